namespace Haulmark.Engine.Audio;

/// <summary>Level conversions shared by the mixers and the output.</summary>
public static class AudioMath
{
    /// <summary>The quietest level a mixer knows; at or below it a mixer is silent.</summary>
    public const float SilentDb = -80f;

    /// <summary>Linear gain of a level in dB: 0 dB is 1, -6 dB about 0.5, -80 dB or less is 0.</summary>
    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= SilentDb) return 0f;
        return MathF.Pow(10f, db / 20f);
    }

    /// <summary>Level in dB of a linear gain; 0 or less gives -80 dB.</summary>
    public static float GainToDb(float gain)
    {
        if (!(gain > 0f)) return SilentDb;
        return Math.Max(SilentDb, 20f * MathF.Log10(gain));
    }
}
