/*
 * Feeds damaged level, settings and profile files to their loaders and collects whatever breaks
 * the rules for them. Mutations makes labelled byte arrays from a good text, and each test runs
 * them in parallel, every case in a folder of its own under root. Within wraps a case in a thread
 * and turns its outcome into a line in a shared bag. The tests assert only after all cases have
 * ended, so one failure message can show up to ten problems.
 */
using System.Collections.Concurrent;
using System.Text;
using Haulmark.Desktop;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Fuzz;

/// <summary>
/// The shipped level files, a settings file and a profile, each broken many ways (see <see cref="JsonMutator"/>):
/// every one is refused with an error naming the file and the field, or accepted and used; none crashes or
/// hangs the game.
/// </summary>
public sealed class FileFuzzTests : IDisposable
{
    /// <summary>
    /// Kinds are taken in turn, so with ten of them each file meets every kind twice.
    /// </summary>
    private const int MutationsPerFile = 20;
    // a safety net so a hang fails the suite instead of stopping it, not a measure of speed
    private static readonly TimeSpan PerFileLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("haulmark-filefuzz-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The cases of a file share one seeded generator, so each depends on the draws made before it.
    /// Callers enumerate the whole sequence on one thread before going parallel, which keeps the
    /// bytes the same from run to run.
    /// </summary>
    private static IEnumerable<(string What, byte[] Bytes)> Mutations(string name, string text, int seed)
    {
        var mutator = new JsonMutator(seed);
        for (int i = 0; i < MutationsPerFile; i++)
        {
            int kind = i % JsonMutator.Kinds.Length;
            yield return ($"{name}, mutation {i} ({JsonMutator.Kinds[kind]})", mutator.Mutate(text, kind));
        }
    }

    /// <summary>Runs <paramref name="check"/> on a thread of its own; a crash or a hang becomes a problem line.</summary>
    private static void Within(string what, Func<string?> check, ConcurrentBag<string> problems)
    {
        // Null means the case passed. The worker thread writes this variable and it is read after
        // Join.
        string? problem = null;
        // The 16 MB stack leaves room for recursion over input nested thousands deep. As a
        // background thread, a hung case cannot keep the process alive.
        var thread = new Thread(() =>
        {
            try { problem = check(); }
            catch (Exception e) { problem = $"threw {e}"; }
        }, 16 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        if (!thread.Join(PerFileLimit)) problem = $"still running after {PerFileLimit.TotalSeconds} s";
        if (problem != null) problems.Add($"{what}: {problem}");
    }

    [Fact]
    public void MutatedLevelFilesAreRefusedByNameOrAcceptedAndBuilt()
    {
        var cases = new List<(string What, bool Career, byte[] Bytes)>();
        int seed = 0;
        foreach (bool career in new[] { true, false })
        {
            string folder = Path.Combine(LevelLibrary.DefaultRoot, career ? LevelLibrary.CareerFolder : LevelLibrary.ParkingFolder);
            // GetFiles promises no order, so the names are sorted ordinally; otherwise the same
            // file could get a different seed on another machine.
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                foreach (var (what, bytes) in Mutations(Path.GetFileName(folder) + "/" + Path.GetFileName(file), File.ReadAllText(file), seed++))
                    cases.Add((what, career, bytes));
        }
        var problems = new ConcurrentBag<string>();
        int accepted = 0;
        Parallel.For(0, cases.Count, i => Within(cases[i].What, () =>
        {
            var (_, career, bytes) = cases[i];
            // A root of its own holding a single 01.json means that the counts and errors below
            // can come only from this case.
            string caseRoot = Path.Combine(root, "case" + i);
            string mode = career ? LevelLibrary.CareerFolder : LevelLibrary.ParkingFolder;
            Directory.CreateDirectory(Path.Combine(caseRoot, mode));
            File.WriteAllBytes(Path.Combine(caseRoot, mode, "01.json"), bytes);
            var library = LevelLibrary.Load(career, caseRoot);
            if (library.Levels.Count == 1 && library.Errors.Count == 0)
            {
                // Cases run on several threads at once, so a plain increment could lose counts.
                Interlocked.Increment(ref accepted);
                return Build(library.Levels[0]);
            }
            // Refusal means no level and at least one error. A mix, such as one level together
            // with one error, is itself a problem.
            if (library.Levels.Count != 0 || library.Errors.Count == 0) return $"{library.Levels.Count} levels and {library.Errors.Count} errors";
            foreach (var e in library.Errors)
                if (e.File != $"{mode}/01.json" || string.IsNullOrWhiteSpace(e.Field) || string.IsNullOrWhiteSpace(e.Expected)) return $"an error that names no file or field: {e}";
            return null;
        }, problems));

        Assert.True(problems.IsEmpty, string.Join("\n", problems.Take(10)));
        Assert.InRange(accepted, 1, cases.Count - 1); // some mutations are harmless, most are not
    }

    // An accepted level is built and its scenery switched on, as the gameplay scene would.
    private static string? Build(LevelFile file)
    {
        var world = new World();
        var level = new LevelBuilder(world, new Palette()).Build(file);
        level.GetComponent<LevelContent>()?.Scenery?.SetActive(true);
        new HeadlessHost(world).RunFrames(3);
        // Nothing is compared here: a level that cannot be built or run throws, and Within reports
        // it.
        return null;
    }

    [Fact]
    public void MutatedSettingsAreReadIntoTheirRangesAndNamedInTheLog()
    {
        string seedFile = Path.Combine(root, "seed", "settings.json");
        using (var log = new Log()) DesktopSettings.Load(seedFile, log); // writes the defaults
        string text = File.ReadAllText(seedFile);
        var problems = new ConcurrentBag<string>();
        // ToList draws every mutation here, before the parallel loop, because the generator behind
        // them is shared.
        var cases = Mutations("settings.json", text, 1000).ToList();
        Parallel.For(0, cases.Count, i => Within(cases[i].What, () =>
        {
            string path = Path.Combine(root, "settings" + i, "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, cases[i].Bytes);
            using var log = new Log();
            var s = DesktopSettings.Load(path, log);
            if (s.Width is < WindowSize.MinWidth or > WindowSize.MaxSide || s.Height is < WindowSize.MinHeight or > WindowSize.MaxSide) return $"window {s.Width}x{s.Height}";
            // Written as a negated range so that NaN is caught too: every comparison with NaN is
            // false, so it falls outside the pattern and is reported.
            if (!(s.Deadzone is >= 0 and <= 0.9f) || !(s.MasterVolume is >= 0 and <= 1) || !(s.HudScale is >= 0.5f and <= 2)) return $"deadzone {s.Deadzone}, volume {s.MasterVolume}, hud {s.HudScale}";
            if (s.WindowMode is not (DesktopSettings.WindowedMode or DesktopSettings.BorderlessMode) || s.Controls == null || s.Services == null) return "a field left unusable";
            // Only warnings have to name the file here; the profile test below asks it of every
            // log line.
            foreach (var line in log.Lines)
                if (line.Contains(" warn: ") && !line.Contains(path)) return $"a log line that does not name the file: {line}";
            return null;
        }, problems));

        Assert.True(problems.IsEmpty, string.Join("\n", problems.Take(10)));
    }

    [Fact]
    public void MutatedProfilesLoadWithoutLosingTheRestAndStayWritable()
    {
        const string profile = """{"Cash": 125000, "SelectedBus": 2, "LevelsCompleted": 7, "ParkingCompleted": 12, "Music": 1, "Sound": 1, "Steering": 3, "Bus3": 1}""";
        var problems = new ConcurrentBag<string>();
        var cases = Mutations("profile.json", profile, 2000).ToList();
        Parallel.For(0, cases.Count, i => Within(cases[i].What, () =>
        {
            string dir = Path.Combine(root, "profile" + i);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, PreferencesStore.FileName), cases[i].Bytes);
            var log = new Log();
            var store = new PreferencesStore(dir, log);
            foreach (var line in log.Lines)
                if (!line.Contains(Path.Combine(dir, PreferencesStore.FileName))) return $"a log line that does not name the file: {line}";
            // 99 differs from the 125000 in the sample, so finding it in a second store opened on
            // the same folder shows that it came from this write and reached the disk, however
            // damaged the file was.
            store.SetInt("Cash", 99);
            store.Flush();
            var again = new PreferencesStore(dir, new Log());
            if (again.GetInt("Cash") != 99) return "a write after loading did not come back";
            // Copies set aside from unreadable profiles must stay within the store's own limit.
            if (Directory.GetFiles(dir, "*.corrupt-*").Length > PreferencesStore.KeptCorruptCopies) return "too many copies kept";
            return null;
        }, problems));

        Assert.True(problems.IsEmpty, string.Join("\n", problems.Take(10)));
    }
}
