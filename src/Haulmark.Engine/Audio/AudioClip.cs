namespace Haulmark.Engine.Audio;

/// <summary>
/// A mono sound: its samples in -1..1 at <see cref="SampleRate"/>. A clip may be made
/// deferred: its length is known at once and its samples are computed on first use
/// (or ahead of time on a worker thread with <see cref="Prepare"/>), always the same ones.
/// A deferred clip may be kept as 16-bit samples (music: half the memory), and may let go of its
/// samples when no one plays it (<see cref="Release"/>): they are made again, the same, when next needed.
/// </summary>
public sealed class AudioClip
{
    private volatile Lazy<ClipSamples> samples;
    private readonly Func<ClipSamples>? make;
    private int preparing;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        this.samples = new Lazy<ClipSamples>(new ClipSamples(samples));
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> generate, bool sixteenBit)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        make = () => Kept(Checked(generate(), sampleCount, name), sixteenBit);
        this.samples = new Lazy<ClipSamples>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples made by <paramref name="generate"/> when first needed;
    /// with <paramref name="sixteenBit"/> they are kept as 16-bit once made.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, int sampleCount, Func<float[]> generate, bool sixteenBit = false) =>
        new(name, sampleRate, sampleCount, generate, sixteenBit);

    /// <summary>The clip's asset name, as players see it on the radio.</summary>
    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples as kept; a deferred clip computes them here if no one did yet (waiting for a worker that is on it).</summary>
    public ClipSamples Data => samples.Value;

    /// <summary>The samples as floats (a new copy each time for a 16-bit clip); see <see cref="Data"/>.</summary>
    public float[] Samples => samples.Value.ToFloats();

    /// <summary>True once the samples exist.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Starts computing a deferred clip's samples on a worker thread; does nothing when they exist.</summary>
    public void Prepare()
    {
        if (samples.IsValueCreated || Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip => _ = clip.samples.Value, this, preferLocal: false);
    }

    /// <summary>
    /// Lets go of a deferred clip's samples, so their memory can go back; the next <see cref="Data"/> or
    /// <see cref="Prepare"/> makes them again. A mixer still playing the old samples keeps its own hold on
    /// them. Does nothing (false) for a clip made at once or one whose samples are not made yet.
    /// </summary>
    public bool Release()
    {
        if (make == null || !samples.IsValueCreated) return false;
        samples = new Lazy<ClipSamples>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        Volatile.Write(ref preparing, 0);
        return true;
    }

    private static ClipSamples Kept(float[] made, bool sixteenBit) => sixteenBit ? ClipSamples.Sixteen(made) : new ClipSamples(made);

    private static float[] Checked(float[] made, int expected, string name) =>
        made.Length == expected ? made : throw new InvalidOperationException($"Clip \"{name}\" made {made.Length} samples, not {expected}.");

    public override string ToString() => Name;
}
