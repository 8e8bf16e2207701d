using Haulmark.Desktop;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Robustness;

/// <summary>Window runs whose output cannot be written say so and end with a code a script can see.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFailureTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-winfail-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_is_named_and_the_run_does_not_claim_success()
    {
        // a folder where the file should go, and a path under a file: neither can take the PNG
        Directory.CreateDirectory(Path.Combine(dir, "taken.png"));
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        foreach (var shot in new[] { Path.Combine(dir, "taken.png"), Path.Combine(dir, "a-file", "shot.png") })
        {
            var run = GameProcess.Run(new[] { "--scene", "DrawTest", "--frames", "3", "--windowed", "640x360", "--screenshot", shot, "--profile-dir", Path.Combine(dir, "profile") },
                environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config") });
            Assert.True(run.ExitCode == WindowHost.ScreenshotFailedExit, run.ToString());
            Assert.Contains(shot, run.Stderr);
            Assert.False(run.TimedOut);
        }
    }
}
