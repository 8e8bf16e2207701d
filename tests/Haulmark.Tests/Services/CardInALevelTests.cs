/*
 * Plays a career level without a window and opens the rewarded card over it, to check who receives
 * Esc. The real local ad service and the game's UiManager both read the same input flags, so the
 * card must take the press before the pause panel can act on it.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

/// <summary>The rewarded card over a real gameplay scene: Esc belongs to the card, not to the pause panel.</summary>
public class CardInALevelTests
{
    [Fact]
    public void EscClosesTheCardWithoutPausingAndThenPausesAsBefore()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 3 });
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        GameScenes.RegisterAll(world);
        Assert.True(GameLaunch.Start(world, SceneNames.CareerLevels));
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(60);
        var ui = UiManager.instance!;
        var ads = (LocalAdService)world.Services.Ads!;
        int paid = 0;

        ads.ShowRewarded(() => paid++);
        host.RunFrames(10);
        PressEsc(world);
        Assert.False(ads.IsShowingFullScreen);
        Assert.False(ui.pausePanel!.ActiveSelf);

        PressEsc(world);
        Assert.True(ui.pausePanel.ActiveSelf);
        // 400 frames are 8 s, longer than the card's countdown, so a late payment would be seen.
        host.RunFrames(400);
        Assert.Equal(0, paid);
    }

    private static void PressEsc(World world)
    {
        // The flag is up for one frame and down for the next, so one call counts as one press even
        // if nothing clears the flag.
        world.Input.PausePressed = true;
        world.Frame(0.02);
        world.Input.PausePressed = false;
        world.Frame(0.02);
    }
}
