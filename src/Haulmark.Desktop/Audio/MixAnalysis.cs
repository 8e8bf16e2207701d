using System.Globalization;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// What a stretch of rendered sound holds, for checks without ears: its peak, how many samples
/// reached full scale, how loud it is, how long it stays silent, its DC offset and its clicks
/// (a jump between two samples several times the largest the sound made in the few milliseconds before).
/// </summary>
public sealed class MixAnalysis
{
    /// <summary>Below this a sample counts as silent: -80 dBFS.</summary>
    public const float SilenceLevel = 1e-4f;

    /// <summary>A click is a step of at least this size ...</summary>
    public const float ClickStep = 0.05f;

    /// <summary>... and this many times the largest step of the last few milliseconds (<see cref="ClickMemory"/>).</summary>
    public const float ClickRatio = 3f;

    /// <summary>How long a large step is remembered (it fades to a third in this time), in seconds.</summary>
    public const float ClickMemory = 0.02f;

    /// <summary>Steps this close together count as one click, in seconds.</summary>
    public const double ClickMerge = 0.01;

    public int Samples { get; private init; }
    public int Rate { get; private init; }
    public double Seconds => Samples / (double)Rate;

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak { get; private init; }

    /// <summary>The peak in dB against full scale (1.0 is 0 dBFS); -inf for all zeros.</summary>
    public double PeakDbfs => Peak > 0 ? 20 * Math.Log10(Peak) : double.NegativeInfinity;

    /// <summary>Samples at or beyond full scale: each one a clipped (distorted) sample.</summary>
    public int Clipped { get; private init; }

    public double RmsDbfs { get; private init; }

    /// <summary>The mean sample: a sound with no DC offset averages 0.</summary>
    public double DcOffset { get; private init; }

    /// <summary>The longest run of silent samples, in seconds.</summary>
    public double LongestSilence { get; private init; }

    /// <summary>Share of samples that are silent, 0..1.</summary>
    public double SilentShare { get; private init; }

    /// <summary>Clicks found, and the time of the first (or -1).</summary>
    public int Clicks { get; private init; }
    public double FirstClickAt { get; private init; } = -1;

    public static MixAnalysis Of(ReadOnlySpan<float> s, int rate)
    {
        float peak = 0;
        int clipped = 0, silent = 0, run = 0, longest = 0, clicks = 0;
        double sum = 0, squares = 0, firstClick = -1;
        int lastClick = int.MinValue / 2, merge = (int)(ClickMerge * rate);
        float recent = 0, forget = MathF.Exp(-1f / Math.Max(1f, ClickMemory * rate));
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i], a = Math.Abs(x);
            if (float.IsNaN(x)) { clipped++; continue; }
            if (a > peak) peak = a;
            if (a >= 1f) clipped++;
            sum += x;
            squares += (double)x * x;
            if (a < SilenceLevel) { silent++; run++; if (run > longest) longest = run; } else run = 0;
            if (i == 0) continue;
            float step = Math.Abs(x - s[i - 1]);
            if (step >= ClickStep && step > ClickRatio * recent)
            {
                if (i - lastClick > merge) { clicks++; if (firstClick < 0) firstClick = i / (double)rate; }
                lastClick = i;
            }
            recent = Math.Max(step, recent * forget);
        }
        int n = Math.Max(1, s.Length);
        return new MixAnalysis
        {
            Samples = s.Length,
            Rate = rate,
            Peak = peak,
            Clipped = clipped,
            RmsDbfs = squares > 0 ? 10 * Math.Log10(squares / n) : double.NegativeInfinity,
            DcOffset = sum / n,
            LongestSilence = longest / (double)rate,
            SilentShare = silent / (double)n,
            Clicks = clicks,
            FirstClickAt = firstClick,
        };
    }

    /// <summary>One "name: value" line per figure, for the benchmark's output and logs.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join('\n',
            string.Create(c, $"seconds: {Seconds:F2}"),
            string.Create(c, $"peak: {Peak:F4}"),
            string.Create(c, $"peak_dbfs: {PeakDbfs:F2}"),
            string.Create(c, $"clipped_samples: {Clipped}"),
            string.Create(c, $"clipped_share: {Clipped / (double)Math.Max(1, Samples):P3}"),
            string.Create(c, $"rms_dbfs: {RmsDbfs:F2}"),
            string.Create(c, $"dc_offset: {DcOffset:E2}"),
            string.Create(c, $"longest_silence_s: {LongestSilence:F3}"),
            string.Create(c, $"silent_share: {SilentShare:P1}"),
            string.Create(c, $"clicks: {Clicks}"),
            string.Create(c, $"first_click_s: {FirstClickAt:F3}"));
    }
}
