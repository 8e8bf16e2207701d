namespace Haulmark.Game;

/// <summary>One cycle of a waveform made from a few sine harmonics; read with a running phase.</summary>
internal sealed class Wavetable
{
    public const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3 ... (sine phase, so every table starts at 0).</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size, v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * x);
            table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs((float)v));
        }
        if (peak > 0) for (int i = 0; i < Size; i++) table[i] /= peak;
        table[Size] = table[0];
    }

    /// <summary>Value at <paramref name="phase"/> in cycles (0..1), linearly interpolated.</summary>
    public float At(float phase)
    {
        float p = (phase - MathF.Floor(phase)) * Size;
        int i = (int)p;
        if (i >= Size) i = Size - 1;
        float f = p - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    /// <summary>Value at a phase already in 0..1 (the fast path of a running oscillator).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float AtUnit(float phase)
    {
        float p = phase * Size;
        int i = (int)p;
        if ((uint)i >= Size) i = i < 0 ? 0 : Size - 1;
        return table[i] + (table[i + 1] - table[i]) * (p - i);
    }

    public static readonly Wavetable Sine = new(1f);
    public static readonly Wavetable Triangle = new(1f, 0, -1f / 9, 0, 1f / 25, 0, -1f / 49);
    /// <summary>A rounded square: odd harmonics, gently rolled off.</summary>
    public static readonly Wavetable Square = new(1f, 0, 0.3f, 0, 0.15f, 0, 0.07f, 0, 0.03f);
    /// <summary>A mellow saw: every harmonic at 1/n, eight of them.</summary>
    public static readonly Wavetable Saw = new(1f, 0.5f, 1f / 3, 0.25f, 0.2f, 1f / 6, 1f / 7, 0.125f);
    /// <summary>A bright, reedy tone for horns.</summary>
    public static readonly Wavetable Reed = new(1f, 0.8f, 0.6f, 0.55f, 0.4f, 0.3f, 0.22f, 0.16f, 0.1f, 0.07f, 0.05f);
    /// <summary>Organ-like: fundamental, octave and twelfth.</summary>
    public static readonly Wavetable Organ = new(1f, 0.5f, 0.35f, 0.12f, 0, 0.08f);
    /// <summary>Electric-piano-like: strong fundamental with a little bell.</summary>
    public static readonly Wavetable Keys = new(1f, 0.15f, 0.25f, 0.05f, 0.06f);
}
