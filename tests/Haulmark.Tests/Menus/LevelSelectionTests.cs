/*
 * Checks the level selection scene: how the two grids mark their buttons, what choosing a level
 * stores and reports, and where the back buttons lead. Grid looks are turned into strings of
 * letters, one per button, so a whole grid can be compared at once. The progress counter from the
 * profile decides the looks, with missing files laid over it in the career grid. The loader tests
 * then follow a choice with and without an advert in between.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;
using Haulmark.Tests.Services;

namespace Haulmark.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>The look of each career button with the career counter at <paramref name="counter"/>, as letters: u unlocked, s selected, l locked, m missing.</summary>
    private static string Looks(MenuRig rig, Button?[] buttons)
    {
        var s = rig.The<LevelSelection>();
        var chars = new char[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i]!;
            var sprite = b.GetComponent<Image>()!.Sprite;
            // Locked is the fallback letter: any sprite that is not one of the other three reads
            // as 'l'.
            chars[i] = sprite == s.unlocked ? 'u' : sprite == s.selected ? 's' : sprite == s.missing ? 'm' : 'l';
            // Each call also checks that the look matches the behaviour: only 'u' and 's' buttons
            // can be pressed, and only they show their first child object.
            Assert.Equal(chars[i] is 'u' or 's', b.Interactable);
            Assert.Equal(b.Interactable, b.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        return new string(chars);
    }

    /// <summary>
    /// The expected text covers just the playable start of the grid. A counter of 2 gives two
    /// unlocked buttons and then the selected one, "uus".
    /// </summary>
    [Theory]
    [InlineData(0, "s")]
    [InlineData(1, "us")]
    [InlineData(2, "uus")]
    public void CareerGridFollowsTheCounterAndMarksLevelsWithoutAFile(int counter, string playable)
    {
        var rig = new MenuRig(SceneNames.LevelSelection, p => p.SetInt(ProfileKeys.Completed_Career_Levels, counter));
        rig.Press("Career");
        var selection = rig.The<LevelSelection>();
        Assert.Equal(LevelSelectionScene.CareerCount, selection.careerLevels.Length);
        string looks = Looks(rig, selection.careerLevels);
        Assert.StartsWith(playable, looks);
        // every later level is locked, or missing where the build has no file for it
        for (int i = playable.Length; i < looks.Length; i++) Assert.Equal(selection.careerMissing[i] ? 'm' : 'l', looks[i]);
        Assert.Equal(SceneNames.CareerLevels, selection.LoadingPanel!.nextSceneName);
        Assert.Contains("Select_Career_Mode", rig.Analytics.Events);
    }

    /// <summary>
    /// The counter is the index of the selected button. At 3, indices 0 to 2 are unlocked, 3 is
    /// selected and the other six are locked; at 9 the last of the ten is selected and none is
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(0, "slllllllll")]
    [InlineData(3, "uuusllllll")]
    [InlineData(9, "uuuuuuuuus")]
    public void LevelLooksByTheRuleForCounters0_3_And9(int counter, string expected)
    {
        var rig = new MenuRig(SceneNames.LevelSelection, p => p.SetInt(ProfileKeys.Completed_Career_Levels, counter));
        var selection = rig.The<LevelSelection>();
        // Clearing the missing marks leaves the counter as the only influence. The grid is then
        // drawn by a direct call, so it uses the replaced array.
        selection.careerMissing = new bool[LevelSelectionScene.CareerCount];
        selection.CareerMode();
        Assert.Equal(expected, Looks(rig, selection.careerLevels));
    }

    [Fact]
    public void ParkingGridHasTwentyButtonsAndAFreshProfilePlaysOnlyTheFirst()
    {
        var rig = new MenuRig(SceneNames.LevelSelection);
        rig.Press("Parking");
        var selection = rig.The<LevelSelection>();
        Assert.Equal(20, selection.parkingLevels.Length);
        Assert.StartsWith("s", Looks(rig, selection.parkingLevels));
        // With nothing unlocked and the first button selected, a fresh profile has exactly one
        // starting point unless a second 's' slips in.
        Assert.DoesNotContain('u', Looks(rig, selection.parkingLevels));
        Assert.Equal(SceneNames.ParkingLevels, selection.LoadingPanel!.nextSceneName);
    }

    [Fact]
    public void ChoosingTheFirstCareerLevelStoresItReportsItAndStartsTheLoaderInTheSameFrame()
    {
        // Starting from 5 makes the later 0 meaningful: it must have been written by the choice,
        // not left over as a default.
        var rig = new MenuRig(SceneNames.LevelSelection, p => p.SetInt(ProfileKeys.SelectedLevel, 5));
        Assert.True(rig.Shown("ModeTutorial"));
        rig.Press("Career");
        var loader = rig.The<LevelSelection>().LoadingPanel!;
        // Presses through the UI system and runs no frame before the checks, so the loader, the
        // stored values and the report must all come from the press itself.
        Assert.True(UISystem.For(rig.World).Press(rig.Button("Level1")));
        Assert.True(loader.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Get(ProfileKeys.SelectedLevel));
        Assert.Equal(1, rig.Get(ProfileKeys.MTutorial));
        Assert.Equal("SelectCareerLevels1", rig.Analytics.Events[^1]);
        Assert.True(rig.RunUntilScene(SceneNames.CareerLevels));
    }

    [Fact]
    public void WithAnAdTheLoaderWaitsForTheAdsLoadingScreen()
    {
        var rig = new MenuRig(SceneNames.LevelSelection);
        var world = rig.World;
        var ads = new FakeAds(world) { InterstitialsEnabled = true };
        world.Services.Ads = ads;
        // The advert's screen is kept across scene loads and then hidden, so seeing it active
        // later means the level choice switched it on.
        GameObject.DontDestroyOnLoad(ads.LoadingScreen);
        ads.LoadingScreen.SetActive(false);
        rig.Press("Career");
        rig.Press("Level1");
        var loader = rig.The<LevelSelection>().LoadingPanel!;
        Assert.True(ads.LoadingScreen.ActiveSelf);
        // Brackets the delay: no advert after 1.9 s, but one by 2.1 s, which puts it about two
        // seconds after the choice.
        rig.Host.RunSeconds(1.9);
        Assert.DoesNotContain("ShowInterstitial", ads.Calls);
        rig.Host.RunSeconds(0.2);
        Assert.Contains("ShowInterstitial", ads.Calls);
        rig.Host.RunFrames(5);
        // The advert having been called is not enough; the loader stays hidden until the advert's
        // loading screen is switched off.
        Assert.False(loader.GameObject.ActiveSelf);
        ads.LoadingScreen.SetActive(false);
        rig.Host.RunFrames(2);
        Assert.True(loader.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A null panel name marks the row that leaves the scene, while the other row stays in it and
    /// swaps the grid for the mode panel.
    /// </summary>
    [Theory]
    [InlineData("BackToModes", "ModeSelection")]
    [InlineData("BackToGarage", null)]
    public void BackGoesToTheModesOrTheGarage(string button, string? shown)
    {
        var rig = new MenuRig(SceneNames.LevelSelection);
        if (shown != null)
        {
            rig.Press("Parking");
            rig.Press(button);
            Assert.True(rig.Shown(shown));
            Assert.False(rig.Shown("ParkingGrid"));
            return;
        }
        rig.Press(button);
        Assert.True(rig.RunUntilScene(SceneNames.BusSelection));
    }
}
