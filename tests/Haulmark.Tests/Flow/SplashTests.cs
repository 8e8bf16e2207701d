/*
 * Plays the launch of the game from the splash to the main menu, in both splash variants, without
 * a window. Each Rig builds a fresh world, installs services and build settings, lets the test
 * alter the world, and then starts the game. The tests advance time through the host and watch for
 * the privacy panel, the active scene and the stored preferences. Expected moments are sums of the
 * splash's own waits, so a changed wait there means changed numbers here.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;
using Haulmark.Tests.Services;

namespace Haulmark.Tests.Flow;

public class SplashTests
{
    private const double Dt = 0.05;

    /// <summary>
    /// Keeps the addresses in a list in place of opening them, so a test can check what a button
    /// asked for.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    private sealed class Rig
    {
        public readonly World World;
        public readonly HeadlessHost Host;
        public readonly Opener Opener = new();

        /// <summary>
        /// The order matters: the before hook runs once services, settings and scenes are in place,
        /// so it can replace a service or seed preferences, and it runs ahead of GameLaunch.Start,
        /// so the launch already sees those changes.
        /// </summary>
        public Rig(string splash, Action<World>? before = null, BuildSettings? build = null)
        {
            World = new World(new WorldOptions { InlineSceneLoading = true, UrlOpener = Opener });
            ServiceSetup.Install(World, new ServiceSettings(), profileDir: null);
            build ??= new BuildSettings();
            build.Splash = splash;
            BuildSettings.Use(World, build);
            GameScenes.RegisterAll(World);
            before?.Invoke(World);
            GameLaunch.Start(World, null);
            Host = new HeadlessHost(World, Dt);
        }

        public int Get(string key) => World.Prefs.GetInt(key);
        public bool PanelShown => World.Find("PP") != null;
        public string Scene => World.Scenes.ActiveSceneName;
        /// <summary>
        /// Turns the limit in seconds into frames: 2 s at 0.05 s a frame is 40 frames.
        /// </summary>
        public bool RunUntil(Func<bool> done, double seconds) => Host.RunUntil(done, (int)(seconds / Dt));
    }

    /// <summary>
    /// Pairs each splash with the second at which a fresh profile should see the panel. For the
    /// long one, 19.5 is 1 + 0.5 + 6 + 4 x 3, with no time spent on warm-up.
    /// </summary>
    public static TheoryData<string, double> Splashes => new()
    {
        { BuildSettings.HandlerSplash, 8.0 },
        { BuildSettings.ScreenSplash, 19.5 },
    };

    [Theory]
    [MemberData(nameof(Splashes))]
    public void AFreshProfileStopsAtThePrivacyPanelWithAHundredCoinsThenAcceptLoadsTheMenu(string splash, double decision)
    {
        var rig = new Rig(splash);
        // Stopping 0.3 s early and then allowing 2 s brackets the panel: for the short splash it
        // must be absent at 7.7 s and present by 9.7 s.
        rig.Host.RunSeconds(decision - 0.3);
        Assert.False(rig.PanelShown);
        Assert.True(rig.RunUntil(() => rig.PanelShown, 2));
        Assert.Equal(100, rig.Get(ProfileKeys.Cash));
        // Seeing the panel does not end the first-time state; only the click on Accept further
        // down sets this flag to 1.
        Assert.Equal(0, rig.Get(ProfileKeys.Is_First_Time));

        rig.Host.RunSeconds(30);
        Assert.Equal(SceneNames.Splash, rig.Scene); // the panel waits for the player

        rig.World.Find("Accept")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, rig.Get(ProfileKeys.Is_First_Time));
        Assert.Equal(0, rig.Get(ProfileKeys.Is_LevelSelection));
        Assert.True(rig.RunUntil(() => rig.Scene == SceneNames.MainMenu, 10));
        Assert.Equal(1, rig.World.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [MemberData(nameof(Splashes))]
    public void ALaterLaunchGoesThroughWithoutInputAndKeepsAGrownBalance(string splash, double decision)
    {
        var rig = new Rig(splash, w =>
        {
            w.Prefs.SetInt(ProfileKeys.Is_First_Time, 1);
            w.Prefs.SetInt(ProfileKeys.Cash, 5_400);
        });
        // Also stops when the panel appears, so an unwanted panel fails the scene check at once
        // and does not use up the whole limit.
        Assert.True(rig.RunUntil(() => rig.Scene == SceneNames.MainMenu || rig.PanelShown, decision + 8));
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        Assert.Equal(5_400, rig.Get(ProfileKeys.Cash));
        Assert.Equal(1, rig.Get(ProfileKeys.Is_First_Time));
    }

    [Fact]
    public void EnterAcceptsThePrivacyTerms()
    {
        var rig = new Rig(BuildSettings.HandlerSplash);
        Assert.True(rig.RunUntil(() => rig.PanelShown, 10));
        // The press lasts for one frame and is cleared by hand, so later frames do not see it
        // again.
        rig.World.Input.SubmitPressed = true;
        rig.World.Frame(Dt);
        rig.World.Input.SubmitPressed = false;
        Assert.Equal(1, rig.Get(ProfileKeys.Is_First_Time));
        Assert.True(rig.RunUntil(() => rig.Scene == SceneNames.MainMenu, 10));
    }

    [Fact]
    public void WhileThePanelWasNeverAcceptedEachLaunchSetsTheStartingCoins()
    {
        // A balance of 40 tells setting from adding: coins added to it would give 140, not 100.
        var first = new Rig(BuildSettings.HandlerSplash, w => w.Prefs.SetInt(ProfileKeys.Cash, 40));
        Assert.True(first.RunUntil(() => first.PanelShown, 10));
        Assert.Equal(100, first.Get(ProfileKeys.Cash));
    }

    [Fact]
    public void TheShortSplashRestoresNormalSpeedAndHoldsTheSwitchUntilItsBarIsFull()
    {
        var rig = new Rig(BuildSettings.HandlerSplash, w =>
        {
            w.Clock.TimeScale = 0.25f;
            w.Prefs.SetInt(ProfileKeys.Is_First_Time, 1);
        });
        // The world starts at quarter speed, so a scale of 1 after two frames shows that the
        // splash itself restored it.
        rig.World.Frame(Dt);
        rig.World.Frame(Dt);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
        Assert.True(rig.World.Application.KeepScreenOn);

        // 8 s of picture, then the bar eases to full in about 4.5 s, then 0.15 s before the switch
        rig.Host.RunSeconds(8 + 3.5);
        // About 11.6 s have passed, counting the two frames above. The bar is due to be full near
        // 12.5 s and the switch near 12.65 s, which lies inside the 3 s allowed at the end.
        Assert.Equal(SceneNames.Splash, rig.Scene);
        var bar = rig.World.Find("Bar")!.GetComponent<Image>()!;
        Assert.InRange(bar.FillAmount, 0.5f, 0.999f);
        Assert.True(rig.RunUntil(() => rig.Scene == SceneNames.MainMenu, 3));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.25f, 0.75f)]
    public void TheMessageColourRunsToTheGradientsEndAndBackEveryTwoUnits(float x, float expected)
    {
        // The product of the two arguments is x, and the result is a triangle wave of it: 3.25 is
        // 1.25 into its two-unit period, past the peak at 1, so it gives 2 - 1.25 = 0.75.
        Assert.Equal(expected, Splash_handler.PulseAt(x / 3.5f, 3.5f), 4);
    }

    [Fact]
    public void AWarmUpThatNeverFinishesIsGivenUpAfterTenSeconds()
    {
        FakeAds? ads = null;
        // The fake replaces the installed ads service before launch and reports a warm-up that is
        // never complete, so only the time limit can let the splash continue.
        var rig = new Rig(BuildSettings.ScreenSplash, w => w.Services.Ads = ads = new FakeAds(w) { PrewarmCompleted = false });
        // 1 s, then at most 10 s of warm-up, then 0.5 + 6 + 4 x 3 s
        rig.Host.RunSeconds(1 + 10 + 19 - 0.5);
        Assert.False(rig.PanelShown);
        Assert.True(rig.RunUntil(() => rig.PanelShown, 2));
        Assert.True(rig.World.Log.Contains("did not finish warming up"));
        Assert.Contains("PrewarmWebView", ads!.Calls);
        // Giving up on the warm-up must not skip the ad call that comes later in the sequence.
        Assert.Contains("ShowAppOpenAd", ads.Calls);
    }

    [Fact]
    public void TheLongSplashShowsItsFourMessagesThreeSecondsEach()
    {
        var rig = new Rig(BuildSettings.ScreenSplash);
        // The first message starts at 1 + 0.5 + 6 = 7.5 s. Reading 1.5 s into each 3 s step from
        // 7.6 s samples at about 9.1, 12.1, 15.1 and 18.1 s, near the middle of each message,
        // where a few frames of drift do no harm.
        rig.Host.RunSeconds(7.6);
        var text = rig.World.Find("Message")!.GetComponent<Text>()!;
        var seen = new List<string>();
        for (int step = 0; step < 4; step++)
        {
            rig.Host.RunSeconds(1.5);
            seen.Add(text.Value);
            rig.Host.RunSeconds(1.5);
        }
        Assert.Equal(new[] { "Initialize Game... ", "Loading Shaders... ", "Update Materials... ", "Scene Ready... " }, seen);
    }

    [Fact]
    public void ThePrivacyAndTermsButtonsShowOnlyForGivenAddresses()
    {
        var rig = new Rig(BuildSettings.HandlerSplash, build: new BuildSettings { PrivacyUrl = "https://example.org/privacy" });
        Assert.True(rig.RunUntil(() => rig.PanelShown, 10));
        // Only a privacy address is given, so the panel must leave out the terms button
        // altogether.
        Assert.Null(rig.World.Find("Terms"));
        rig.World.Find("Privacy")!.GetComponent<Button>()!.Click();
        Assert.Equal("https://example.org/privacy", Assert.Single(rig.Opener.Opened).OriginalString);
    }

    [Fact]
    public void TheShortSplashStartsTheServicesChainOnItsFirstFrame()
    {
        var rig = new Rig(BuildSettings.HandlerSplash);
        rig.World.Frame(Dt);
        Assert.True(ServiceChannels.For(rig.World).Started);
        Assert.True(ServiceSetup.Startups(rig.World)!.AdsStarted);
    }

    [Theory]
    [InlineData(1920f, 720f)]   // a wide window
    [InlineData(1280f, 900f)]   // a tall one (16:10 and squarer)
    public void The_splash_picture_fills_any_window_shape_and_keeps_its_title_in_the_middle(float width, float height)
    {
        var rig = new Rig(BuildSettings.HandlerSplash);
        // The size changes after the scene has started, so frames have to run before the
        // rectangles are read.
        UISystem.For(rig.World).ReferenceSize = new System.Numerics.Vector2(width, height);
        rig.Host.RunFrames(2);
        // Starting from the opposite extremes makes the first box set both corners; the loop then
        // widens them to the bounds of all the backdrop's images together.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        var boxes = new List<Image>();
        rig.World.Find("Backdrop")!.GetComponentsInChildren(boxes);
        foreach (var box in boxes)
        {
            min = System.Numerics.Vector2.Min(min, box.ScreenRect.Min);
            max = System.Numerics.Vector2.Max(max, box.ScreenRect.Max);
        }
        Assert.True(min.X <= 0 && min.Y <= 0 && max.X >= width && max.Y >= height, $"the backdrop covers {min}..{max} of a {width}x{height} screen");
        var title = rig.World.Find("SplashPicture")!.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.ScreenRect;
        Assert.InRange(title.Center.X, width / 2 - 1, width / 2 + 1);
    }
}
