/*
 * Covers the settings panel and the rating dialog of the main menu, checking both what is shown
 * and what is stored in the preferences. Most tests go through MenuRig and press buttons by name;
 * the store page test builds its own world and calls the menu and dialog directly. Values are
 * often seeded before launch, because the screens read the profile when they open.
 */
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class SettingsAndRatingTests
{
    /// <summary>
    /// Keeps the addresses in a list instead of opening them, so a test can count them.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    private static SettingManager OpenSettings(MenuRig rig)
    {
        rig.Press("Settings");
        return rig.The<SettingManager>();
    }

    [Fact]
    public void AFreshProfileShowsBothSwitchesOnAndStoresSteeringZero()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        var settings = OpenSettings(rig);
        Assert.Equal(settings.green, settings.soundStatusImage!.Sprite);
        Assert.Equal(settings.green, settings.musicStatusImage!.Sprite);
        Assert.Equal(0, rig.Get(ProfileKeys.Steering));
        // Green marks the chosen steering; index 0 matches the stored 0.
        Assert.Equal(new Color(0, 1, 0, 1), settings.controltypes[0]!.Color);
    }

    [Theory]
    [InlineData("Sound", SoundManager.InterfaceMixerName, ProfileKeys.Sound)]
    [InlineData("Music", SoundManager.MusicMixerName, ProfileKeys.Music)]
    public void ASwitchSetsItsMixerAtOnceAndSurvivesAReopen(string button, string mixer, string key)
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        var settings = OpenSettings(rig);
        // A fresh profile has both switches on, so this first press turns one off: it stores 0 and
        // sets the mixer in the same frame.
        rig.Press(button);
        Assert.Equal(0, rig.Get(key));
        Assert.Equal(SoundManager.OffDb, rig.MixerDb(mixer));
        rig.Press("Done");
        rig.Press("Settings");
        // The component fetched before the panel was closed is still the one shown after
        // reopening, so it can be read again here.
        var image = button == "Sound" ? settings.soundStatusImage : settings.musicStatusImage;
        Assert.Equal(settings.blue, image!.Sprite);
        Assert.Equal(SoundManager.OffDb, rig.MixerDb(mixer));
        rig.Press(button);
        Assert.Equal(1, rig.Get(key));
        Assert.Equal(SoundManager.OnDb, rig.MixerDb(mixer));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheStoredSteeringIsLitAndAStrayValueCountsAsTheFirst(int stored, int lit)
    {
        var rig = new MenuRig(SceneNames.MainMenu, p => p.SetInt(ProfileKeys.Steering, stored));
        var settings = OpenSettings(rig);
        // Opening the panel also corrects the profile: a stored 7 or -1 reads back as 0, while 2
        // and 3 stay as they were.
        Assert.Equal(lit, rig.Get(ProfileKeys.Steering));
        for (int i = 0; i < 4; i++) Assert.Equal(i == lit ? new Color(0, 1, 0, 1) : Color.White, settings.controltypes[i]!.Color);
        rig.Press("Steering1");
        // The second press checks that choosing the current steering again keeps it chosen rather
        // than switching it off.
        rig.Press("Steering1");
        Assert.Equal(1, rig.Get(ProfileKeys.Steering));
        // Red tells the two colours apart: it is 0 in the lit green and 1 in white.
        for (int i = 0; i < 4; i++) Assert.Equal(i == 1, settings.controltypes[i]!.Color.R == 0);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    public void RatingStoresTheStarsThanksForAMomentThenBringsBackTheMenu(int stars, int stored)
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        // Reached through the menu's panel reference, since the dialog has not been opened yet.
        var dialog = rig.The<MainMenu>().rateUspanel!.GetComponent<rate_us>()!;
        rig.Press("RateUs");
        // The first child of a star is its lit mark; with no rating stored, all of them start off.
        Assert.All(dialog.Stars, s => Assert.False(s!.Transform.GetChild(0).GameObject.ActiveSelf));
        rig.Press("Star" + stars);
        rig.Press("Rate");
        Assert.Equal(stored, rig.Get(ProfileKeys.Rate_Stars));
        Assert.True(rig.Shown("ThanksPanel"));
        // Long enough for the thanks to run out and the dialog to close by itself, which brings
        // the Start button back.
        rig.Host.RunSeconds(1.25);
        Assert.False(rig.Shown("RateUsPanel"));
        Assert.True(rig.Shown("Start"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-2)]
    public void RatingWithNoStarWarnsAndStoresNothing(int stored)
    {
        // 0, 9 and -2 lie outside one to five and count as no star chosen. Unlike a stray steering
        // value, the stored number is left as it is.
        var rig = new MenuRig(SceneNames.MainMenu, p => p.SetInt(ProfileKeys.Rate_Stars, stored));
        rig.Press("RateUs");
        rig.Press("Rate");
        Assert.True(rig.Shown("Warning"));
        Assert.True(rig.Shown("RateUsPanel"));
        Assert.Equal(stored, rig.Get(ProfileKeys.Rate_Stars));
    }

    [Fact]
    public void FiveStarsOpenTheStorePageWhenTheBuildHasOneAndReopeningShowsThem()
    {
        var opener = new Opener();
        // Built by hand because the opener is a world option, which MenuRig does not take as an
        // argument.
        var world = new World(new WorldOptions { InlineSceneLoading = true, UrlOpener = opener });
        GameScenes.RegisterAll(world);
        GameLaunch.Start(world, SceneNames.MainMenu);
        var host = new HeadlessHost(world, MenuRig.Dt);
        host.RunFrames(3);
        var menu = FindMenu(world);
        var dialog = menu.rateUspanel!.GetComponent<rate_us>()!;
        dialog.storeAddress = "https://example.org/haulmark";
        menu.RateUsOpen();
        dialog.Click_star(5);
        dialog.Click_Rate();
        Assert.Single(opener.Opened);
        // The thanks must have passed and the dialog closed before it is opened again.
        host.RunSeconds(1.3);
        menu.RateUsOpen();
        Assert.All(dialog.Stars, s => Assert.True(s!.Transform.GetChild(0).GameObject.ActiveSelf));
        // No star is clicked this time: the stored five is taken up on reopening and is enough to
        // rate, so the page opens a second time.
        dialog.Click_Rate();
        Assert.Equal(2, opener.Opened.Count);

        // a build without a store page thanks the player and opens nothing
        host.RunSeconds(1.3);
        dialog.storeAddress = "";
        menu.RateUsOpen();
        dialog.Click_Rate();
        // The count stays at two from the earlier openings, and the rating is still stored as
        // five.
        Assert.Equal(2, opener.Opened.Count);
        Assert.Equal(5, world.Prefs.GetInt(ProfileKeys.Rate_Stars));
    }

    private static MainMenu FindMenu(World world)
    {
        var list = new List<MainMenu>();
        world.FindAll(list);
        return list[0];
    }
}
