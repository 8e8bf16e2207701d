/*
 * Starts the game as a separate process and judges it by its exit code and its combined output.
 * The runs go through Run, which points the game at a temporary profile folder that Dispose
 * deletes.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Engine;

/// <summary>How the executable answers its command line, without ever opening a window.</summary>
public sealed class CommandLineStartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("--help", 0, "Usage:")]
    [InlineData("--frames", 1, "--frames needs a value")]
    [InlineData("--frames zero", 1, "--frames expects a whole number")]
    [InlineData("--level career:0", 1, "--level expects")]
    [InlineData("--bogus", 1, "Unknown option --bogus")]
    [InlineData("--headless --scene Nowhere", 1, "Unknown scene \"Nowhere\"")]
    public void OptionsAreCheckedBeforeTheGameStarts(string args, int exitCode, string message)
    {
        var (code, output) = Run(args.Split(' '), display: true);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void AHeadlessRunOfAFewFramesSucceedsAndSaysNothing()
    {
        var (code, output) = Run(new[] { "--headless", "--frames", "5" }, display: true);
        Assert.Equal(0, code);
        Assert.Equal("", output);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLine()
    {
        var (code, output) = Run(new[] { "--frames", "5" }, display: false);
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display", line);
    }

    private (int code, string output) Run(string[] args, bool display)
    {
        // Both variables are nulled because either one, X11's or Wayland's, could still lead the
        // game to a display.
        var environment = display ? null : new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // The profile option goes last, so a bare "--frames" is followed by "--profile-dir"; the
        // case expects "needs a value", which means the next option must not be taken for the
        // number.
        var run = GameProcess.Run(args.Concat(new[] { "--profile-dir", dir }), 60, environment);
        Assert.False(run.TimedOut, "the game did not exit");
        // With both streams joined, the test for empty output covers errors as well.
        return (run.ExitCode, run.Stdout + run.Stderr);
    }
}
