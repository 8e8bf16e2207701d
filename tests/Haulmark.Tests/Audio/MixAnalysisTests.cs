/*
 * Checks the measuring tools the other audio tests rely on, MixAnalysis and the float WAV reader
 * and writer, against signals whose peak, clicks and mean can be worked out by hand.
 */
using Haulmark.Desktop.Audio;

namespace Haulmark.Tests.Audio;

public class MixAnalysisTests
{
    private const int Rate = 44100;

    private static float[] Sine(float amplitude, float hz = 220f, float seconds = 0.5f, float offset = 0f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = offset + amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return s;
    }

    [Theory]
    [InlineData(0.5f, -6.02, 0)]
    [InlineData(0.25f, -12.04, 0)]
    [InlineData(1f, 0.0, 2)]        // its crest and its trough reach full scale
    public void Peak_is_read_in_dbfs_and_full_scale_samples_count_as_clipped(float amplitude, double peakDb, int clipped)
    {
        // a quarter of the rate: one period of samples 0, a, 0, -a
        var s = Sine(amplitude, hz: Rate / 4f, seconds: 4f / Rate);
        var a = MixAnalysis.Of(s, Rate);
        Assert.Equal(peakDb, a.PeakDbfs, 1);
        Assert.Equal(clipped, a.Clipped);
    }

    [Fact]
    public void A_sound_cut_off_at_its_crest_is_one_click_and_a_smooth_one_is_none()
    {
        var smooth = Sine(0.5f);
        // The steepest step of this sine is about 0.5 * 2π * 220 / 44100 = 0.016, against a drop
        // of 0.5 at the cut below.
        Assert.Equal(0, MixAnalysis.Of(smooth, Rate).Clicks);
        var cut = new float[smooth.Length * 2];
        // One period is 200.45 samples, so the cut falls at sample 8068, or 0.183 s.
        int crest = (int)(Rate / 220f * 40.25f);   // a quarter into the 41st period: the sine's top
        Array.Copy(smooth, cut, crest);
        var a = MixAnalysis.Of(cut, Rate);
        Assert.Equal(1, a.Clicks);
        Assert.Equal(crest / (double)Rate, a.FirstClickAt, 3);
        // Zeros fill the rest of the double-length array: 44100 - 8068 = 36032 samples, or 0.817
        // s, more than the 0.5 s asked for.
        Assert.True(a.LongestSilence > smooth.Length / (double)Rate, $"silence {a.LongestSilence}");
    }

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.1f, 0.1)]
    public void Dc_offset_is_the_mean_sample(float offset, double dc)
    {
        // 100 Hz for one second is 100 whole cycles, so the sine averages to zero and only the
        // offset is left.
        var a = MixAnalysis.Of(Sine(0.3f, hz: 100f, seconds: 1f, offset: offset), Rate);
        Assert.Equal(dc, a.DcOffset, 3);
    }

    [Fact]
    public void A_float_wav_reads_back_sample_for_sample()
    {
        // The random name keeps test runs side by side from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), "haulmark-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var s = Sine(0.7f, seconds: 0.1f);
            s[3] = 1.25f;   // beyond full scale stays as it is: float WAVs do not clip
            WavFile.WriteFloat(path, s, Rate);
            var (back, rate) = WavFile.ReadFloat(path);
            Assert.Equal(Rate, rate);
            Assert.Equal(s, back);
            // 0.1 s is 4410 samples of four bytes, so the file must be 58 + 17640 = 17698 bytes
            // long.
            Assert.Equal(58 + s.Length * 4, new FileInfo(path).Length);
        }
        finally { File.Delete(path); }
    }
}
