/*
 * Checks how RecordingAnalytics stores events both in memory and as JSON lines in a file, and how
 * ServiceSetup switches it on and off. Each test works in its own temporary folder, which Dispose
 * removes. The tests read the file back after LogEvent returns, so they also rely on each event
 * being written by then.
 */
using System.Text.Json;
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// The path is unique but the folder is not created here. The first test leaves that to the
    /// recorder, while others create it themselves to prepare its contents.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void EveryEventIsOneValidJsonLineWithItsUtcTimeAndName()
    {
        var at = new DateTime(2027, 1, 1, 21, 45, 40, 123, DateTimeKind.Utc);
        var analytics = new RecordingAnalytics(new Log(), Path.Combine(dir, RecordingAnalytics.FileName), () => at);
        // The second name holds quotes, a backslash and a line break. An unescaped line break
        // would make four lines out of three events, and the other characters would spoil the JSON
        // or change the name.
        string[] names = { "StartCareerLevels1", "odd \"quoted\" \\ name\n", "Selecet_Bus_2" };
        foreach (var n in names) analytics.LogEvent(n);

        var lines = File.ReadAllLines(Path.Combine(dir, RecordingAnalytics.FileName));
        Assert.Equal(names.Length, lines.Length);
        for (int i = 0; i < names.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            Assert.Equal(names[i], doc.RootElement.GetProperty("event").GetString());
            Assert.Equal("2027-01-01T21:45:40.123Z", doc.RootElement.GetProperty("t").GetString());
        }
        Assert.Equal(names, analytics.Events);
    }

    [Fact]
    public void AnUnwritableFileKeepsTheEventsInMemoryAndSaysSoOnce()
    {
        Directory.CreateDirectory(dir);
        var log = new Log();
        // a folder where the file should be: every append fails
        Directory.CreateDirectory(Path.Combine(dir, RecordingAnalytics.FileName));
        var analytics = new RecordingAnalytics(log, Path.Combine(dir, RecordingAnalytics.FileName));
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        Assert.Equal(new[] { "a", "b" }, analytics.Events);
        // Two appends fail but one message is logged, so a lasting fault does not flood the log.
        Assert.Equal(1, log.CountContaining("cannot be written"));
    }

    [Fact]
    public void SwitchedOffTheGameSeesNoAnalyticsService()
    {
        var world = new World();
        ServiceSetup.Install(world, new ServiceSettings { Analytics = false }, dir);
        Assert.Null(world.Services.Analytics);
        // Apply is given no folder, so finding the event's line in dir shows that the one passed
        // to Install is still in use.
        ServiceSetup.Apply(world, new ServiceSettings());
        world.Services.Analytics!.LogEvent("MainMenu");
        Assert.Single(File.ReadAllLines(Path.Combine(dir, RecordingAnalytics.FileName)));
    }

    [Fact]
    public void A_full_file_becomes_the_one_older_file_and_a_new_one_is_begun()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, RecordingAnalytics.FileName);
        File.WriteAllText(path + ".1", "the oldest\n");
        // With the newline the file is one byte over MaxFileBytes, so the next event must move it
        // to ".1" first. That replaces the oldest file, and the count of two files shows that no
        // further generation is kept.
        File.WriteAllText(path, new string('x', (int)RecordingAnalytics.MaxFileBytes) + "\n");
        var analytics = new RecordingAnalytics(new Log(), path);
        analytics.LogEvent("StartParkingLevels3");

        Assert.Single(File.ReadAllLines(path));
        Assert.Contains("StartParkingLevels3", File.ReadAllText(path));
        Assert.StartsWith("xxx", File.ReadAllText(path + ".1"));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }
}
