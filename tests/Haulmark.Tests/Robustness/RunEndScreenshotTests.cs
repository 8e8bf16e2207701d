/*
 * Runs the game in a real window until its time limit ends it, then checks that the screenshot was
 * still written.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Robustness;

/// <summary>A window run that ends by its own rule still leaves the screenshot it was asked for.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunEndScreenshotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-endshot-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void ARunEndedByItsTimeLimitWritesTheScreenshotOfItsLastFrame()
    {
        string shot = Path.Combine(dir, "end.png");

        // Half a second in steps of 0.05 is about ten steps, too short to finish the level.
        // Profile and configuration both go into the temporary folder.
        var run = GameProcess.Run(["--level", "career:1", "--seconds", "0.5", "--step", "0.05", "--windowed", "640x360",
            "--screenshot", shot, "--profile-dir", Path.Combine(dir, "profile")],
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config") });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 4, run.ToString()); // --seconds without an outcome
        Assert.True(File.Exists(shot), run.ToString());
        // These four bytes open the PNG signature, so an empty or wrongly encoded file fails.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
    }
}
