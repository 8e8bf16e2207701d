/*
 * Starts the game in a window with an empty profile folder and no scene named, as on a first
 * launch, with analytics already switched off in the settings. It then checks the picture, the
 * stored profile and the log. At 0.05 s a step, 200 frames give 10 s of game time to reach the
 * privacy panel.
 */
using System.Text.Json;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class SplashWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-splash-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void AFirstLaunchInAWindowStopsAtThePrivacyPanelWithTheServiceSwitchesOfTheSettings()
    {
        string settings = Path.Combine(dir, "config", "haulmark", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // Written before the launch, at the place where the game looks under XDG_CONFIG_HOME.
        File.WriteAllText(settings, """{"services": {"analytics": false}}""");
        string profile = Path.Combine(dir, "profile"), shot = Path.Combine(dir, "panel.png");

        var run = GameProcess.Run(new[] { "--frames", "200", "--step", "0.05", "--log", "--screenshot", shot, "--profile-dir", profile },
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"), ["XDG_DATA_HOME"] = Path.Combine(dir, "data") });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(new FileInfo(shot).Length > 20_000, run.ToString());
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "profile.json")));
        Assert.Equal(100, stored.RootElement.GetProperty("Cash").GetInt32());
        // Nobody answers the panel in this run, so the profile is saved with its cash but must not
        // yet hold this entry.
        Assert.False(stored.RootElement.TryGetProperty("Is_First_Time", out _));
        Assert.Contains("Analytics: switched off.", run.Stderr);
    }
}
