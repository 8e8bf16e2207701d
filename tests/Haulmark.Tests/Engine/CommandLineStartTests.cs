using System.Diagnostics;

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
    [InlineData("--headless --frames 5", 0, "")]
    public void OptionsAreCheckedBeforeTheGameStarts(string args, int exitCode, string message)
    {
        var (code, output) = Run(args.Split(' '), display: true);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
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
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Haulmark.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--profile-dir");
        start.ArgumentList.Add(dir);
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        return (process.ExitCode, stdout + stderr.Result);
    }
}
