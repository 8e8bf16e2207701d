using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Covers and uncovers the screen by fading the alpha of one full-screen image. Only the alpha and
/// the image's enabled switch change; its colour channels stay as the scene set them.
/// Fades run as sequences on this object and nothing cancels them; the one resumed last in a frame wins.
/// </summary>
public sealed class UIFader : Component
{
    /// <summary>The full-screen overlay.</summary>
    public Image? img;

    /// <summary>Invoked once at the turning point of a fade-in-out, while the screen is fully covered.</summary>
    public SceneEvent? OnComplete;

    /// <summary>
    /// <see cref="FADE.FadeOut"/> covers the screen (alpha 0 to 1, image left on); <see cref="FADE.FadeIn"/>
    /// reveals it (alpha 1 to 0, image switched off at the end). <see cref="FADE.FadeInOut"/> starts nothing here.
    /// </summary>
    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null) return;
        switch (fadeDir)
        {
            case FADE.FadeOut:
                StartCoroutine(Single(0f, 1f, fadeDuration, StartDelay, disableOnFinish: false));
                break;
            case FADE.FadeIn:
                StartCoroutine(Single(1f, 0f, fadeDuration, StartDelay, disableOnFinish: true));
                break;
        }
    }

    /// <summary>Covers the screen over the duration, invokes <see cref="OnComplete"/>, uncovers it over the same time. The direction is not used.</summary>
    public void FadeInOut(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null) return;
        StartCoroutine(InOut(0f, 1f, fadeDuration, StartDelay, disableOnFinish: true));
    }

    private IEnumerator Single(float from, float to, float duration, float delay, bool disableOnFinish)
    {
        yield return Waits.Seconds(delay);
        var image = img;
        if (image == null) yield break;
        var color = Begin(image, from);
        yield return Ramp(image, color, from, to, duration);
        image.Enabled = !disableOnFinish;
    }

    private IEnumerator InOut(float from, float to, float duration, float delay, bool disableOnFinish)
    {
        yield return Waits.Seconds(delay);
        var image = img;
        if (image == null) yield break;
        var color = Begin(image, from);
        yield return Ramp(image, color, from, to, duration);
        SceneEvent.InvokeIfSet(OnComplete);
        yield return Ramp(image, color, to, from, duration);
        image.Enabled = !disableOnFinish;
    }

    /// <summary>Moves the image's alpha from one value to the other over the duration, a frame at a time.</summary>
    private IEnumerator Ramp(Image image, Color color, float from, float to, float duration)
    {
        float t = 0f;
        while (t < 1f)
        {
            image.Color = color.WithAlpha(from + Clamp01(t) * (to - from));
            t += Clock.DeltaTime / duration;
            yield return null;
        }
        image.Color = color.WithAlpha(to);
    }

    private static Color Begin(Image image, float from)
    {
        var color = image.Color;
        image.Enabled = true;
        image.Color = color.WithAlpha(from);
        return color;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
