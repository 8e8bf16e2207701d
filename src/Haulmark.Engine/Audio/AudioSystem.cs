namespace Haulmark.Engine.Audio;

/// <summary>The world's audio: every live source and mixer that the host plays, and the master level.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioMixer> mixers = new();
    private float masterVolume = 1f;
    private long oneShotIds;

    internal AudioSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Sources that are enabled on active objects, in the order they became so.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Mixers made with <see cref="CreateMixer"/>.</summary>
    public IReadOnlyList<AudioMixer> Mixers => mixers;

    /// <summary>0..1, applied to every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Makes a mixer (exposing "volume" at 0 dB) and lists it.</summary>
    public AudioMixer CreateMixer(string name)
    {
        var mixer = new AudioMixer(name);
        mixers.Add(mixer);
        return mixer;
    }

    /// <summary>The first listed mixer of that name, or null.</summary>
    public AudioMixer? FindMixer(string name)
    {
        for (int i = 0; i < mixers.Count; i++)
            if (mixers[i].Name == name) return mixers[i];
        return null;
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal long NextOneShotId() => ++oneShotIds;
}
