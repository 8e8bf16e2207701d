/*
 * Puts a damaged or awkward file at the profile's path, then builds a PreferencesStore, which
 * reads it in its constructor. The tests judge the outcome by the values that survive, the lines
 * in the log and the copies set aside as profile.json.corrupt-*. Each test has its own folder and
 * log, and Dispose removes the folder.
 */
using System.Text;
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

/// <summary>Profile files a player's disk, a crash or a hostile tester can leave behind.</summary>
public sealed class HostileProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-hostile-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string ProfilePath => Path.Combine(dir, PreferencesStore.FileName);
    private string[] Copies => Directory.GetFiles(dir, "profile.json.corrupt-*");

    public static TheoryData<byte[]> UnreadableKeys => new()
    {
        Encoding.ASCII.GetBytes("{\"Cash\":1,\"\\ud800\":5}"),           // an escaped lone surrogate
        Encoding.ASCII.GetBytes("{\"Cash\":1,\"\\udfff\\ud800\":5}"),    // surrogates in the wrong order
        KeyOfBytes(0xC3, 0x28),                                           // raw invalid UTF-8
        KeyOfBytes(0xFF, 0xFE),
    };

    /// <summary>
    /// Joins raw bytes because encoding a string would never yield invalid UTF-8. The result is a
    /// JSON object with a good "Cash" key followed by a key made of exactly the given bytes.
    /// </summary>
    private static byte[] KeyOfBytes(params byte[] key) => [.. "{\"Cash\":1,\""u8, .. key, .. "\":5}"u8];

    [Theory]
    [MemberData(nameof(UnreadableKeys))]
    public void AKeyThatIsNotTextIsDroppedAndTheRestKept(byte[] content)
    {
        File.WriteAllBytes(ProfilePath, content);

        var store = new PreferencesStore(dir, log);

        Assert.Equal(1, store.GetInt("Cash"));
        Assert.True(log.Contains("not valid text"));
        // The copy must match the damaged file byte for byte, so what the store dropped can still
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Copies)));
    }

    [Fact]
    public void AByteOrderMarkIsNotCorruption()
    {
        File.WriteAllBytes(ProfilePath, [0xEF, 0xBB, 0xBF, .. "{\"Cash\": 4200, \"LevelsCompleted\": 3}"u8]);

        var store = new PreferencesStore(dir, log);

        Assert.Equal(4200, store.GetInt("Cash"));
        Assert.Equal(3, store.GetInt("LevelsCompleted"));
        Assert.True(File.Exists(ProfilePath));
        // A file taken for corrupt would leave a copy here, even if its values had been rescued.
        Assert.Empty(Copies);
    }

    [Fact]
    public void AFileOverTheSizeLimitIsMovedAsideUnread()
    {
        // SetLength gives the file its size, one byte over the limit, without writing content; the
        // handle is closed before the store opens the path.
        using (var big = File.Create(ProfilePath)) big.SetLength(PreferencesStore.MaxFileBytes + 1);

        var store = new PreferencesStore(dir, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.False(File.Exists(ProfilePath));
        Assert.Single(Copies);
        Assert.True(log.Contains("larger than"));
    }

    [Fact]
    public void ALinkToAnEndlessDeviceIsMovedAsideUnread()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // The device never reaches an end and reports no useful length, so neither reading to the
        // end nor checking the length beforehand would protect the start.
        File.CreateSymbolicLink(ProfilePath, "/dev/zero");

        var store = new PreferencesStore(dir, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.False(File.Exists(ProfilePath));
        Assert.Single(Copies);
    }

    [Fact]
    public void APipeNamedLikeTheProfileDoesNotHangTheStart()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // Opening a pipe for reading normally blocks until some process opens it for writing, and
        // here none does.
        using (var make = System.Diagnostics.Process.Start("mkfifo", ProfilePath)) make.WaitForExit();

        PreferencesStore? store = null;
        // The store is built on a background thread, so a blocked open can neither hold up the
        // test beyond the Join below nor keep the process alive.
        var start = new Thread(() => store = new PreferencesStore(dir, log)) { IsBackground = true };
        start.Start();
        // A safety net so a broken build fails instead of hanging the suite: a writer unblocks the open.
        if (!start.Join(TimeSpan.FromSeconds(20)))
        {
            using (File.OpenWrite(ProfilePath)) { }
            start.Join();
            Assert.Fail("opening the profile waited for a writer on the pipe");
        }
        Assert.Equal(0, store!.GetInt("Cash"));
        Assert.Single(Copies);
    }

    [Fact]
    public void AHugeDroppedValueIsLoggedAsAShortPrefix()
    {
        string huge = new string('9', 1_000_000);
        File.WriteAllText(ProfilePath, "{\"Music\": 1, \"Cash\": \"" + huge + "\"}");

        var store = new PreferencesStore(dir, log);

        Assert.Equal(1, store.GetInt("Music"));
        string line = Assert.Single(log.Lines, l => l.Contains("key \"Cash\""));
        Assert.True(line.Length < 400, $"the log line is {line.Length} characters");
        // The length counts the value with its two quotes: 1,000,000 + 2.
        Assert.Contains("1000002 characters", line);
    }

    [Fact]
    public void OnlyTheNewestFewCorruptCopiesAreKept()
    {
        // With a limit of K copies, K + 4 files numbered 0 to K + 3 are set aside; 0 to 3 must go
        // and 4 to K + 3 stay.
        for (int i = 0; i < PreferencesStore.KeptCorruptCopies + 4; i++)
        {
            File.WriteAllText(ProfilePath, "not json " + i);
            _ = new PreferencesStore(dir, log);
        }

        // Sorting is by text, which matches the numeric order only while the numbers have one
        // digit, so a limit above 6 would upset the comparison.
        var kept = Copies.Select(File.ReadAllText).Order().ToArray();
        int first = 4;
        Assert.Equal(Enumerable.Range(first, PreferencesStore.KeptCorruptCopies).Select(i => "not json " + i), kept);
    }
}
