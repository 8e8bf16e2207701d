using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The repair shop and the fuel pump of a level, one machine for both: the panel comes up over the
/// frozen vehicle, the player pays 300 coins or watches a video, the gauge fills while the work is
/// heard, and the level is complete. Its sequences run on the in-level interface's object and use
/// its panels, gauges and texts. A stop takes one payment: once a pay button was accepted, further
/// presses of either pay button do nothing, so a stop never charges or pays out twice.
/// </summary>
public sealed class ServiceStops
{
    /// <summary>Coins a repair or a refuel costs.</summary>
    public const int Price = 300;

    /// <summary>The gauge fills this much each frame: 500 frames from empty.</summary>
    public const float GaugeStep = 0.002f;

    private static readonly WaitForSeconds fade = Waits.Seconds(0.5f);
    private static readonly WaitForSeconds cut = Waits.Seconds(0.2f);
    private static readonly WaitForSeconds fullPause = Waits.Seconds(1f);
    private static readonly WaitForSeconds celebration = Waits.Seconds(3f);

    private readonly UiManager ui;

    public ServiceStops(UiManager ui) => this.ui = ui;

    /// <summary>True once a payment for a stop of this level was accepted.</summary>
    public bool Paid { get; private set; }

    /// <summary>Invoked with the stop once its payment was accepted, before the work starts.</summary>
    public event Action<StopKind>? Accepted;

    /// <summary>True from the moment a stop's panel starts coming up.</summary>
    public bool Open { get; private set; }

    private World World => ui.World;

    public GameObject? PanelOf(StopKind kind) => kind == StopKind.Repair ? ui.reparingPanel : ui.petrolPanel;

    public Image? GaugeOf(StopKind kind) => kind == StopKind.Repair ? ui.reparingFiller : ui.petrolFiller;

    private static AudioSource? SoundOf(StopKind kind) =>
        kind == StopKind.Repair ? GameManager.instance?.repairAudio : GameManager.instance?.fuelRefillAudio;

    /// <summary>The panel-entry sequence: vehicle frozen, screen covered, outside view, panel shown.</summary>
    public IEnumerator PanelEntry(StopKind kind)
    {
        Open = true;
        var active = World.Vehicles.ActivePlayer;
        if (active != null)
        {
            active.Body.IsKinematic = true;
            active.KillEngine();
        }
        World.Vehicles.Canvas?.GameObject.SetActive(false);
        ui.fader?.Fade(FADE.FadeOut, 0.5f, 0f);
        yield return fade;

        World.Vehicles.Camera?.GameObject.SetActive(false);
        GameManager.instance?.playerObjects?.parkingCam?.SetActive(true);
        yield return cut;

        ui.fader?.Fade(FADE.FadeIn, 0.5f, 0f);
        PanelOf(kind)?.SetActive(true);
    }

    /// <summary>Pays 300 coins and starts the work, when "Cash" holds enough; otherwise nothing happens.</summary>
    public void PayByCoin(StopKind kind)
    {
        if (Paid) return;
        var prefs = World.Prefs;
        if (prefs.GetInt(ProfileKeys.Cash) < Price) return;
        if (!Accept(kind)) return;
        prefs.SetInt(ProfileKeys.Cash, prefs.GetInt(ProfileKeys.Cash) - Price);
        ui.StartCoroutine(Work(kind));
    }

    /// <summary>The reward of a watched video: the work starts without charging.</summary>
    public void PayByVideo(StopKind kind)
    {
        if (Paid || !Accept(kind)) return;
        ui.StartCoroutine(Work(kind));
    }

    private bool Accept(StopKind kind)
    {
        if (!ui.DecideOutcome(LevelOutcome.Complete)) return false;
        Paid = true;
        Accepted?.Invoke(kind);
        return true;
    }

    /// <summary>The repair or refuel sequence: fill the gauge frame by frame, pause, celebrate, pay out.</summary>
    private IEnumerator Work(StopKind kind)
    {
        var sound = SoundOf(kind);
        sound?.Play();
        var gauge = GaugeOf(kind);
        while (gauge != null && gauge.FillAmount < 1f)
        {
            gauge.FillAmount += GaugeStep;
            yield return null;
        }
        sound?.Pause();
        yield return fullPause;

        var gm = GameManager.instance;
        PanelOf(kind)?.SetActive(false);
        LevelAudio.SetMusicVolume(World, LevelAudio.OffDb);
        gm?.completeTriggerSound?.Play();
        gm?.playerObjects?.Particles?.SetActive(true);
        ui.ShowReward();
        yield return celebration;

        gm?.level?.GameObject.SetActive(false);
        ui.completePanel?.SetActive(true);
        LevelAudio.SetEnvironmentVolume(World, LevelAudio.OffDb);
        World.Prefs.SetInt(ProfileKeys.Cash, CashMath.Add(World.Prefs.GetInt(ProfileKeys.Cash), ui.totalreward));
        CareerCounterStep();
        ui.SendOutcomeAnalytics("Complete");
        ui.ShowOutcomePanel();
    }

    /// <summary>
    /// A stop raises the career counter whatever the level's mode when this was the highest unlocked
    /// level (never past the ninth), and makes Next available while a following level exists.
    /// </summary>
    public void CareerCounterStep()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        var prefs = World.Prefs;
        int current = gm.currentLevel;
        if (current == prefs.GetInt(ProfileKeys.Completed_Career_Levels) && current <= UiManager.LastCareerLevel - 1)
            prefs.SetInt(ProfileKeys.Completed_Career_Levels, prefs.GetInt(ProfileKeys.Completed_Career_Levels) + 1);
        int last = gm.level != null && gm.level.isCareer ? UiManager.LastCareerLevel : UiManager.LastParkingLevel;
        if (current < last && current + 1 < gm.levels.Count) ui.is_NextAvailable = true;
    }
}
