namespace Haulmark.Desktop.Audio;

/// <summary>
/// The last stage of the mix: a fixed headroom, so a few loud sounds together seldom reach full
/// scale, then a soft limiter that catches the rest. The limiter follows the peak level at once
/// and lets go slowly; above its knee it bends the level towards full scale without ever reaching
/// it, so no sample clips and a steady loud sound is turned down, not squared off.
/// </summary>
internal sealed class MasterBus
{
    /// <summary>Headroom of the master bus in dB.</summary>
    public const float HeadroomDb = -6f;

    /// <summary>Linear gain of <see cref="HeadroomDb"/>.</summary>
    public static readonly float HeadroomGain = MathF.Pow(10f, HeadroomDb / 20f);

    /// <summary>Levels up to this pass untouched.</summary>
    public const float Knee = 0.6f;

    /// <summary>How long the limiter takes to let go of a peak (to a third of the way), in seconds.</summary>
    public const float ReleaseSeconds = 0.12f;

    private readonly float release;
    private float envelope;

    public MasterBus(int rate) => release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));

    /// <summary>The limiter's gain right now: 1 when it is not working.</summary>
    public float Reduction => envelope > Knee ? Curve(envelope) / envelope : 1f;

    /// <summary>Turns <paramref name="mix"/> into what goes to the device, in place; every sample ends within -1..1.</summary>
    public void Process(Span<float> mix)
    {
        float env = envelope;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i] * HeadroomGain;
            if (!float.IsFinite(x)) x = 0f;
            float level = MathF.Abs(x);
            env = level > env ? level : env + (level - env) * release;
            // |x| <= env, so |x| * Curve(env) / env stays below Curve(env) < 1
            mix[i] = env > Knee ? x * (Curve(env) / env) : x;
        }
        envelope = env;
    }

    /// <summary>The level heard for a peak <paramref name="level"/> above the knee: rises like it at first and never reaches 1.</summary>
    public static float Curve(float level)
    {
        float room = 1f - Knee;
        return Knee + room * MathF.Tanh((level - Knee) / room) * 0.999f;
    }
}
