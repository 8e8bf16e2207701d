using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;

namespace Haulmark.Game;

/// <summary>
/// A level's cutscene. For now it plays its director behind screen fades with the engine off and
/// the driving controls hidden, then hands the vehicle back with the engine running.
/// </summary>
public sealed class Timeline : Component
{
    public SceneEvent? OnTimelineStart;
    public SceneEvent? OnTimelineEnd;

    /// <summary>The cutscene to play; without one the vehicle is handed straight back.</summary>
    public CutsceneDirector? director;
    public CutsceneSequence? sequence;

    /// <summary>Read by nothing.</summary>
    public int currentTimelineIndex;

    /// <summary>Covers the screen over <paramref name="fadeDuration"/>, then plays the cutscene.</summary>
    public void PlayTimeline(float fadeDuration)
    {
        FadeOut(fadeDuration);
        StartCoroutine(Play(fadeDuration));
    }

    private IEnumerator Play(float fadeDuration)
    {
        yield return Waits.Seconds(fadeDuration + 0.2f);
        var vehicles = World.Vehicles;
        vehicles.Canvas?.ControllerButtons?.SetActive(false);
        vehicles.ActivePlayer?.KillEngine();
        if (sequence != null) director?.Play(sequence);
        FadeIn(0.5f);
        SceneEvent.InvokeIfSet(OnTimelineStart);
        while (director != null && director.IsPlaying) yield return null;
        SceneEvent.InvokeIfSet(OnTimelineEnd);
        yield return Waits.Seconds(0.3f);
        vehicles.Canvas?.ControllerButtons?.SetActive(true);
        FadeIn(0.5f);
        vehicles.ActivePlayer?.StartEngine();
    }

    public void FadeOut(float duration) => UiManager.instance?.fader?.Fade(FADE.FadeOut, duration, 0f);

    public void FadeIn(float duration) => UiManager.instance?.fader?.Fade(FADE.FadeIn, duration, 0f);

    public void FadeinOut(float duration) => UiManager.instance?.fader?.FadeInOut(FADE.FadeInOut, duration, 0f);
}
