/*
 * Tests the text scripts that drive the menus. UiScript.Parse turns the text into a script, or
 * returns null with an error; a UiScriptRunner attached to the world then plays it while the host
 * runs frames. The runner is attached before GameLaunch.Start in each test. A run reports its end
 * through world.Application, where QuitRequested says that it stopped and ExitCode tells success,
 * 0, from a timeout.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class UiScriptTests
{
    [Theory]
    [InlineData("jump 3", "line 1: unknown step")]
    [InlineData("wait soon", "line 1: 'wait' needs a whole number")]
    [InlineData("# fine\n\nkey sideways", "line 3: 'key' takes one of")]
    [InlineData("press", "line 1: 'press' needs a name")]
    [InlineData("set Cash lots", "line 1: 'set' needs a profile key")]
    public void AStepThatIsNotUnderstoodIsNamedWithItsLine(string text, string expected)
    {
        Assert.Null(UiScript.Parse(text, "road.txt", out string? error));
        Assert.StartsWith("road.txt " + expected, error);
    }

    [Fact]
    public void AScriptDrivesTheMenusByNamesAndKeys()
    {
        var script = UiScript.Parse("""
            wait-scene MainMenu   # the menu first
            set Cash 9000
            press Settings
            key esc
            key enter             # Start is the menu's default button
            wait-scene BusSelection
            press Next
            press Buy
            wait 2
            quit
            """, "road.txt", out string? error);
        Assert.Null(error);
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        GameScenes.RegisterAll(world);
        var runner = new UiScriptRunner(script!);
        runner.Attach(world, null);
        GameLaunch.Start(world, SceneNames.MainMenu);
        var host = new HeadlessHost(world, 0.02);

        // 3000 frames of 0.02 s give the script a minute; on failure the message names the scene
        // where it got stuck.
        Assert.True(host.RunUntil(() => world.Application.QuitRequested, 3000), world.Scenes.ActiveSceneName);
        Assert.True(world.Application.ExitCode == 0, string.Join("\n", world.Log.Lines.TakeLast(8)));
        Assert.Equal(1, world.Prefs.GetInt(ProfileKeys.Bus(1)));
        // The script set the cash to 9000 itself, so the remainder proves that the second vehicle
        // was paid for once.
        Assert.Equal(9000 - VehicleCatalog.Shared().Road[1].Price, world.Prefs.GetInt(ProfileKeys.Cash));
    }

    [Fact]
    public void TheEveryScreenScriptStillFindsEveryButtonItPresses()
    {
        // Climbs from the test binaries to the folder holding the solution file; at the root of
        // the drive dir becomes null and the next assertion fails.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Haulmark.slnx"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        var script = UiScript.Parse(File.ReadAllText(Path.Combine(dir!, "docs", "ui-scripts", "every-screen.txt")), "every-screen.txt", out string? error);
        Assert.Null(error);
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        world.Services.LocalNow = static () => new DateTime(2026, 5, 4, 12, 0, 0);
        GameScenes.RegisterAll(world);
        var runner = new UiScriptRunner(script!);
        runner.Attach(world, null);
        // Null names no scene and leaves the choice of the first one to GameLaunch.
        GameLaunch.Start(world, null);
        var host = new HeadlessHost(world, 1.0 / 60);
        // 60 frames a second for 180 s, 10800 frames in all, is the limit for the whole script.
        Assert.True(host.RunUntil(() => world.Application.QuitRequested, 60 * 180), world.Scenes.ActiveSceneName);
        Assert.True(world.Application.ExitCode == 0, string.Join("\n", world.Log.Lines.TakeLast(6)));
        Assert.True(runner.Finished);
    }

    [Fact]
    public void AButtonThatNeverComesEndsTheRunWithTheTimeoutCode()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        GameScenes.RegisterAll(world);
        new UiScriptRunner(UiScript.Parse("press NoSuchButton", "s", out _)!).Attach(world, null);
        GameLaunch.Start(world, SceneNames.MainMenu);
        // 60 frames of 0.5 s make 30 s of game time, within which the runner must give up waiting
        // for the button.
        new HeadlessHost(world, 0.5).RunFrames(60);
        Assert.True(world.Application.QuitRequested);
        Assert.Equal(UiScriptRunner.TimedOutExit, world.Application.ExitCode);
        // The log has to name the missing button, so that a failed script can be traced to its
        // step.
        Assert.True(world.Log.Contains("NoSuchButton"));
    }
}
