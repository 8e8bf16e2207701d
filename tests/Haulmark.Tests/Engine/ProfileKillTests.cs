/*
 * Runs the desktop game headless as a child process 25 times against one temporary folder, kills
 * it and parses the profile it left. The counter read after one kill is the floor for the next
 * run, so the runs share the folder and must go one after another. Dispose removes the folder with
 * whatever the last child left in it.
 */
using System.Diagnostics;
using System.Text.Json;
using Haulmark.Game;

namespace Haulmark.Tests.Engine;

/// <summary>Kills a game that writes its profile every frame, at random moments, and checks the profile each time.</summary>
public sealed class ProfileKillTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-kill-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AKilledGameAlwaysLeavesAWholeProfile()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        string game = Path.Combine(AppContext.BaseDirectory, "Haulmark.Desktop.dll");
        // The fixed seed repeats the same series of delays; where in a write the kill lands still
        // varies.
        var chance = new Random(7);
        string profile = Path.Combine(dir, "profile.json");
        int lastCounter = 0;

        for (int run = 0; run < 25; run++)
        {
            using var process = Start(game);
            WaitForFirstWrite(profile, lastCounter, process);
            Thread.Sleep(chance.Next(0, 60));
            process.Kill();
            process.WaitForExit();

            var (counter, mirror) = Read(profile);
            // The scene stores a number and its negative, so a profile mixed from two writes, say
            // 8 with -7, fails here.
            Assert.Equal(-counter, mirror);
            Assert.True(counter > lastCounter, $"run {run}: counter {counter} did not pass {lastCounter}");
            lastCounter = counter;
        }
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    private Process Start(string game)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { game, "--headless", "--scene", SoakScene.SceneName, "--profile-dir", dir }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Both redirected pipes are drained, since a child that fills one would block and stop
        // writing its profile.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>Waits (bounded) until the child has written past the last run's counter, so every kill lands mid-play.</summary>
    private static void WaitForFirstWrite(string profile, int lastCounter, Process process)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (File.Exists(profile) && TryRead(profile, out int counter) && counter > lastCounter) return;
            Thread.Sleep(5);
        }
        Assert.Fail("the game never wrote its profile");
    }

    private static bool TryRead(string profile, out int counter)
    {
        counter = 0;
        // Only a failed read is retried. Malformed JSON throws out of the wait and fails the test.
        try { counter = Read(profile).counter; return true; }
        catch (IOException) { return false; }
    }

    private static (int counter, int mirror) Read(string profile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(profile));
        return (doc.RootElement.GetProperty(SoakScene.CounterKey).GetInt32(), doc.RootElement.GetProperty(SoakScene.MirrorKey).GetInt32());
    }
}
