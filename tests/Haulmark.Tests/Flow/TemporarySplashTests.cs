/*
 * Checks that a default launch shows the splash first and reaches the main menu unaided.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Flow;

public class TemporarySplashTests
{
    [Fact]
    public void TheTitleCardHandsOverToTheMainMenuAfterAMoment()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        GameScenes.RegisterAll(world);
        Assert.True(GameLaunch.Start(world, null));
        var host = new HeadlessHost(world, 0.02);

        // At 0.6 s the splash must still be showing; the menu then has 4 s to appear.
        host.RunFrames(30);
        Assert.Equal(SceneNames.Splash, world.Scenes.ActiveSceneName);
        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneName == SceneNames.MainMenu, 200));
    }
}
