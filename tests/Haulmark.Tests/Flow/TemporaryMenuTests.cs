/*
 * Clicks level buttons in the main menu and follows the loader until the matching level scene runs
 * with the chosen level.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Flow;

public class TemporaryMenuTests
{
    /// <summary>
    /// Button labels count from one and currentLevel from zero, so "Career 2" must start level 1.
    /// </summary>
    [Theory]
    [InlineData("Career 2", SceneNames.CareerLevels, 1)]
    [InlineData("Parking 1", SceneNames.ParkingLevels, 0)]
    public void ALevelButtonOfTheMenuStartsThatLevelThroughTheLoader(string button, string scene, int level)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        GameScenes.RegisterAll(world);
        GameLaunch.Start(world, SceneNames.MainMenu);
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(2);

        world.Find(button)!.GetComponent<Haulmark.Engine.UI.Button>()!.Click();

        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneName == scene, 1000));
        host.RunFrames(2);
        Assert.Equal(level, GameManager.instance!.currentLevel);
    }
}
