/*
 * Starts the real game as a separate process with options it cannot honour and checks its exit
 * code and error output. Failures lists the cases with placeholder words, which the test turns
 * into paths inside a temporary folder before the run. A last test gives valid replay and record
 * options, to show that the checks do not refuse good input.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Robustness;

/// <summary>A command line the game cannot honour ends the run at once, with one "haulmark: ..." line and a code a script can see.</summary>
public sealed class CommandLineFailureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-clifail-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string In(string name) => Path.Combine(dir, name);

    /// <summary>
    /// GIVEN and FOLDER stand for paths known only at run time and are replaced only where they are
    /// a whole argument. The content PIPE asks for a named pipe instead of a file. In the replay
    /// cut short, the runs cover 50 of the 100 ticks announced.
    /// </summary>
    public static TheoryData<string, string?, string[], string> Failures => new()
    {
        // what, content of the file "given" (null: none is written), arguments, text the line holds
        { "replay of a missing file", null, ["--replay", "GIVEN"], "--replay" },
        { "replay of an empty file", "", ["--replay", "GIVEN"], "--replay" },
        { "replay of garbage", "\u0001\u0002 not a recording", ["--replay", "GIVEN"], "--replay" },
        { "replay cut short", "HAULMARK-DRIVE 1\nticks 100\nrun 50 0 1 0 0 -1\n", ["--replay", "GIVEN"], "runs add up to 50" },
        { "replay of a later format", "HAULMARK-DRIVE 9\nticks 0\n", ["--replay", "GIVEN"], "version" },
        { "record into a folder", null, ["--record", "FOLDER"], "--record" },
        { "record where nothing can be written", null, ["--record", "/proc/haulmark-test.rec"], "--record" },
        { "level past the files", null, ["--level", "career:99"], "--level career:99" },
        { "screenshot without a window", null, ["--screenshot", "GIVEN"], "--screenshot" },
        { "empty profile folder", null, ["--profile-dir", ""], "--profile-dir" },
        { "ui script that is a pipe", "PIPE", ["--ui-script", "GIVEN"], "--ui-script" },
        { "replay that is a pipe", "PIPE", ["--replay", "GIVEN"], "--replay" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnOptionThatCannotBeHonouredFailsWithOneLine(string what, string? content, string[] args, string text)
    {
        string given = In("given.txt"), folder = In("folder");
        Directory.CreateDirectory(folder);
        if (content == "PIPE")
        {
            // On other systems the pipe cases return here and pass without checking anything.
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
            using var make = System.Diagnostics.Process.Start("mkfifo", given);
            make.WaitForExit();
        }
        else if (content != null) File.WriteAllText(given, content);
        var line = args.Select(a => a == "GIVEN" ? given : a == "FOLDER" ? folder : a).ToList();
        // The run gets a profile folder inside the temporary one, except in the case that tests
        // this very option.
        if (!line.Contains("--profile-dir")) line.AddRange(["--profile-dir", In("profile")]);
        // The frame limit ends a run that wrongly accepts its options, so it fails on the exit
        // code instead of going on.
        line.AddRange(["--headless", "--frames", "30"]);

        var run = GameProcess.Run(line);

        // A pipe nobody writes to can block its reader for ever, so a game that simply opened it
        // would show up here as a timeout.
        Assert.False(run.TimedOut, what);
        Assert.True(run.ExitCode != 0, $"{what}: {run}");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line on the error stream: a stack trace or a second message fails the case.
        Assert.True(lines.Length == 1, $"{what}: {run}");
        Assert.StartsWith("haulmark: ", lines[0]);
        Assert.Contains(text, lines[0]);
        Assert.False(Directory.Exists(folder + ".tmp") || File.Exists(folder + ".tmp"), $"{what}: a temporary file was left beside the folder");
    }

    [Fact]
    public void AGoodReplayAndARecordFileStillRun()
    {
        string replay = In("drive.txt");
        // The single run covers 100 ticks, the number the header announces, so the recording is
        // complete.
        File.WriteAllText(replay, "HAULMARK-DRIVE 1\nticks 100\nrun 100 0 1 0 0 -1\n");

        // The folder "out" does not exist yet, so recording into it must not count as a failure.
        var run = GameProcess.Run(["--replay", replay, "--record", In("out/again.txt"), "--headless", "--frames", "30", "--profile-dir", In("profile")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Stderr);
    }
}
