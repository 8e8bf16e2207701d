/*
 * Runs the game with a text script that takes the place of a player, one step per line. One test
 * follows a good script through two scenes and checks the pictures it saves; the other makes sure
 * that a script with an unknown step is refused.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class UiScriptWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_script_walks_from_the_menu_to_the_garage_and_saves_a_picture_of_each()
    {
        // The field only holds a path, so the folder has to be made before the script can be
        // written into it.
        Directory.CreateDirectory(dir);
        string menu = Path.Combine(dir, "menu.png"), garage = Path.Combine(dir, "garage.png"), script = Path.Combine(dir, "road.txt");
        // Each wait-scene comes before the shot it belongs to, so the picture does not show the
        // scene before. No frame limit is given on the command line, so quit is what ends the run.
        File.WriteAllText(script, $"wait-scene MainMenu\nwait 10\nshot {menu}\nkey enter\nwait-scene BusSelection\nwait 10\nshot {garage}\nquit\n");
        var run = GameProcess.Run(new[] { "--scene", "MainMenu", "--step", "0.0166667", "--ui-script", script, "--profile-dir", Path.Combine(dir, "profile") },
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config") });
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in new[] { menu, garage })
        {
            Assert.True(File.Exists(shot), run.ToString());
            Assert.True(new FileInfo(shot).Length > 100_000, $"{shot} looks empty");
        }
    }

    [Fact]
    public void A_script_with_a_step_it_does_not_know_is_refused_before_the_window_opens()
    {
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "press Start\nfly away\n");
        // Headless, so this test needs no display and is a plain Fact.
        var run = GameProcess.Run("--headless", "--ui-script", script, "--profile-dir", Path.Combine(dir, "profile"));
        Assert.Equal(1, run.ExitCode);
        // Lines are counted from 1. The first step is acceptable, so the message has to point at
        // the second.
        Assert.Contains("line 2", run.Stderr);
    }
}
