using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Input;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The driving lesson of the tutorial level, while "Tutorial" is 0: start the engine, put the lever
/// in D, press the gas, take the left turn, stop the engine at the end, then a banner and "Tutorial"
/// := 1. Each step adds a handler to the control that ends it, and the handler calls the next step;
/// handlers stay attached and run in the order added. Next to each hint the key (or pad button)
/// that does the same is shown, from the live bindings. Once done, the level starts the normal way.
/// </summary>
public sealed class ControllerTutorial : Component
{
    public const string StartHint = "Press Start Button to Start Engine";
    public const string GearHint = "Slide Up and Shift Gear to Drive (D)";
    public const string GasHint = "Press Gas Button for Race";
    public const string SteerHint = " Press Left Arrow to Turn Bus Left Side";
    public const string ParkHint = "Press Key Button to Park Bus ";

    private static readonly WaitForSeconds bannerDelay = Waits.Seconds(0.5f);
    private static readonly WaitForSeconds bannerTime = Waits.Seconds(2f);

    public GameObject? TutorialComplete;
    public GameObject? TextContainer;
    public Text? hintText;
    public Button? startEngineButton;
    public GameObject? startEngineIndicator;
    public Slider? gearScrollBar;
    public GameObject? gearIndicator;
    public Button? gasSlider;
    public GameObject? gasIndicator;

    /// <summary>Held for the scene; no step uses it.</summary>
    public Button? brakeButton;
    public GameObject? brakeIndicator;
    public GameObject? steeringIndicator;
    public bool is_rotateLeft;
    public List<Button> allButtons = new();
    public bool gearok;
    public bool gasOk;

    /// <summary>The keycap beside the hint: the key or pad button that does what the hint asks.</summary>
    public Text? keyText;

    /// <summary>Invoked when the lesson begins (the tutorial is pending), after the first hint is up.</summary>
    public SceneEvent? OnTutorialStart;

    /// <summary>Invoked when the banner has gone and "Tutorial" is 1.</summary>
    public SceneEvent? OnTutorialComplete;

    private DriveControl hintControl;
    private int namesShown = int.MinValue;
    private bool putAway;

    /// <summary>True while the profile still waits for the lesson.</summary>
    public bool Pending => World.Prefs.GetInt(ProfileKeys.Tutorial) == 0;

    // ---- step 0 ----

    /// <summary>Starts the lesson, or, once it was done, the vehicle the normal way.</summary>
    public void ActiveStartEngineBtn()
    {
        var vehicles = World.Vehicles;
        var active = vehicles.ActivePlayer;
        if (active != null) active.SemiAutomaticGear = true;
        if (!Pending)
        {
            SetMobileController(World.Prefs.GetInt(ProfileKeys.Steering));
            active?.StartEngine();
            var canvas = vehicles.Canvas;
            canvas?.ControllerButtons.SetActive(true);
            if (canvas != null)
            {
                canvas.GearSlider.NumberOfSteps = 2;
                canvas.GearSlider.Value = 0;
            }
            active?.ChangeGear(0);
            return;
        }
        for (int i = 0; i < allButtons.Count; i++) allButtons[i].Interactable = false;
        // the lever is locked with the buttons; the gear step unlocks it
        if (gearScrollBar != null) gearScrollBar.Interactable = false;
        SetMobileController(0);
        ShowStartButton();
        startEngineIndicator?.SetActive(true);
        TextContainer?.SetActive(true);
        Hint(StartHint, DriveControl.EngineKey);
        startEngineButton?.OnClick.AddListener(OnStartEngineClick);
        SceneEvent.InvokeIfSet(OnTutorialStart);
    }

    // ---- step 1 ----

    public void OnStartEngineClick()
    {
        startEngineButton?.GameObject.SetActive(false);
        if (gearScrollBar != null) gearScrollBar.Interactable = true;
        gearIndicator?.SetActive(true);
        Hint(GearHint, DriveControl.GearUp);
        World.Vehicles.Canvas?.ControllerButtons.SetActive(true);
        var active = World.Vehicles.ActivePlayer;
        if (active != null) active.SemiAutomaticGear = true;
        ChangeGearToNutral();
        gearScrollBar?.OnValueChanged.AddListener(LeverMoved);
    }

    /// <summary>Puts the lever in the middle of three positions and the vehicle in gear 1.</summary>
    public void ChangeGearToNutral()
    {
        if (gearScrollBar != null)
        {
            gearScrollBar.NumberOfSteps = 3;
            gearScrollBar.Value = 0.5f;
        }
        World.Vehicles.ActivePlayer?.ChangeGear(1);
    }

    /// <summary>The other way into the gear step, from a seat-belt control.</summary>
    public void OnFastenSeatBelt()
    {
        if (gearScrollBar != null) gearScrollBar.Interactable = true;
        gearIndicator?.SetActive(true);
        Hint(GearHint, DriveControl.GearUp);
        gearScrollBar?.OnValueChanged.AddListener(LeverMoved);
    }

    private void LeverMoved(float value) => OnShiftGearToDrive();

    // ---- step 2 ----

    /// <summary>Runs on every move of the lever; only the lever exactly at D (value 0) goes on to the gas.</summary>
    public void OnShiftGearToDrive()
    {
        gearok = true;
        if (gearScrollBar == null || gearScrollBar.Value != 0f) return;
        gearIndicator?.SetActive(false);
        if (gasSlider != null) gasSlider.Interactable = true;
        gasIndicator?.SetActive(true);
        Hint(GasHint, DriveControl.Throttle);
        gasSlider?.OnPress.AddListener(OnGasButtonPress);
    }

    // ---- step 3 ----

    /// <summary>
    /// The gas pedal was pressed. Its handler stays attached for the rest of the level, so it puts the hint
    /// away only while the hint asks for the gas: a later press never wipes the turn's or the key's hint.
    /// </summary>
    public void OnGasButtonPress()
    {
        gasOk = true;
        gasIndicator?.SetActive(false);
        if (hintText == null || hintText.Value == GasHint) TextContainer?.SetActive(false);
    }

    // ---- step 4, reported by the turn's volumes ----

    /// <summary>The vehicle came to the turn: the steering hint shows.</summary>
    public void ShowSteeringHint()
    {
        Hint(SteerHint, DriveControl.SteerLeft);
        TextContainer?.SetActive(true);
        steeringIndicator?.SetActive(true);
    }

    /// <summary>The turn was made (or closed): the steering hint goes.</summary>
    public void EndSteering()
    {
        TextContainer?.SetActive(false);
        steeringIndicator?.SetActive(false);
        is_rotateLeft = true;
    }

    // ---- step 5 ----

    /// <summary>Near the finish: the key button comes back to stop the engine. With the lesson done, nothing shows.</summary>
    public void ActiveOffEngineButton()
    {
        if (!Pending) return;
        Log.Error("Active_Engine Stop Btn");
        ShowStartButton();
        TextContainer?.SetActive(true);
        Hint(ParkHint, DriveControl.EngineKey);
        startEngineButton?.OnClick.AddListener(OnOffEngine);
    }

    // ---- step 6 ----

    public void OnOffEngine()
    {
        TextContainer?.SetActive(false);
        startEngineButton?.GameObject.SetActive(false);
        StartCoroutine(Completion());
    }

    /// <summary>Shows the banner and marks the lesson done, unless it already is.</summary>
    public void ShowCompleteTutorial()
    {
        if (Pending) StartCoroutine(Completion());
    }

    private IEnumerator Completion()
    {
        TextContainer?.SetActive(false);
        yield return bannerDelay;
        TutorialComplete?.SetActive(true);
        yield return bannerTime;
        TutorialComplete?.SetActive(false);
        World.Prefs.SetInt(ProfileKeys.Tutorial, 1);
        SceneEvent.InvokeIfSet(OnTutorialComplete);
    }

    /// <summary>Selects control scheme <paramref name="index"/> when it is 0..3; any other value changes nothing.</summary>
    public void SetMobileController(int index)
    {
        if (index is >= 0 and <= 3) World.Vehicles.SetMobileController(index);
    }

    // ---- the hint and its keycap ----

    private void ShowStartButton()
    {
        if (startEngineButton == null) return;
        startEngineButton.GameObject.SetActive(true);
        startEngineButton.Interactable = true;
    }

    private void Hint(string text, DriveControl control)
    {
        if (hintText != null) hintText.Value = text;
        hintControl = control;
        namesShown = int.MinValue;
        ShowKey();
    }

    /// <summary>Writes the keycap when the hint or the bindings changed; hidden without a keyboard host.</summary>
    private void ShowKey()
    {
        if (keyText == null) return;
        var names = World.Application.ControlNames;
        if (names == null)
        {
            if (keyText.GameObject.ActiveSelf) keyText.GameObject.SetActive(false);
            return;
        }
        int version = names.Version;
        if (version == namesShown) return;
        namesShown = version;
        keyText.Value = names.NameOf(hintControl);
        keyText.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (TextContainer != null && TextContainer.ActiveSelf) ShowKey();
        // once the level has ended the lesson's hints and arrows go with the driving controls
        if (putAway) return;
        var ui = UiManager.instance;
        if (ui == null || ui.World != World || ui.Outcome == LevelOutcome.None) return;
        putAway = true;
        TextContainer?.SetActive(false);
        steeringIndicator?.SetActive(false);
        gasIndicator?.SetActive(false);
        gearIndicator?.SetActive(false);
    }
}
