using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// A level's cutscene. When the vehicle drives into the cutscene's volume the screen covers, and
/// 0.2 s after the fade the scene's cutscene player takes over: engine off, controls hidden, the
/// cutscene camera on. The player hands the vehicle back when the cutscene ends or is skipped.
/// </summary>
public sealed class Timeline : Component
{
    private const float AfterFade = 0.2f;

    /// <summary>Invoked when the cutscene starts playing; it exists, though it may hold nothing.</summary>
    public SceneEvent OnTimelineStart = new();

    /// <summary>Invoked when the cutscene has ended or was skipped; may be unset.</summary>
    public SceneEvent? OnTimelineEnd;
    public TimelineData? timelinedata;

    /// <summary>Read by nothing.</summary>
    public int currentTimelineIndex;

    /// <summary>Covers the screen over <paramref name="fadeDuration"/> seconds, then starts this level's cutscene.</summary>
    public void PlayTimeline(float fadeDuration)
    {
        FadeOut(fadeDuration);
        StartCoroutine(Play(fadeDuration));
    }

    private IEnumerator Play(float fadeDuration)
    {
        yield return Waits.Seconds(fadeDuration + AfterFade);
        var manager = TimeLineManager.Instance;
        if (manager == null || manager.World != World)
        {
            Log.Error($"Timeline '{Name}': the scene has no cutscene player; the cutscene is not shown.");
            FadeIn(0.5f);
            yield break;
        }
        World.Vehicles.Canvas?.ControllerButtons?.SetActive(false);
        manager.currentTimeline = this;
        manager.PlayTimeline(timelinedata?.timeline);
    }

    public void FadeOut(float duration) => UiManager.instance?.fader?.Fade(FADE.FadeOut, duration, 0f);

    public void FadeIn(float duration) => UiManager.instance?.fader?.Fade(FADE.FadeIn, duration, 0f);

    public void FadeinOut(float duration) => UiManager.instance?.fader?.FadeInOut(FADE.FadeInOut, duration, 0f);
}
