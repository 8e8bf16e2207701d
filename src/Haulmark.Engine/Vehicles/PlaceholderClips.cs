using Haulmark.Engine.Audio;

namespace Haulmark.Engine.Vehicles;

/// <summary>Plain vehicle sounds made here, used when the game gives none: engine hum, starter, horn, squeal, thud.</summary>
internal static class PlaceholderClips
{
    private const int Rate = 22050;

    /// <summary>
    /// 30, 60 and 90 Hz all complete whole cycles in one second, so the end meets the start without
    /// a click when looped.
    /// </summary>
    public static readonly AudioClip EngineLoop = Make("vehicle_engine_hum", 1f, (t, i) =>
        0.5f * MathF.Sin(2 * MathF.PI * 30 * t) + 0.3f * MathF.Sin(2 * MathF.PI * 60 * t) + 0.15f * MathF.Sin(2 * MathF.PI * 90 * t));

    public static readonly AudioClip Starter = Make("vehicle_starter", 0.7f, (t, i) =>
        (0.4f * MathF.Sin(2 * MathF.PI * (140 + 40 * MathF.Sin(2 * MathF.PI * 9 * t)) * t) + 0.2f * Noise(i)) * MathF.Min(1, (0.7f - t) * 8) * Attack(t));

    public static readonly AudioClip Horn = Make("vehicle_horn", 1f, (t, i) =>
        0.35f * MathF.Sign(MathF.Sin(2 * MathF.PI * 300 * t)) + 0.25f * MathF.Sign(MathF.Sin(2 * MathF.PI * 375 * t)));

    public static readonly AudioClip Squeal = Make("vehicle_tyre_squeal", 1f, (t, i) =>
        0.3f * MathF.Sin(2 * MathF.PI * 1200 * t + 0.8f * MathF.Sin(2 * MathF.PI * 7 * t)) + 0.1f * Noise(i));

    /// <summary>A thud: at most 0.8 (0.5 of tone, 0.3 of noise), rising over 3 ms, dying away.</summary>
    public static readonly AudioClip Impact = Make("vehicle_impact", 0.4f, (t, i) =>
        (0.5f * MathF.Sin(2 * MathF.PI * 55 * t) + 0.3f * Noise(i)) * MathF.Exp(-t * 14) * Attack(t));

    /// <summary>A soft double thump, front wheels then back, of a kerb.</summary>
    public static readonly AudioClip KerbBump = Make("vehicle_kerb_bump", 0.3f, (t, i) =>
        0.6f * MathF.Sin(2 * MathF.PI * 48 * t) * (MathF.Exp(-t * 25) + 0.6f * (t > 0.14f ? MathF.Exp(-(t - 0.14f) * 25) * Attack(t - 0.14f) : 0)));

    /// <summary>A short low clunk of the gearbox.</summary>
    public static readonly AudioClip Shift = Make("vehicle_gear_shift", 0.18f, (t, i) =>
        (0.5f * MathF.Sin(2 * MathF.PI * 90 * t) + 0.35f * Noise(i)) * MathF.Exp(-t * 30) * Attack(t));

    /// <summary>One second of the reversing beeper: half a second of tone, half a second of quiet, so it loops as beep, beep.</summary>
    public static readonly AudioClip ReversingBeep = Make("vehicle_reversing_beep", 1f, (t, i) =>
        t < 0.5f ? 0.4f * MathF.Sin(2 * MathF.PI * 1050 * t) * MathF.Min(1, MathF.Min(t, 0.5f - t) * 200) : 0f);

    /// <summary>Every stand-in, to make ahead and to check.</summary>
    public static readonly AudioClip[] All = { EngineLoop, Starter, Horn, Squeal, Impact, KerbBump, Shift, ReversingBeep };

    private static AudioClip Make(string name, float seconds, Func<float, int, float> wave)
    {
        int count = (int)(seconds * Rate);
        return AudioClip.Deferred(name, Rate, count, () =>
        {
            var samples = new float[count];
            for (int i = 0; i < count; i++) samples[i] = Math.Clamp(wave(i / (float)Rate, i), -1f, 1f);
            return samples;
        });
    }

    /// <summary>A one-shot's rise from silence over its first 3 ms: starting at full level is heard as a click.</summary>
    private static float Attack(float t) => MathF.Min(1f, t / 0.003f);

    private static float Noise(int i)
    {
        // Hashes the index with wrapping arithmetic, so a given sample gets the same noise on
        // every run.
        uint x = (uint)i * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }
}
