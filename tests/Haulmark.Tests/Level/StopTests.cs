/*
 * Follows a stop from the panel through payment, gauge and celebration to the payout. AtStop
 * brings a level to the point where the panel is up, a test then pays by coin or video, and
 * simulated time carries the sequence on. A payment settles the outcome as complete right away,
 * which keeps later presses from starting a second sequence. VideoAds replaces the ad service and
 * holds the reward callback until a test runs it.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>Repair and fuel stops: the panel over the frozen vehicle, paying by coins or video, the gauge, the payout and the career counter.</summary>
public class StopTests
{
    // From empty the gauge takes 500 frames; then 1 s of pause and 3 s of celebration.
    private const double FillSeconds = 500 * LevelScene.Dt;
    /// <summary>
    /// Time from the payment to the completion panel when the gauge starts empty, with a tenth of a
    /// second to spare.
    /// </summary>
    private const double ToPanel = FillSeconds + 1 + 3 + 0.1;

    /// <summary>
    /// An ad service that shows nothing. ShowRewarded only stores the callback, so a test decides
    /// whether the video was watched to the end by calling it or leaving it.
    /// </summary>
    private sealed class VideoAds : IAdService
    {
        /// <summary>
        /// The reward of the video now showing, or null when there is none. While it is set, the
        /// service reports a full-screen ad and offers no further video.
        /// </summary>
        public Action? Pending;
        public bool GameStarted { get; set; }
        public bool InterstitialsEnabled => false;
        public bool IsAdAvailable => false;
        public bool IsRewardedAvailable => Pending == null;
        public GameObject LoadingScreen => null!;
        public bool IsShowingFullScreen => Pending != null;
        public bool PrewarmCompleted => true;
        public void ShowBanner() { }
        public void HideBanner() { }
        public void MoveBanner(BannerPosition position) { }
        public void RequestNativeBanner() { }
        public void ShowNativeBanner() { }
        public void HideNativeBanner() { }
        public void ShowInterstitial() { }
        public void RequestRewarded() { }
        public void PrewarmWebView() { }
        public void ShowAppOpenAd() { }
        public void ShowRewarded(Action onRewarded) => Pending = onRewarded;
    }

    /// <summary>
    /// Writes the profile before the level starts, lets it run briefly, then opens the chosen panel
    /// and waits 0.8 s, which is longer than the panel takes to appear. The level is a zero-based
    /// index, and the counter is the career one whatever the scene.
    /// </summary>
    private static LevelScene AtStop(int cash = 0, int level = 0, int levels = 3, string scene = SceneNames.CareerLevels, int counter = 0, StopKind kind = StopKind.Repair)
    {
        var s = LevelScene.Start(scene, levels, profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.Cash, cash);
            w.Prefs.SetInt(ProfileKeys.SelectedLevel, level);
            w.Prefs.SetInt(ProfileKeys.Completed_Career_Levels, counter);
        });
        s.Seconds(0.3);
        if (kind == StopKind.Repair) s.Ui.ShowReparingPanel();
        else s.Ui.ShowPetrolPanel();
        s.Seconds(0.8);
        return s;
    }

    /// <summary>
    /// The vehicle freezes at once, but the panel waits for the fade: at 0.52 s the outside camera
    /// is on and the panel still hidden, at 0.72 s it shows.
    /// </summary>
    [Fact]
    public void The_panel_comes_up_over_the_frozen_vehicle_seen_from_outside()
    {
        var scene = LevelScene.Start();
        scene.Seconds(0.3);
        scene.Ui.ShowPetrolPanel();
        Assert.True(scene.Player.Body.IsKinematic);
        Assert.False(scene.Player.EngineRunning);
        Assert.False(scene.Canvas.GameObject.ActiveSelf);

        scene.Seconds(0.52);
        Assert.True(scene.Events.parkingCam!.ActiveSelf);
        Assert.False(scene.FuelPanel.ActiveSelf);
        scene.Seconds(0.2);
        Assert.True(scene.FuelPanel.ActiveSelf);
        Assert.False(scene.RepairPanel.ActiveSelf);
    }

    /// <summary>
    /// The price is a lower limit that counts as enough: 300 pays and leaves 0, while 299 is
    /// refused and stays whole.
    /// </summary>
    [Theory]
    [InlineData(StopKind.Repair, 300, 0, true)]
    [InlineData(StopKind.Repair, 299, 299, false)]
    [InlineData(StopKind.Fuel, 300, 0, true)]
    [InlineData(StopKind.Fuel, 0, 0, false)]
    public void Paying_with_coins_takes_300_when_the_balance_holds_them_and_otherwise_does_nothing(StopKind kind, int cash, int left, bool works)
    {
        var scene = AtStop(cash, kind: kind);
        if (kind == StopKind.Repair) scene.Ui.RepairByCoin();
        else scene.Ui.FillPetrolByCoin();
        scene.Seconds(1);

        var gauge = kind == StopKind.Repair ? scene.RepairGauge : scene.FuelGauge;
        Assert.Equal(left, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal(works, gauge.FillAmount > 0);
        Assert.True((kind == StopKind.Repair ? scene.RepairPanel : scene.FuelPanel).ActiveSelf);
        // The outcome is already complete one second after paying, while the gauge is still
        // filling and the panel is up.
        Assert.Equal(works ? LevelOutcome.Complete : LevelOutcome.None, scene.Ui.Outcome);
    }

    [Fact]
    public void The_gauge_fills_a_five_hundredth_a_frame_while_the_work_is_heard_then_the_level_pays_out()
    {
        var scene = AtStop(cash: 1000, level: 2);
        scene.Level.coinsCollected = 20;
        scene.Ui.RepairByCoin();
        // A source with no clip is accepted too, as there is then nothing to play.
        Assert.True(scene.Manager.repairAudio!.ClipPlaying || scene.Manager.repairAudio.Clip == null);
        scene.Host.RunFrames(249); // the first step is taken at the press
        Assert.Equal(0.5f, scene.RepairGauge.FillAmount, 3);

        // Takes off the 250 steps already made, so the scene stops just after the panel appears.
        scene.Seconds(ToPanel - 250 * LevelScene.Dt);
        Assert.True(scene.CompletePanel.ActiveSelf);
        Assert.False(scene.RepairPanel.ActiveSelf);
        Assert.Equal("740", scene.RewardText.Value);
        Assert.Equal("20", scene.CollectedText.Value);
        // The start balance of 1000 loses 300 for the repair and gains 740 reward plus 20 coins,
        // which gives 1460. The reward depends on the level: index 0 pays 500 in the other tests.
        Assert.Equal(1000 - 300 + 760, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.True(scene.Events.Particles!.ActiveSelf);
        Assert.False(scene.Level.GameObject.ActiveSelf);
        Assert.True(scene.Player.GameObject.ActiveSelf); // stays frozen in view
        Assert.True(scene.Ui.OutcomeShown);
        Assert.Equal("CompleteCareerLevels3", scene.Analytics.Events[^1]);
    }

    /// <summary>
    /// Runs the reward action directly, as if the video had just ended. Cash stays at 50 while the
    /// gauge fills, and becomes 550 after the pause and celebration, for which 4.2 s is enough.
    /// </summary>
    [Fact]
    public void A_watched_video_repairs_without_touching_cash_before_the_payout()
    {
        var ads = new VideoAds();
        var scene = AtStop(cash: 50);
        scene.World.Services.Ads = ads;
        Assert.Null(ads.Pending);
        scene.Ui.VideoRewardFor(StopKind.Repair)();
        scene.Seconds(FillSeconds);
        Assert.Equal(50, scene.World.Prefs.GetInt(ProfileKeys.Cash));

        scene.Seconds(4.2);
        Assert.Equal(50 + 500, scene.World.Prefs.GetInt(ProfileKeys.Cash));
    }

    /// <summary>
    /// Builds only the in-level UI, without a level, and goes through the real button so that the
    /// link from click to ad service to reward is covered.
    /// </summary>
    [Fact]
    public void The_panels_video_button_pays_only_once_the_video_was_watched_to_the_end()
    {
        var ads = new VideoAds();
        var world = new World();
        world.Services.Ads = ads;
        var ui = InLevelUi.Build(world, parking: false);
        var button = ui.petrolPanel!.Transform.Find("Box")!.Find("WatchVideo")!.GameObject.GetComponent<Haulmark.Engine.UI.Button>()!;
        var host = new HeadlessHost(world, LevelScene.Dt);
        host.RunFrames(2);
        ui.petrolPanel.SetActive(true);

        Assert.True(button.Click());
        host.RunFrames(10);
        Assert.Equal(0f, ui.petrolFiller!.FillAmount); // left early: the ad service never calls back

        var reward = ads.Pending!;
        // Cleared first, so the service offers videos again. The button's refusal at the end must
        // then come from the stop being paid.
        ads.Pending = null;
        reward();
        host.RunFrames(9);
        // The reward call takes the first step and nine frames follow: 10 of 500 steps is 0.02.
        Assert.Equal(0.02f, ui.petrolFiller.FillAmount, 3);
        Assert.Equal(0, world.Prefs.GetInt(ProfileKeys.Cash));
        Assert.False(button.Interactable); // paid: a second video is not offered
        Assert.False(button.Click());
    }

    /// <summary>
    /// Presses coin, coin and video in one frame. Only the first counts, so cash falls once from
    /// 1000 to 700 and the payout of 500 comes once.
    /// </summary>
    [Fact]
    public void A_second_press_of_either_pay_button_is_refused_so_the_stop_charges_and_pays_once()
    {
        var scene = AtStop(cash: 1000);
        scene.Ui.RepairByCoin();
        scene.Ui.RepairByCoin();
        scene.Ui.RepairByVideo();
        scene.Host.RunFrames(99);
        Assert.Equal(700, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        // One step at the press and 99 frames make 100 of 500, or 0.2. Three sequences together
        // would have reached 0.6.
        Assert.Equal(0.2f, scene.RepairGauge.FillAmount, 3); // one sequence filling, not three

        scene.Seconds(ToPanel);
        Assert.Equal(700 + 500, scene.World.Prefs.GetInt(ProfileKeys.Cash));
    }

    /// <summary>
    /// With nothing left to fill, only the pause remains: the panel is still up at 0.96 s and
    /// closed at 1.04 s.
    /// </summary>
    [Fact]
    public void A_full_gauge_goes_straight_to_the_one_second_pause()
    {
        var scene = AtStop(cash: 300);
        scene.RepairGauge.FillAmount = 1f;
        scene.Ui.RepairByCoin();
        scene.Seconds(0.96);
        Assert.True(scene.RepairPanel.ActiveSelf);
        scene.Seconds(0.08);
        Assert.False(scene.RepairPanel.ActiveSelf);
    }

    /// <summary>
    /// The counter steps when the index equals it and a further level exists: 3 becomes 4, but 9 of
    /// ten levels stays at 9 and Next goes to 0. Replaying 2 with counter 6 changes nothing and
    /// still leads to 3.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.CareerLevels, 3, 3, 4, true, 4)]
    [InlineData(SceneNames.CareerLevels, 9, 9, 9, false, 0)]
    [InlineData(SceneNames.CareerLevels, 2, 6, 6, true, 3)]
    [InlineData(SceneNames.ParkingLevels, 4, 4, 5, true, 5)] // a stop always steps the career counter
    public void A_stop_steps_the_career_counter_and_decides_where_next_goes(string sceneName, int index, int counter, int counterAfter, bool next, int nextLevel)
    {
        var scene = AtStop(cash: 300, level: index, levels: 10, scene: sceneName, counter: counter);
        scene.Ui.RepairByCoin();
        scene.Seconds(ToPanel);
        Assert.True(scene.CompletePanel.ActiveSelf);
        Assert.Equal(counterAfter, scene.World.Prefs.GetInt(ProfileKeys.Completed_Career_Levels));
        Assert.Equal(0, scene.World.Prefs.GetInt(ProfileKeys.Completed_Parking_Levels));
        Assert.Equal(next, scene.Ui.is_NextAvailable);

        scene.Ui.Next();
        Assert.Equal(nextLevel, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
    }

    /// <summary>
    /// The vehicle is already frozen under the stop panel, so Pause must neither show its own panel
    /// nor close this one.
    /// </summary>
    [Fact]
    public void Pausing_while_a_stop_panel_is_up_is_ignored()
    {
        var scene = AtStop(cash: 0);
        scene.Ui.Pause();
        Assert.False(scene.PausePanel.ActiveSelf);
        Assert.True(scene.RepairPanel.ActiveSelf);
    }

    /// <summary>
    /// The level fails while the stop panel is up. The balance would cover the price, so only the
    /// failed outcome can be what refuses the payment.
    /// </summary>
    [Fact]
    public void A_stop_after_the_level_failed_takes_no_payment()
    {
        var scene = AtStop(cash: 500);
        scene.Ui.LevelFailed();
        scene.Ui.RepairByCoin();
        scene.Seconds(1);
        Assert.Equal(500, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal(0f, scene.RepairGauge.FillAmount);
    }
}
