using System.Diagnostics;

namespace Haulmark.Tests.Support;

/// <summary>What a run of the game as a child process left behind.</summary>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr, bool TimedOut)
{
    public override string ToString() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}

/// <summary>
/// Runs the built desktop game as a child process (a window crashes a process without a display,
/// so window tests never open one in the test process).
/// </summary>
public static class GameProcess
{
    /// <summary>The game's entry assembly next to the tests.</summary>
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Haulmark.Desktop.dll");

    /// <summary>
    /// Runs the game with <paramref name="args"/>; a run that outlives <paramref name="timeoutSeconds"/> is killed
    /// (a safety net against a hung window, not a measure of speed). Extra environment variables may be given.
    /// </summary>
    public static GameRun Run(IEnumerable<string> args, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(DesktopDll);
        bool configGiven = false;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
            configGiven |= a == "--config-dir";
        }
        // a run never reads or writes the real settings: each gets a folder of its own unless the test names one
        // (with --config-dir or its own XDG_CONFIG_HOME)
        string? ownConfig = null;
        if (!configGiven && environment?.ContainsKey("XDG_CONFIG_HOME") != true)
        {
            ownConfig = Directory.CreateTempSubdirectory("haulmark-config-").FullName;
            info.ArgumentList.Add("--config-dir");
            info.ArgumentList.Add(ownConfig);
        }
        if (environment != null)
            foreach (var (key, value) in environment) info.Environment[key] = value;
        try { return Start(info, timeoutSeconds); }
        finally
        {
            if (ownConfig != null) Directory.Delete(ownConfig, recursive: true);
        }
    }

    private static GameRun Start(ProcessStartInfo info, int timeoutSeconds)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(timeoutSeconds * 1000);
        if (!exited)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
        }
        else process.WaitForExit();
        return new GameRun(exited ? process.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }

    public static GameRun Run(params string[] args) => Run((IEnumerable<string>)args);

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? process = Environment.ProcessPath;
        if (process != null && Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return process;
        return "dotnet";
    }
}
