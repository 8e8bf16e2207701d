namespace Haulmark.Engine.Audio;

/// <summary>
/// A clip's samples as they are kept: 32-bit floats, or 16-bit for the long clips (music), which
/// halves their memory and sits some 96 dB under full scale, below anything a player can hear.
/// Read either way as floats in -1..1.
/// </summary>
public readonly struct ClipSamples
{
    private const float FromShort = 1f / short.MaxValue;
    private readonly float[]? floats;
    private readonly short[]? shorts;

    public ClipSamples(float[] samples) { floats = samples; shorts = null; }
    public ClipSamples(short[] samples) { floats = null; shorts = samples; }

    /// <summary>Keeps <paramref name="samples"/> as 16-bit, rounding to the nearest step and holding anything past full scale at it.</summary>
    public static ClipSamples Sixteen(float[] samples)
    {
        var kept = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) kept[i] = ToShort(samples[i]);
        return new ClipSamples(kept);
    }

    /// <summary>The 16-bit step nearest <paramref name="value"/>, held at full scale.</summary>
    public static short ToShort(float value) => (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    public int Length => floats?.Length ?? shorts?.Length ?? 0;

    /// <summary>Bytes held.</summary>
    public long Bytes => floats != null ? floats.Length * (long)sizeof(float) : (shorts?.Length ?? 0) * (long)sizeof(short);

    public float this[int index] => floats != null ? floats[index] : shorts![index] * FromShort;

    /// <summary>True when nothing is held (a default value).</summary>
    public bool IsEmpty => floats == null && shorts == null;

    /// <summary>The samples as floats: the kept array itself, or a new copy of 16-bit ones.</summary>
    public float[] ToFloats()
    {
        if (floats != null) return floats;
        var copy = new float[Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = shorts![i] * FromShort;
        return copy;
    }
}
