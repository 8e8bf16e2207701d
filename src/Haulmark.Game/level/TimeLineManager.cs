using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The scene's cutscene player. It kills the engine, swaps the vehicle camera for the cutscene
/// camera and plays the level's sequence with its actors, captions and skip button; the first frame
/// it finds the sequence no longer playing, it hides them and, 0.3 s later, hands the vehicle back
/// with the engine running. Skip (the button, Esc, Enter or the pad's A) covers the screen and jumps
/// the sequence to its end.
/// </summary>
public sealed class TimeLineManager : Component
{
    /// <summary>The scene's cutscene player; set when it is created, empty once it is destroyed or while another world runs.</summary>
    public static TimeLineManager? Instance { get => slot.Value; set => slot.Value = value; }
    [ThreadStatic] private static InstanceSlot<TimeLineManager> slot;

    private const float Fade = 0.5f;
    private static readonly WaitForSeconds handBackWait = Waits.Seconds(0.3f);
    private static readonly WaitForSeconds skipWait = Waits.Seconds(Fade);

    public CutsceneDirector? cutsceneDirector;
    public GameObject? cutsceneCam;
    public Timeline? currentTimeline;
    public GameObject? dialogContainer;
    public Button? skippButton;
    public bool startedPlaying;

    /// <summary>Screen layers put away while a cutscene plays (the HUD with its map and radio), as the scene sets them.</summary>
    public List<GameObject> hiddenDuringCutscene = new();

    // The rest of the driving canvas (lever, key, horn, speed dial) is put away with the controls
    // so the cutscene has the screen to itself, and comes back with them.
    private bool canvasHidden;
    private readonly List<GameObject> putAway = new();

    protected override void Awake() => Instance = this;

    /// <summary>Stops the engine, swaps to the cutscene camera and plays <paramref name="timelineAsset"/> from its start.</summary>
    public void PlayTimeline(CutsceneSequence? timelineAsset)
    {
        var vehicles = World.Vehicles;
        vehicles.ActivePlayer?.KillEngine();
        var canvas = vehicles.Canvas?.GameObject;
        canvasHidden = canvas != null && canvas.ActiveSelf;
        canvas?.SetActive(false);
        for (int i = 0; i < hiddenDuringCutscene.Count; i++)
        {
            var layer = hiddenDuringCutscene[i];
            if (!layer.ActiveSelf) continue;
            layer.SetActive(false);
            putAway.Add(layer);
        }
        vehicles.Camera?.GameObject.SetActive(false);
        cutsceneCam?.SetActive(true);
        var data = currentTimeline?.timelinedata;
        if (cutsceneDirector != null)
        {
            if (data != null)
                for (int i = 0; i < data.bindings.Count; i++) cutsceneDirector.Bind(data.bindings[i].Name, data.bindings[i].Target);
            if (timelineAsset != null) cutsceneDirector.Play(timelineAsset);
        }
        startedPlaying = true;
        currentTimeline?.FadeIn(Fade);
        if (currentTimeline != null) SceneEvent.InvokeIfSet(currentTimeline.OnTimelineStart);
        data?.timelineObjects?.SetActive(true);
        dialogContainer?.SetActive(true);
        skippButton?.GameObject.SetActive(true);
    }

    /// <summary>The per-frame check: the first frame the sequence is not playing ends the cutscene.</summary>
    protected override void Update()
    {
        if (skippButton != null && skippButton.GameObject.ActiveInHierarchy && SkipAsked()) SkipTimeline();
        if (!startedPlaying || (cutsceneDirector != null && cutsceneDirector.IsPlaying)) return;
        startedPlaying = false;
        if (currentTimeline != null) SceneEvent.InvokeIfSet(currentTimeline.OnTimelineEnd);
        dialogContainer?.SetActive(false);
        skippButton?.GameObject.SetActive(false);
        currentTimeline?.timelinedata?.timelineObjects?.SetActive(false);
        StartCoroutine(HandBack());
    }

    private bool SkipAsked()
    {
        var input = World.Input;
        if (!input.SubmitPressed && !input.CancelPressed && !input.PausePressed) return false;
        // The key that skips must not also pause the level or press a focused button.
        input.SubmitPressed = input.CancelPressed = input.PausePressed = false;
        return true;
    }

    private IEnumerator HandBack()
    {
        yield return handBackWait;
        var vehicles = World.Vehicles;
        // A vehicle put away meanwhile (the level failed or ended) is not started again.
        var active = vehicles.ActivePlayer;
        bool vehicleThere = active != null && !active.GameObject.IsDestroyed && active.GameObject.ActiveInHierarchy;
        vehicles.Canvas?.ControllerButtons?.SetActive(true);
        if (canvasHidden && vehicleThere) vehicles.Canvas?.GameObject.SetActive(true);
        canvasHidden = false;
        for (int i = 0; i < putAway.Count; i++) putAway[i].SetActive(true);
        putAway.Clear();
        vehicles.Camera?.GameObject.SetActive(true);
        cutsceneCam?.SetActive(false);
        currentTimeline?.FadeIn(Fade);
        if (vehicleThere) active!.StartEngine();
    }

    /// <summary>Ends the cutscene early: the screen covers, and half a second later the sequence is at its end.</summary>
    public void SkipTimeline()
    {
        currentTimeline?.FadeOut(Fade);
        skippButton?.GameObject.SetActive(false);
        cutsceneDirector?.Pause();
        StartCoroutine(Skip());
    }

    private IEnumerator Skip()
    {
        yield return skipWait;
        if (cutsceneDirector == null) yield break;
        cutsceneDirector.Time = cutsceneDirector.Duration;
        cutsceneDirector.Resume();
    }
}
