using System.Diagnostics;
using System.Globalization;

namespace Haulmark.Bench;

/// <summary>
/// Starts the game as a child process, as a player would, and times from the start of the process to its
/// first drawn frame of the main menu and of career level 1 (median of 5 runs each, fresh profile and
/// config folders every run), then drives the largest level for a while and reads its peak memory.
/// The graphics driver keeps compiled shaders in the user's cache folder: the bench gives the runs a cache
/// folder of their own, times the very first start (a new player's, with nothing cached) on its own, and
/// then the medians with the cache as any later start finds it.
/// The child reports with --report-startup; the times here are read on this side of the pipe.
/// Needs a display (xvfb-run -a). Usage: startup [--game PATH] (the game built beside the bench by default;
/// point it at a published build to time that).
/// </summary>
public static class StartupBench
{
    private const int Runs = 5, MemoryFrames = 900;
    private const string CacheVariable = "HAULMARK_BENCH_CACHE";

    public static int Run(string[] args)
    {
        if (!Haulmark.Desktop.WindowHost.DisplayAvailable()) { Console.Error.WriteLine("startup bench needs a display: run it under xvfb-run -a"); return 2; }
        if (args.Length > 0 && args[0] == BareWindowMode) return BareWindow();
        string game = args.Length > 1 && args[0] == "--game" ? args[1] : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Haulmark.Desktop.exe" : "Haulmark.Desktop");
        if (!File.Exists(game)) { Console.Error.WriteLine($"startup bench: no game at {game}"); return 2; }
        string largest = LargestLevel();

        string cache = Path.Combine(Path.GetTempPath(), "haulmark-startup-cache-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(CacheVariable, cache);
        double cold = FirstFrame(game, "CareerLevels", new List<string>(), "--level", "career:1");
        var menu = new List<double>();
        var level = new List<double>();
        var phases = new List<string>();
        for (int i = 0; i < Runs; i++)
        {
            menu.Add(FirstFrame(game, "MainMenu", phases, "--scene", "MainMenu"));
            level.Add(FirstFrame(game, "CareerLevels", phases, "--level", "career:1"));
        }
        var (rss, heap, music, seconds) = PeakMemory(game, largest);
        double bare = BareWindowMemory();
        try { Directory.Delete(cache, recursive: true); } catch (IOException) { }
        Console.WriteLine($"game: {game}");
        Console.WriteLine($"phases of the last career run (ms since process start): {string.Join(", ", phases)}");
        Console.WriteLine($"runs: main menu {Format(menu)}; career level 1 {Format(level)}");
        Console.WriteLine($"largest level: {largest}, driven for {MemoryFrames} frames ({seconds:F0} s)");
        Console.WriteLine($"first_frame_ms career_1_first_start (nothing cached): {cold:F0}");
        Console.WriteLine($"first_frame_ms main_menu: {Measure.Median(menu):F0}");
        Console.WriteLine($"first_frame_ms career_1: {Measure.Median(level):F0}");
        Console.WriteLine($"memory: a bare .NET process with a Raylib window of the same size and anti-aliasing {bare:F0} MB; the game's managed heap {heap:F0} MB"
            + $" (music {music:F0} MB of it); the rest {rss - bare - heap:F0} MB (the driver's copies of textures, meshes and compiled shaders, the game's code and native buffers)");
        Console.WriteLine($"rss_mb: {rss:F0}");
        return 0;
    }

    private static string Format(List<double> values) => string.Join(" ", values.ConvertAll(v => v.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>The level file with the most in it (by size), as the --level choice naming it.</summary>
    private static string LargestLevel()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        string best = "career:1";
        long size = -1;
        foreach (var mode in new[] { "career", "parking" })
            foreach (var file in Directory.Exists(Path.Combine(root, mode)) ? Directory.GetFiles(Path.Combine(root, mode), "*.json") : Array.Empty<string>())
                if (new FileInfo(file).Length > size && int.TryParse(Path.GetFileNameWithoutExtension(file), out int n))
                {
                    size = new FileInfo(file).Length;
                    best = $"{mode}:{n}";
                }
        return best;
    }

    /// <summary>Milliseconds from starting the game to its line saying the first frame of <paramref name="scene"/> is drawn.</summary>
    private static double FirstFrame(string game, string scene, List<string> phases, params string[] args)
    {
        using var run = new Child(game, args);
        phases.Clear();
        while (run.ReadLine() is string line)
        {
            if (line.StartsWith("startup_phase: ", StringComparison.Ordinal)) phases.Add(line["startup_phase: ".Length..]);
            if (line == $"first_frame: {scene}" || line.StartsWith($"first_frame: {scene} ", StringComparison.Ordinal))
            {
                phases.Add(line["first_frame: ".Length..]);
                return run.Elapsed;
            }
        }
        throw new InvalidOperationException($"the game ended before drawing {scene} (exit {run.ExitCode})");
    }

    /// <summary>Drives <paramref name="level"/> with the built-in driver for a while; returns the peak resident memory, the managed heap and the music in it (MB), and the seconds it ran.</summary>
    private static (double rss, double heap, double music, double seconds) PeakMemory(string game, string level)
    {
        using var run = new Child(game, "--level", level, "--autodrive", "--frames", MemoryFrames.ToString(CultureInfo.InvariantCulture));
        double rss = double.NaN, heap = double.NaN, music = double.NaN;
        while (run.ReadLine() is string line)
        {
            rss = Figure(line, "peak_rss_mb: ") ?? rss;
            heap = Figure(line, "managed_heap_mb: ") ?? heap;
            music = Figure(line, "music_mb: ") ?? music;
        }
        return (rss, heap, music, run.Elapsed / 1000);
    }

    private static double? Figure(string line, string name)
    {
        if (!line.StartsWith(name, StringComparison.Ordinal)) return null;
        var text = line[name.Length..];
        int space = text.IndexOf(' ');
        return double.Parse(space < 0 ? text : text[..space], CultureInfo.InvariantCulture);
    }

    private const string BareWindowMode = "--bare-window";

    /// <summary>The peak memory of this bench run again as a child that only opens a window like the game's and clears it.</summary>
    private static double BareWindowMemory()
    {
        // started through the dotnet host, the bench's own assembly comes first; started as its own program, not
        string host = Environment.ProcessPath!;
        bool viaDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet";
        using var run = viaDotnet
            ? new Child(host, typeof(StartupBench).Assembly.Location, "startup", BareWindowMode)
            : new Child(host, "startup", BareWindowMode);
        double mb = double.NaN;
        while (run.ReadLine() is string line) mb = Figure(line, "peak_rss_mb: ") ?? mb;
        return mb;
    }

    private static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Haulmark bare window");
        for (int i = 0; i < 120; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(150, 190, 230, 255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak_rss_mb: {(self.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("F0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    /// <summary>One run of the game with its own profile and config folders, reporting on standard output.</summary>
    private sealed class Child : IDisposable
    {
        private readonly Process process;
        private readonly Stopwatch clock;
        private readonly string folder = Path.Combine(Path.GetTempPath(), "haulmark-startup-" + Guid.NewGuid().ToString("N"));

        public Child(string game, params string[] args)
        {
            Directory.CreateDirectory(folder);
            var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            if (!args.Contains(BareWindowMode))
            {
                info.ArgumentList.Add("--profile-dir");
                info.ArgumentList.Add(Path.Combine(folder, "profile"));
                info.ArgumentList.Add("--report-startup");
            }
            info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
            info.Environment["XDG_CACHE_HOME"] = Environment.GetEnvironmentVariable(CacheVariable) ?? Path.Combine(folder, "cache");
            clock = Stopwatch.StartNew();
            process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {game}");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
        }

        public double Elapsed => clock.Elapsed.TotalMilliseconds;
        public int ExitCode => process.HasExited ? process.ExitCode : -1;
        public string? ReadLine() => process.StandardOutput.ReadLine();

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
