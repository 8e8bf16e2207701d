/*
 * Runs the main menu scene with seeded profiles and checks its opening state, panels, music,
 * quitting and daily prize. Buttons are mostly pressed by name through the rig, which is then
 * asked what is shown and what the profile holds. Some tests leave for the garage and return,
 * because music must outlast a scene change. The prize test is timed, as the payout comes some
 * time after the press.
 */
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void AFirstRunMenuShowsCoinsVehicleZeroTheHintAndReportsItself()
    {
        var rig = new MenuRig(SceneNames.MainMenu, p => p.SetInt(ProfileKeys.Cash, 340));
        var menu = rig.The<MainMenu>();
        Assert.Equal("340", menu.CashText!.Value);
        Assert.True(menu.Busses[0]!.ActiveSelf);
        for (int i = 1; i < menu.Busses.Length; i++) Assert.False(menu.Busses[i]!.ActiveSelf);
        Assert.True(rig.Shown("MenuTutorial"));
        Assert.True(rig.Shown("MainMenuPanel") && rig.Shown("Start") && rig.Shown("DailyReward"));
        Assert.True(rig.Shown("Ready"), "a dot says today's prize is waiting");
        Assert.Equal("MainMenu", rig.Analytics.Events[0]);
    }

    [Fact]
    public void MusicIsSwitchedOnForTheMenuEvenWhenTheProfileHasItOff()
    {
        // The profile says its volume settings are in use and music is off, yet the mixer must
        // still be at its on level once the menu has opened.
        var rig = new MenuRig(SceneNames.MainMenu, p => { p.SetInt(ProfileKeys.IsVolumeSet, 1); p.SetInt(ProfileKeys.Music, 0); });
        Assert.Equal(SoundManager.OnDb, rig.MixerDb(SoundManager.MusicMixerName));
        Assert.Equal(0, SoundManager.Instance!.currentBgMusic);
    }

    [Fact]
    public void TheMenuTuneCarriesOnThroughTheGarageAndBack()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        // Two seconds of play here make the final check work: a tune that kept going is past 2 s
        // on return, while one restarted by the menu would be only a few frames in.
        rig.Host.RunSeconds(2);
        rig.Press("Start");
        Assert.True(rig.RunUntilScene(SceneNames.BusSelection));
        rig.Host.RunFrames(3);
        rig.Press("Back");
        Assert.True(rig.RunUntilScene(SceneNames.MainMenu));
        rig.Host.RunFrames(3);
        var music = SoundManager.Instance!.bgm!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0, SoundManager.Instance.currentBgMusic);
        Assert.True(music.Time > 2f, $"the tune started over ({music.Time} s in)");
    }

    [Fact]
    public void StartShowsTheLoadingPictureAtOnceAndOpensTheGarage()
    {
        var rig = new MenuRig(SceneNames.MainMenu, p => p.SetInt(ProfileKeys.MTutorial, 1));
        Assert.False(rig.Shown("MenuTutorial"));
        Assert.True(UISystem.For(rig.World).Press(rig.Button("Start")));
        Assert.True(rig.The<MainMenu>().LoadingScreen!.ActiveSelf);
        // The full list is compared, so the order counts and an extra or repeated event fails too.
        Assert.Equal(new[] { "MainMenu", "Start_Click_MainMenu" }, rig.Analytics.Events);
        Assert.True(rig.RunUntilScene(SceneNames.BusSelection));
    }

    /// <summary>
    /// Each row names the button that opens a panel, the panel itself and the button inside it that
    /// closes it.
    /// </summary>
    [Theory]
    [InlineData("Settings", "SettingsPanel", "Done")]
    [InlineData("RateUs", "RateUsPanel", "NotNow")]
    [InlineData("Exit", "ExitPanel", "Stay")]
    [InlineData("DailyReward", "DailyRewardPanel", "Close")]
    public void ClosingAnyPanelBringsBackTheMenuAndTheStartButton(string open, string panel, string close)
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        rig.Press(open);
        Assert.True(rig.Shown(panel));
        Assert.False(rig.Shown("Start"));
        rig.Press(close);
        rig.Host.RunFrames(2);
        Assert.False(rig.Shown(panel));
        Assert.True(rig.Shown("MainMenuPanel") && rig.Shown("Start"));
    }

    [Fact]
    public void EscOnAPanelClosesItAndEscOnTheMenuAsksToQuit()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        rig.Press("Settings");
        // The same key means two things: with a panel open it only closes that panel, and on the
        // bare menu it opens the exit question.
        Cancel(rig);
        Assert.False(rig.Shown("SettingsPanel"));
        Assert.True(rig.Shown("Start"));
        Cancel(rig);
        Assert.True(rig.Shown("ExitPanel"));
    }

    /// <summary>
    /// Raises the cancel flag for one frame and then clears it before the next, so one call counts
    /// as one key press and cannot both close a panel and open the exit one.
    /// </summary>
    private static void Cancel(MenuRig rig)
    {
        rig.World.Input.CancelPressed = true;
        rig.Host.RunFrames(1);
        rig.World.Input.ClearFrameFlags();
        rig.Host.RunFrames(1);
    }

    [Fact]
    public void TheExitPanelsQuitEndsTheGame()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        rig.Press("Exit");
        rig.Press("Quit");
        Assert.True(rig.World.Application.QuitRequested);
    }

    [Fact]
    public void TheDailyPrizeBoxOpensThenPaysTodaysPrizeOnceAndTheBalanceShowsIt()
    {
        var rig = new MenuRig(SceneNames.MainMenu, p => p.SetInt(ProfileKeys.Cash, 100));
        rig.Press("DailyReward");
        Assert.True(rig.Button("Claim").Interactable);
        rig.Press("Claim");
        // The balance must not have moved yet: the press only starts the box opening, and the
        // prize is paid within the next half second.
        Assert.Equal(100, rig.Get(ProfileKeys.Cash));
        rig.Host.RunSeconds(0.5);
        int prize = DailyRewardCalendar.Prizes[0];
        Assert.Equal(100 + prize, rig.Get(ProfileKeys.Cash));
        Assert.False(rig.Button("Claim").Interactable);
        // The menu's coin label must follow the payout while the panel is still open, without the
        // scene being reloaded.
        Assert.Equal(NumberStrings.Of(100 + prize), rig.The<MainMenu>().CashText!.Value);
        // Tries the spent button a second time and waits as long as the first payout was given, so
        // a late second payment would show up in the balance.
        UISystem.For(rig.World).Press(rig.Button("Claim"));
        rig.Host.RunSeconds(0.5);
        Assert.Equal(100 + prize, rig.Get(ProfileKeys.Cash));
        rig.Press("Close");
        rig.Host.RunFrames(2);
        // The dot that announces a waiting prize must go out once today's has been claimed.
        Assert.False(rig.Shown("Ready"));
    }
}
