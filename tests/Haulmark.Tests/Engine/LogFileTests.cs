/*
 * Checks on real files that Log moves a file past its size limit to a ".1" neighbour and goes on
 * in a fresh one.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string LogPath => Path.Combine(dir, "haulmark.log");

    [Fact]
    public void TheLogFileIsRotatedOnceItPassesItsLimit()
    {
        string line = new('x', 1000);
        // Three times the limit forces more than one rotation, so finding two files at the end
        // shows that the older ".1" was replaced.
        using (var log = new Log(LogPath))
            for (int i = 0; i < 3 * Log.MaxFileBytes / 1000; i++) log.Info(line);

        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.MaxFileBytes);
        // The line that crosses the limit is still in the rotated file, hence the slack.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, Log.MaxFileBytes + 2000);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void AnOversizedLogFromAnEarlierRunIsRotatedAtStart()
    {
        using (var old = File.Create(LogPath)) old.SetLength(Log.MaxFileBytes + 1);

        using (var log = new Log(LogPath)) log.Info("a new run");

        Assert.Equal(Log.MaxFileBytes + 1, new FileInfo(LogPath + ".1").Length);
        Assert.Contains("a new run", File.ReadAllText(LogPath));
    }
}
