/*
 * Runs the game as a child process and judges it by its exit code, its standard output and the
 * pictures it saves. Shot drives the same level with the same fixed step and number of frames each
 * time, so two runs differ only in their extra arguments and file names, and their pictures can be
 * compared.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Desktop;

/// <summary>Culling and the start-up report, seen from outside: the game run as a child process in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-drawing-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Points the config and data folders into the test's own folder, so settings on the machine
    /// cannot change the picture or the report.
    /// </summary>
    private Dictionary<string, string?> Env() => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"),
        ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
    };

    private GameRun Shot(string name, params string[] extra)
    {
        // 150 frames at 0.0166667 s are 2.5 s of driving, independent of the machine's speed. Each
        // picture has its own profile folder, so the second run does not start from what the first
        // one saved.
        var args = new List<string> { "--level", "career:2", "--autodrive", "--step", "0.0166667", "--frames", "150", "--windowed", "640x360", "--screenshot", Path.Combine(dir, name), "--profile-dir", Path.Combine(dir, "profile-" + name) };
        args.AddRange(extra);
        return GameProcess.Run(args, environment: Env());
    }

    [DisplayFact]
    public void Leaving_out_what_is_not_seen_changes_no_pixel_of_a_driven_street()
    {
        var culled = Shot("culled.png");
        var all = Shot("all.png", "--no-culling");
        Assert.True(culled.ExitCode == 0, culled.ToString());
        Assert.True(all.ExitCode == 0, all.ToString());
        // Equal file bytes mean equal pixels, so anything wrongly left out of view shows up as a
        // difference.
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "all.png")), File.ReadAllBytes(Path.Combine(dir, "culled.png")));
    }

    [DisplayFact]
    public void The_startup_report_names_the_phases_each_scene_s_first_frame_and_the_peak_memory()
    {
        var run = GameProcess.Run(new[] { "--scene", "MainMenu", "--frames", "5", "--report-startup", "--profile-dir", Path.Combine(dir, "profile") }, environment: Env());
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var phase in new[] { "world", "window", "textures", "fonts", "audio" })
            Assert.Contains($"startup_phase: {phase} ", run.Stdout);
        Assert.Contains("first_frame: MainMenu ", run.Stdout);
        // Single fails unless there is exactly one such line. The number is parsed with the
        // invariant culture, so a decimal comma in the machine's locale does not matter.
        var peak = run.Stdout.Split('\n').Single(l => l.StartsWith("peak_rss_mb: ", StringComparison.Ordinal));
        Assert.True(double.Parse(peak["peak_rss_mb: ".Length..], System.Globalization.CultureInfo.InvariantCulture) > 0, peak);
    }
}
