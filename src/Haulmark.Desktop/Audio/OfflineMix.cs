using Haulmark.Engine;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Runs a world's frames and keeps what the sound device would have played, sample for sample:
/// after each frame the mixer follows the sources and renders that frame's share of the output.
/// Nothing is opened, so it works on a machine without a sound card; clips still being made are
/// waited for, so the same run always gives the same samples.
/// </summary>
public sealed class OfflineMix
{
    private readonly World world;
    private readonly SoftwareMixer mixer;
    private float[] samples;
    private double owed;

    public OfflineMix(World world, int rate = AudioOutput.OutputRate, double expectedSeconds = 10)
    {
        this.world = world;
        Rate = rate;
        mixer = new SoftwareMixer(rate, waitForClips: true);
        samples = new float[(int)(Math.Max(1, expectedSeconds) * rate)];
    }

    public int Rate { get; }

    /// <summary>Samples rendered so far.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds rendered so far.</summary>
    public double Seconds => Count / (double)Rate;

    /// <summary>What was rendered, in order (a view of the samples so far).</summary>
    public ReadOnlySpan<float> Samples => samples.AsSpan(0, Count);

    /// <summary>Called after each world frame, before its sound is rendered.</summary>
    public Action? BeforeRender { get; set; }

    /// <summary>One world frame of <paramref name="dt"/> seconds, then its sound.</summary>
    public void Frame(double dt)
    {
        world.Frame(dt);
        BeforeRender?.Invoke();
        owed += dt * Rate;
        int n = (int)owed;
        owed -= n;
        Render(n);
    }

    /// <summary><paramref name="frames"/> frames of <paramref name="dt"/>, calling <paramref name="beforeFrame"/> ahead of each.</summary>
    public void Run(double dt, int frames, Action<int>? beforeFrame = null)
    {
        for (int i = 0; i < frames && !world.Application.QuitRequested; i++)
        {
            beforeFrame?.Invoke(i);
            Frame(dt);
        }
    }

    /// <summary>Frames after which the mixer's own allocations are counted: by then every voice and list has grown to size.</summary>
    public const int WarmUpFrames = 300;

    /// <summary>
    /// Bytes the mixer allocated following and rendering after <see cref="WarmUpFrames"/>: nothing in steady play;
    /// a sound heard for the first time may still be made then (an offline mix makes it on the spot).
    /// </summary>
    public long MixerAllocatedBytes { get; private set; }

    /// <summary>Frames rendered so far.</summary>
    public int Frames { get; private set; }

    private void Render(int n)
    {
        Frames++;
        if (n <= 0) return;
        if (Count + n > samples.Length) Array.Resize(ref samples, Math.Max(samples.Length * 2, Count + n));
        long before = GC.GetAllocatedBytesForCurrentThread();
        mixer.Follow(world.Audio.Sources);
        mixer.Render(samples.AsSpan(Count, n));
        if (Frames > WarmUpFrames) MixerAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Count += n;
    }

    /// <summary>Peak, clipping, silence, DC and clicks of everything rendered so far.</summary>
    public MixAnalysis Analyse() => MixAnalysis.Of(Samples, Rate);

    /// <summary>The same for the stretch from <paramref name="from"/> to <paramref name="to"/> seconds (clamped to what exists).</summary>
    public MixAnalysis Analyse(double from, double to)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Count), b = Math.Clamp((int)(to * Rate), a, Count);
        return MixAnalysis.Of(Samples[a..b], Rate);
    }

    /// <summary>Writes what was rendered as a 32-bit float mono WAV.</summary>
    public void Save(string path) => WavFile.WriteFloat(path, Samples, Rate);
}
