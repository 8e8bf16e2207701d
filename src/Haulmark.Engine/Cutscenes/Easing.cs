namespace Haulmark.Engine.Cutscenes;

/// <summary>The easing curves of <see cref="Ease"/>, on a progress from 0 to 1.</summary>
public static class Easing
{
    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t * t;
            case Ease.Out: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOut: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.Step: return t >= 1f ? 1f : 0f;
            default: return t;
        }
    }
}
