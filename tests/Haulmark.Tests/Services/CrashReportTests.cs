/*
 * Checks the crash report from both ends. One test starts the real game process with a deliberate
 * failure and reads its exit code, stderr and report file. The others call CrashReporter directly
 * with a fixed clock, which makes the file name predictable. Reports go to a temporary folder made
 * for each test and deleted by Dispose.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Services;

public sealed class CrashReportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-crash-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("frame")]
    [InlineData("thread")]
    public void AFailureThatEscapesTheGameWritesItsReportAndEndsWithSeventy(string where)
    {
        var run = GameProcess.Run(new[] { "--headless", "--profile-dir", dir, "--crash-test", where, "--frames", "600" });
        Assert.False(run.TimedOut, run.ToString());
        Assert.Equal(CrashReporter.ExitCode, run.ExitCode);

        string report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        // The name is a UTC stamp of eight date digits and six time digits. The pattern allows no
        // suffix, as the folder held no earlier report.
        Assert.Matches(@"crash-\d{8}T\d{6}Z\.txt$", report);
        var stderr = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one stderr line may give the report's path.
        Assert.Single(stderr, l => l.Contains(report, StringComparison.Ordinal));
        string text = File.ReadAllText(report);
        Assert.Contains("Crash drill", text);
        Assert.Contains("Scene: Splash", text);
        Assert.Contains("crash-report step triggered", text); // the log lines before the failure
    }

    [Fact]
    public void TheReportKeepsTheLastTwoHundredLogLinesAndIsWrittenOnce()
    {
        var world = new World();
        for (int i = 0; i < 300; i++) world.Log.Info($"line {i:000}");
        var stderr = new StringWriter();
        var reporter = new CrashReporter(world, dir, stderr, () => new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        string first = reporter.Report(new InvalidOperationException("first"))!;
        string second = reporter.Report(new InvalidOperationException("second"))!;

        // The second call returns the first path and writes neither a file nor another stderr
        // line, so a follow-on failure cannot hide the first one.
        Assert.Equal(first, second);
        Assert.Equal(Path.Combine(dir, "crash-20270102T030405Z.txt"), first);
        string text = File.ReadAllText(first);
        Assert.Contains("line 299", text);
        Assert.Contains("line 100", text);
        Assert.DoesNotContain("line 099", text);
        Assert.DoesNotContain("second", text);
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_second_run_crashing_in_the_same_second_keeps_the_first_runs_report()
    {
        var at = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // Each run is a separate reporter, so the once-per-reporter rule does not apply. With the
        // same clock both want the same name, and the later one must take "-2" instead of
        // overwriting.
        string first = new CrashReporter(new World(), dir, new StringWriter(), () => at).Report(new InvalidOperationException("first run"))!;
        string second = new CrashReporter(new World(), dir, new StringWriter(), () => at).Report(new InvalidOperationException("second run"))!;

        Assert.Equal(Path.Combine(dir, "crash-20270102T030405Z-2.txt"), second);
        Assert.Contains("first run", File.ReadAllText(first));
        Assert.Contains("second run", File.ReadAllText(second));
    }
}
