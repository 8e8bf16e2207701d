/*
 * Checks what LevelLibrary does with files whose bytes are unusable: access denied, a pipe, too
 * large, not UTF-8, or holding broken Unicode escapes. Each test gets its own temporary root with
 * a career folder, made before it runs and deleted by Dispose. Most write sound levels 1 and 3
 * around a bad file, load the folder and expect both to survive beside a named error; the
 * surrogate cases call LevelParser directly.
 */
using System.Diagnostics;
using System.Text;
using Haulmark.Game;

namespace Haulmark.Tests.LevelFiles;

/// <summary>Level files that cannot be read, or are not text, are refused one by one; the other levels still load.</summary>
public sealed class LevelFileReadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("haulmark-levels-").FullName;

    private const string Minimal = """
        {
          "title": "Test yard",
          "start": {"at": [0, 0], "yaw": 0},
          "triggers": [{"tag": "Complete", "at": [0, 40], "size": [5, 4, 14]}],
          "route": [[0, 20], [0, 40]]
        }
        """;

    public LevelFileReadingTests() => Directory.CreateDirectory(Path.Combine(root, LevelLibrary.CareerFolder));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string FileOf(int number) => Path.Combine(root, LevelLibrary.CareerFolder, $"{number:D2}.json");

    /// <summary>
    /// Holds only for tests that leave 1 and 3 sound and one file bad, since it also fails on any
    /// additional error.
    /// </summary>
    private LevelError OnlyErrorOf(LevelLibrary library, int number)
    {
        Assert.Equal(new[] { 1, 3 }, library.Levels.Select(l => l.Number));
        var error = Assert.Single(library.Errors);
        Assert.Equal($"career/{number:D2}.json", error.File);
        return error;
    }

    private void WriteNeighbours()
    {
        File.WriteAllText(FileOf(1), Minimal);
        File.WriteAllText(FileOf(3), Minimal);
    }

    [Fact]
    public void AFileTheGameMayNotReadIsRefusedByName()
    {
        WriteNeighbours();
        File.WriteAllText(FileOf(2), Minimal);

        // The last argument replaces how bytes are read, so a refusal can be staged without
        // touching file permissions, which an administrator account could bypass.
        var library = LevelLibrary.Load(true, root, null, path =>
            path == FileOf(2) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path));

        Assert.Contains("denied", OnlyErrorOf(library, 2).Expected);
    }

    [Fact]
    public void APipeAndAnOversizedFileAreRefusedUnread()
    {
        // Named pipes are made with mkfifo here; on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        WriteNeighbours();
        // Opening a pipe for reading blocks until a writer appears, so the loader has to recognise
        // it before opening it.
        using (var make = Process.Start("mkfifo", FileOf(2))) make.WaitForExit();
        // SetLength gives the file a size one byte over the limit without writing any content.
        using (var big = File.Create(FileOf(4))) big.SetLength(LevelLibrary.MaxFileBytes + 1);

        LevelLibrary? library = null;
        // As a background thread, a stuck load cannot keep the test process alive.
        var load = new Thread(() => library = LevelLibrary.Load(true, root)) { IsBackground = true };
        load.Start();
        // A safety net so a broken build fails instead of hanging the suite: a writer unblocks the pipe.
        if (!load.Join(TimeSpan.FromSeconds(20)))
        {
            using (File.OpenWrite(FileOf(2))) { }
            load.Join();
            Assert.Fail("reading the levels waited for a writer on the pipe");
        }

        Assert.Equal(new[] { 1, 3 }, library!.Levels.Select(l => l.Number));
        Assert.Equal(new[] { "career/02.json", "career/04.json" }, library.Errors.Select(e => e.File));
        Assert.Contains("larger than", library.Errors[1].Expected);
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefusedAndAByteOrderMarkIsNot()
    {
        File.WriteAllBytes(FileOf(1), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Minimal)]);
        File.WriteAllText(FileOf(3), Minimal);
        byte[] bad = Encoding.UTF8.GetBytes(Minimal.Replace("Test yard", "Test #ard"));
        // The text before the mark is plain ASCII, so this index is also the byte offset that the
        // error must report.
        int at = Array.IndexOf(bad, (byte)'#');
        bad[at] = 0xC3; // a lead byte followed by a plain letter
        File.WriteAllBytes(FileOf(2), bad);

        var error = OnlyErrorOf(LevelLibrary.Load(true, root), 2);

        Assert.Equal($"career/02.json: (file): expected UTF-8 text (byte {at} of the file is not)", error.ToString());
    }

    /// <summary>
    /// The escapes are plain ASCII in the file and pass the UTF-8 check; only decoding them shows
    /// the fault. The second row has both halves in the wrong order. A broken field name cannot be
    /// quoted, so the third row gives its position, counted from 1, unlike array indexes.
    /// </summary>
    [Theory]
    [InlineData("\"title\": \"Test yard\"", "\"title\": \"Test \\ud800yard\"", "$.title")]
    [InlineData("\"title\": \"Test yard\"", "\"title\": \"Test \\udc00\\ud800\"", "$.title")]
    [InlineData("\"tag\": \"Complete\"", "\"tag\": \"Complete\", \"\\udfff\": 1", "$.triggers[0] (the name of field 2)")]
    [InlineData("[[0, 20]", "[{\"at\": [0, 20], \"note\": [\"\\ud801\"]}", "$.route[0].note[0]")]
    public void ALoneSurrogateAnywhereIsRefusedWithItsPath(string replace, string with, string field)
    {
        var errors = new List<LevelError>();

        var level = LevelParser.Parse("career/05.json", Minimal.Replace(replace, with), career: true, number: 5, errors);

        Assert.Null(level);
        Assert.Equal(field, Assert.Single(errors).Field);
    }
}
