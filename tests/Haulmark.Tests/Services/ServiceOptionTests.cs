/*
 * Starts the built game as a child process for each data row and checks its exit code, stderr and
 * profile folder. xUnit creates a new instance per row, so rows do not share the folder, and
 * Dispose removes it after the run.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Services;

/// <summary>The command-line options of the splash and the crash drill, run headless.</summary>
public sealed class ServiceOptionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-svc-options-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("--splash long", 1, "--splash expects handler or screen, not \"long\"")]
    [InlineData("--crash-test disk", 1, "--crash-test expects frame or thread, not \"disk\"")]
    [InlineData("--headless --splash screen --frames 30", 0, "")]
    [InlineData("--headless --crash-test frame --scene Nowhere", 1, "Unknown scene")]
    public void TheOptionsAreCheckedAndAGoodOneRuns(string args, int exitCode, string message)
    {
        // Arguments are split at each space, so none in a row may contain one.
        var run = GameProcess.Run(args.Split(' ').Concat(new[] { "--profile-dir", dir }));
        Assert.False(run.TimedOut, run.ToString());
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        Assert.Empty(Directory.GetFiles(dir, "crash-*.txt"));
    }
}
