using Haulmark.Engine.Audio;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Reads a clip into the mix at any speed, with linear interpolation between samples. A clip that
/// loops wraps round; one that does not ends at its last sample. The fades that keep starts and
/// stops free of clicks are applied here, sample by sample.
/// </summary>
internal static class ClipReader
{
    /// <summary>
    /// Adds <paramref name="samples"/> from <paramref name="position"/> (in clip samples) moving <paramref name="step"/>
    /// a sample, at a gain going from <paramref name="gain"/> by <paramref name="gainStep"/> a sample and a fade-in
    /// <paramref name="faded"/> samples of <paramref name="fadeLength"/> done.
    /// Returns the output index where a clip that does not loop ran out, or -1 while it goes on.
    /// </summary>
    public static int Add(ClipSamples samples, ref double position, float step, bool loop, ref float gain, float gainStep,
        ref int faded, int fadeLength, Span<float> output)
    {
        int count = samples.Length;
        if (count == 0) return 0;
        float inverse = 1f / Math.Max(1, fadeLength);
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= count)
            {
                if (!loop) return i;
                position %= count;
            }
            float fade = 1f;
            if (faded < fadeLength) fade = faded++ * inverse;
            output[i] += At(samples, position, loop) * gain * fade;
            gain += gainStep;
            position += step;
        }
        return -1;
    }

    /// <summary>
    /// Adds a fade-out: <paramref name="left"/> samples of <paramref name="fadeLength"/> to go. A looping clip wraps
    /// round; past the end of one that does not, its last sample is held as it fades.
    /// </summary>
    /// <returns>True once the fade is over.</returns>
    public static bool FadeOut(ClipSamples samples, ref double position, float step, bool loop, float gain, ref int left, int fadeLength, Span<float> output)
    {
        int count = samples.Length;
        if (count == 0) { left = 0; return true; }
        float inverse = 1f / Math.Max(1, fadeLength);
        int n = Math.Min(left, output.Length);
        for (int i = 0; i < n; i++)
        {
            if (loop && position >= count) position %= count;
            output[i] += At(samples, position, loop) * gain * (left - i) * inverse;
            position += step;
        }
        left -= n;
        return left <= 0;
    }

    private static float At(in ClipSamples samples, double position, bool loop)
    {
        int count = samples.Length;
        int a = (int)position;
        if (a >= count) a = count - 1;
        int b = a + 1 < count ? a + 1 : loop ? 0 : a;
        float f = (float)(position - a);
        return samples[a] + (samples[b] - samples[a]) * f;
    }
}
