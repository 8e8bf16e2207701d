using System.Diagnostics;
using System.Globalization;
using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// --report-startup: prints on standard output how long start-up took, phase by phase, and the first
/// frame drawn in each scene, in milliseconds since the process started; at the end, the run's peak
/// resident memory. The start-up bench runs the game with it and reads these lines.
/// </summary>
internal sealed class StartupReport
{
    private readonly TextWriter output;
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly double before;
    private string lastScene = "";

    public StartupReport(TextWriter output)
    {
        this.output = output;
        // the runtime's own start (before Main) counts too: measure from the process's start time
        before = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
    }

    private double Now => before + Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>Notes that a start-up phase has just ended.</summary>
    public void Mark(string phase) => Write($"startup_phase: {phase} {Now.ToString("F0", CultureInfo.InvariantCulture)}");

    /// <summary>After each drawn frame: names the frame when it is the first of a newly active scene.</summary>
    public void Frame(World world)
    {
        string scene = world.Scenes.ActiveSceneName;
        if (scene == lastScene) return;
        lastScene = scene;
        Write($"first_frame: {scene} {Now.ToString("F0", CultureInfo.InvariantCulture)}");
    }

    /// <summary>At the end of the run: the most memory the process held at once.</summary>
    public void Exit()
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        Write($"managed_heap_mb: {Mb(gc.HeapSizeBytes)} (committed {Mb(gc.TotalCommittedBytes)}, live after the last collection {Mb(gc.HeapSizeBytes - gc.FragmentedBytes)})");
        long music = 0;
        foreach (var clip in Haulmark.Game.GameSounds.Shared.Music) if (clip.IsReady) music += clip.Data.Bytes;
        Write($"music_mb: {Mb(music)}");
        Write($"peak_rss_mb: {Mb(self.PeakWorkingSet64)}");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F0", CultureInfo.InvariantCulture);

    private void Write(string text)
    {
        output.WriteLine(text);
        output.Flush();
    }
}
