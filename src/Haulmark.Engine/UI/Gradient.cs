/*
 * Blends a colour ramp from two independent key lists, one for colour and one for alpha. The Add
 * methods insert keys in time order. Evaluate relies on that order to find the keys around t in
 * each list, then joins the two results.
 */
namespace Haulmark.Engine.UI;

/// <summary>A colour ramp over 0..1: colour keys and alpha keys, each linear between keys and held past the ends.</summary>
public sealed class Gradient
{
    private readonly List<(float time, Rendering.Color color)> colorKeys = new();
    private readonly List<(float time, float alpha)> alphaKeys = new();

    public int ColorKeyCount => colorKeys.Count;
    public int AlphaKeyCount => alphaKeys.Count;

    public Gradient AddColorKey(float time, Rendering.Color color)
    {
        time = Math.Clamp(time, 0f, 1f);
        // Steps back past later keys only, so a key with an equal time lands after the existing
        // one. Green then blue at 0.5 gives a hard step: 0.5 itself returns green, and anything
        // just above starts from blue.
        int at = colorKeys.Count;
        while (at > 0 && colorKeys[at - 1].time > time) at--;
        colorKeys.Insert(at, (time, color));
        return this;
    }

    public Gradient AddAlphaKey(float time, float alpha)
    {
        time = Math.Clamp(time, 0f, 1f);
        int at = alphaKeys.Count;
        while (at > 0 && alphaKeys[at - 1].time > time) at--;
        alphaKeys.Insert(at, (time, Math.Clamp(alpha, 0f, 1f)));
        return this;
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to 0..1); white without colour keys, opaque without alpha keys.</summary>
    public Rendering.Color Evaluate(float t)
    {
        // Math.Clamp lets NaN through, so NaN becomes 0 first.
        t = float.IsNaN(t) ? 0 : Math.Clamp(t, 0f, 1f);
        var c = EvaluateColor(t);
        // Overwrites the alpha carried by the colour keys, which has no effect on the result.
        return c with { A = EvaluateAlpha(t) };
    }

    private Rendering.Color EvaluateColor(float t)
    {
        if (colorKeys.Count == 0) return Rendering.Color.White;
        if (t <= colorKeys[0].time) return colorKeys[0].color;
        for (int i = 1; i < colorKeys.Count; i++)
        {
            if (t > colorKeys[i].time) continue;
            var (t0, c0) = colorKeys[i - 1];
            var (t1, c1) = colorKeys[i];
            // Here t is past key i - 1 and not past key i: keys at 0.2 and 0.6 with t = 0.3 give a
            // weight of 0.25.
            return Rendering.Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return colorKeys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        if (alphaKeys.Count == 0) return 1f;
        if (t <= alphaKeys[0].time) return alphaKeys[0].alpha;
        for (int i = 1; i < alphaKeys.Count; i++)
        {
            if (t > alphaKeys[i].time) continue;
            var (t0, a0) = alphaKeys[i - 1];
            var (t1, a1) = alphaKeys[i];
            return a0 + (a1 - a0) * (t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return alphaKeys[^1].alpha;
    }
}
