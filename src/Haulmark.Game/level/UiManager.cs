using System.Collections;
using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The in-level interface of a gameplay scene: pause, level-complete and level-failed panels, the
/// coin popup and the screen-fade wrappers. A completion pays the reward and collected coins into
/// "Cash" and may unlock the next level; Next, Restart and Main menu leave through the loader.
/// Once an attempt has completed or failed, that outcome stands: a later fail, completion or
/// pause is ignored.
/// </summary>
public sealed class UiManager : Component
{
    /// <summary>
    /// The scene's interface; set when it is created, overwritten by the next scene's, and empty once
    /// it is destroyed or while another world runs on the thread.
    /// </summary>
    public static UiManager? instance { get => slot.Value; set => slot.Value = value; }
    [ThreadStatic] private static InstanceSlot<UiManager> slot;

    public const int LastCareerLevel = 9;
    public const int LastParkingLevel = 19;
    private const int ClickSfx = 0;
    private const float MutedDb = -80f;

    public UIFader? fader;
    public GameObject? pausePanel;
    public GameObject? gameoverPanel;
    public GameObject? completePanel;
    public GameObject? petrolPanel;
    public GameObject? reparingPanel;
    public LoadSceneManager? loadingPanel;

    /// <summary>Held for the scene; nothing here touches it.</summary>
    public GameObject? Hornbtn;
    public GameObject? coinpopup;

    /// <summary>Held for the scene; nothing here touches it.</summary>
    public Image? SpeedFiller;
    public Text? chanceText;
    public Text? coinCollectedText;
    public Text? rewardText;
    public Text? collectedrewardText;
    public int totalreward;
    public Image? petrolFiller;
    public Image? reparingFiller;
    public TraficSignManager? traficSignManager;
    public bool is_NextAvailable;

    /// <summary>The repair and fuel stops of this level.</summary>
    public ServiceStops Stops { get; }

    /// <summary>Invoked when the complete or failed panel comes up.</summary>
    public SceneEvent OnOutcomeShown = new();

    /// <summary>Invoked by the pause panel's "back on the road" button, after the level has resumed.</summary>
    public SceneEvent OnRecoverRequested = new();

    /// <summary>Resumes from the pause panel and asks for the vehicle to be put back on the route.</summary>
    public void RecoverVehicle()
    {
        if (Outcome != LevelOutcome.None) return;
        if (pausePanel != null && pausePanel.ActiveSelf) Resume();
        OnRecoverRequested.Invoke();
    }

    /// <summary>How this attempt ended so far.</summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>True once the complete or failed panel is up.</summary>
    public bool OutcomeShown { get; private set; }

    private System.Numerics.Vector3 pausedVelocity;
    private float pausedSpin;

    private const float CoinPopupSeconds = 2f;

    private readonly Action repairReward;
    private readonly Action fuelReward;
    private readonly Action hideCoinPopup;

    public UiManager()
    {
        Stops = new ServiceStops(this);
        repairReward = RepairByVideo;
        hideCoinPopup = HideCoinPopup;
        fuelReward = FillPetrolByVideo;
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        traficSignManager = GetComponent<TraficSignManager>();
        if (World.Prefs.GetInt(ProfileKeys.Sound) == 1) SetEnvironmentVolume(0f);
        // The ad service has no banner placement of its own; its banner stays where it is.
    }

    // ---- pause ----

    /// <summary>Freezes the vehicle, mutes the environment and shows the pause panel.</summary>
    public void Pause()
    {
        // A stop's panel or a cutscene already holds the vehicle; resuming from a pause would hand it back
        // in the middle of either.
        if (Outcome != LevelOutcome.None || Stops.Open || CutscenePlaying) return;
        // the body is frozen for the pause, not stopped: Resume hands its motion back
        var active = World.Vehicles.ActivePlayer;
        if (active != null && !active.Body.IsKinematic && (pausePanel == null || !pausePanel.ActiveSelf))
        {
            pausedVelocity = active.Body.Velocity;
            pausedSpin = active.Body.AngularVelocity;
        }
        FreezeActiveVehicle();
        SetEnvironmentVolume(MutedDb);
        SetDrivingCanvas(false);
        pausePanel?.SetActive(true);
    }

    /// <summary>Undoes <see cref="Pause"/>, giving the vehicle back the speed and turn it had; the driving controls come back in every mode.</summary>
    public void Resume()
    {
        if (Outcome != LevelOutcome.None) return;
        PlayClick();
        World.Services.Ads?.HideNativeBanner();
        var active = World.Vehicles.ActivePlayer;
        if (active != null)
        {
            active.Body.IsKinematic = false;
            active.Body.Velocity = pausedVelocity;
            active.Body.AngularVelocity = pausedSpin;
            active.StartEngine();
        }
        pausedVelocity = System.Numerics.Vector3.Zero;
        pausedSpin = 0;
        pausePanel?.SetActive(false);
        SetDrivingCanvas(true);
        if (World.Prefs.GetInt(ProfileKeys.Sound) == 1) SetEnvironmentVolume(0f);
    }

    private bool CutscenePlaying => TimeLineManager.Instance is { startedPlaying: true } cutscenes && cutscenes.World == World;

    /// <summary>Hides the pause, complete and failed panels (not the stop panels).</summary>
    public void Allpanneloff()
    {
        pausePanel?.SetActive(false);
        completePanel?.SetActive(false);
        gameoverPanel?.SetActive(false);
    }

    // ---- outcome ----

    /// <summary>Fires the level's complete list, then runs the complete sequence: 5.7 s later the panel, the payout and the unlock.</summary>
    public void LevelComplete()
    {
        if (!Decide(LevelOutcome.Complete)) return;
        SceneEvent.InvokeIfSet(GameManager.instance?.level?.onComplete);
        StartCoroutine(CompleteSequence());
    }

    /// <summary>Runs the failed sequence: the vehicle stops and 0.1 s later the failed panel shows.</summary>
    public void LevelFailed() => LevelFailed(FailReason.Unknown);

    /// <summary>The failed sequence, with the reason the failed panel gives the player.</summary>
    public void LevelFailed(FailReason reason)
    {
        if (!Decide(LevelOutcome.Failed)) return;
        FailedBecause = reason;
        if (failReasonText != null) failReasonText.Value = FailText(reason);
        StartCoroutine(FailedSequence());
    }

    /// <summary>Why this attempt failed (Unknown until it does, or when nothing said).</summary>
    public FailReason FailedBecause { get; private set; }

    /// <summary>On the failed panel: why the level failed.</summary>
    public Text? failReasonText;

    /// <summary>The failed panel's line for a reason.</summary>
    public static string FailText(FailReason reason) => reason switch
    {
        FailReason.Water => "You drove into the water. Keep to the road.",
        FailReason.FailZone => "You left the route into a closed-off area.",
        FailReason.ChancesUsedUp => "No chances left: one knock too many.",
        FailReason.TimeUp => "Time ran out before you reached the goal.",
        _ => "Try again: take it slowly and watch the signs.",
    };

    /// <summary>Settles how this attempt ends; false (and a log line) when it already ended another way.</summary>
    internal bool DecideOutcome(LevelOutcome outcome) => Decide(outcome);

    private bool Decide(LevelOutcome outcome)
    {
        if (Outcome != LevelOutcome.None)
        {
            Log.Info($"UiManager: the level already ended ({Outcome}); {outcome} ignored.");
            return false;
        }
        Outcome = outcome;
        return true;
    }

    private IEnumerator CompleteSequence()
    {
        FreezeActiveVehicle();
        SetDrivingCanvas(false);
        fader?.Fade(FADE.FadeOut, 0.5f, 0f);
        yield return Waits.Seconds(0.5f);

        var gm = GameManager.instance;
        LevelAudio.SetMusicVolume(World, MutedDb);
        gm?.completeTriggerSound?.Play();
        World.Vehicles.Camera?.GameObject.SetActive(false);
        gm?.playerObjects?.parkingCam?.SetActive(true);
        gm?.playerObjects?.Particles?.SetActive(true);
        yield return Waits.Seconds(0.2f);

        fader?.Fade(FADE.FadeIn, 0.5f, 0f);
        ShowReward();
        yield return Waits.Seconds(5f);

        gm?.level?.GameObject.SetActive(false);
        completePanel?.SetActive(true);
        World.Services.Ads?.ShowNativeBanner();
        SetEnvironmentVolume(MutedDb);
        World.Prefs.SetInt(ProfileKeys.Cash, CashMath.Add(World.Prefs.GetInt(ProfileKeys.Cash), totalreward));
        IncrementLevelCompleted();
        World.Vehicles.ActivePlayer?.GameObject.SetActive(false);
        SendAnalytics("Complete");
        ShowOutcome();
    }

    /// <summary>Writes the level's reward and collected coins on the complete panel and adds them up in <see cref="totalreward"/>.</summary>
    internal void ShowReward()
    {
        var level = GameManager.instance?.level;
        if (level == null) return;
        if (rewardText != null) rewardText.Value = NumberStrings.Of(level.rewardAmount);
        if (collectedrewardText != null) collectedrewardText.Value = NumberStrings.Of(level.coinsCollected);
        totalreward = level.rewardAmount + level.coinsCollected;
    }

    internal void SendOutcomeAnalytics(string prefix) => SendAnalytics(prefix);

    internal void ShowOutcomePanel() => ShowOutcome();

    private IEnumerator FailedSequence()
    {
        FreezeActiveVehicle();
        SetDrivingCanvas(false);
        yield return Waits.Seconds(0.1f);

        gameoverPanel?.SetActive(true);
        World.Services.Ads?.ShowNativeBanner();
        SetEnvironmentVolume(MutedDb);
        World.Vehicles.ActivePlayer?.GameObject.SetActive(false);
        SendAnalytics("Fail");
        ShowOutcome();
    }

    private void ShowOutcome()
    {
        OutcomeShown = true;
        OnOutcomeShown.Invoke();
    }

    /// <summary>
    /// Career progress: finishing the highest unlocked level of the mode raises its counter by one
    /// (never past the mode's last level); finishing it or an earlier one makes Next available.
    /// </summary>
    public void IncrementLevelCompleted()
    {
        var gm = GameManager.instance;
        var level = gm?.level;
        if (gm == null || level == null) return;
        string key;
        int last;
        if (level.isCareer) { key = ProfileKeys.Completed_Career_Levels; last = LastCareerLevel; }
        else if (level.isParking) { key = ProfileKeys.Completed_Parking_Levels; last = LastParkingLevel; }
        else return;
        int s = World.Prefs.GetInt(key);
        int l = gm.currentLevel;
        if (l == s && l < last)
        {
            World.Prefs.SetInt(key, World.Prefs.GetInt(key) + 1);
            is_NextAvailable = true;
        }
        else if (l < s) is_NextAvailable = true;
    }

    private void SendAnalytics(string prefix)
    {
        var analytics = World.Services.Analytics;
        var gm = GameManager.instance;
        if (analytics == null || gm == null) return;
        analytics.LogEvent(prefix + gm.sceneName + (gm.currentLevel + 1).ToString(CultureInfo.InvariantCulture));
    }

    // ---- coin popup ----

    /// <summary>Shows the coin popup afresh for 2 s.</summary>
    public void ActiveCoinPopup()
    {
        coinpopup?.SetActive(false);
        coinpopup?.SetActive(true);
        // each popup's own end hides it, even when a later coin showed it again meanwhile
        Schedule(hideCoinPopup, CoinPopupSeconds);
    }

    private void HideCoinPopup() => coinpopup?.SetActive(false);

    // ---- leaving the level ----

    /// <summary>Loads the next level when one was unlocked by this completion, else the scene's first level.</summary>
    public void Next()
    {
        Allpanneloff();
        PlayClick();
        int next = is_NextAvailable ? World.Prefs.GetInt(ProfileKeys.SelectedLevel) + 1 : 0;
        // a level whose file is missing keeps its place but is skipped over
        var gm = GameManager.instance;
        if (next > 0 && gm != null && next < gm.levels.Count && gm.levels[next] == null)
        {
            int available = gm.NextAvailableLevel(next);
            next = available < 0 ? 0 : available;
        }
        World.Prefs.SetInt(ProfileKeys.SelectedLevel, next);
        LoadThroughLoader(World.Scenes.ActiveSceneName);
    }

    /// <summary>Loads the same level again.</summary>
    public void Restart()
    {
        Allpanneloff();
        PlayClick();
        LoadThroughLoader(World.Scenes.ActiveSceneName);
    }

    public void GoToMainMenu()
    {
        Allpanneloff();
        PlayClick();
        LoadThroughLoader(SceneNames.MainMenu);
    }

    private void LoadThroughLoader(string scene)
    {
        if (loadingPanel == null)
        {
            Log.Error($"UiManager: loadingPanel is not set; loading \"{scene}\" without the loading screen.");
            World.Scenes.LoadScene(scene);
            return;
        }
        loadingPanel.nextSceneName = scene;
        loadingPanel.GameObject.SetActive(true);
    }

    // ---- repair and fuel stops ----

    /// <summary>Brings up the repair panel over the frozen vehicle.</summary>
    public void ShowReparingPanel() => StartCoroutine(Stops.PanelEntry(StopKind.Repair));

    /// <summary>Brings up the fuel panel over the frozen vehicle.</summary>
    public void ShowPetrolPanel() => StartCoroutine(Stops.PanelEntry(StopKind.Fuel));

    /// <summary>Pays 300 coins for the repair when "Cash" holds them; otherwise nothing happens.</summary>
    public void RepairByCoin() => Stops.PayByCoin(StopKind.Repair);

    /// <summary>Pays 300 coins for the fuel when "Cash" holds them; otherwise nothing happens.</summary>
    public void FillPetrolByCoin() => Stops.PayByCoin(StopKind.Fuel);

    /// <summary>The reward of a watched video on the repair panel: repairs without charging.</summary>
    public void RepairByVideo() => Stops.PayByVideo(StopKind.Repair);

    /// <summary>The reward of a watched video on the fuel panel: refuels without charging.</summary>
    public void FillPetrolByVideo() => Stops.PayByVideo(StopKind.Fuel);

    /// <summary>The reward action the watch-video button of a stop's panel registers with the ad service.</summary>
    public Action VideoRewardFor(StopKind kind) => kind == StopKind.Repair ? repairReward : fuelReward;

    // ---- fades ----

    public void FadeOut(float duration) => fader?.Fade(FADE.FadeOut, duration, 0f);

    public void FadeIn(float duration) => fader?.Fade(FADE.FadeIn, duration, 0f);

    public void FadeinOut(float duration) => fader?.FadeInOut(FADE.FadeInOut, duration, 0f);

    // ---- helpers ----

    private void FreezeActiveVehicle()
    {
        var active = World.Vehicles.ActivePlayer;
        if (active == null) return;
        active.Body.IsKinematic = true;
        active.KillEngine();
    }

    private void SetDrivingCanvas(bool on) => World.Vehicles.Canvas?.GameObject.SetActive(on);

    private void SetEnvironmentVolume(float db) => LevelAudio.SetEnvironmentVolume(World, db);

    private void PlayClick() => LevelAudio.PlaySfx(World, ClickSfx);
}
