namespace Haulmark.Engine.Audio;

/// <summary>
/// A mixer with named exposed parameters in dB. Every mixer exposes "volume" (0 dB at creation):
/// 0 dB is full level, -80 dB is silent. Its groups all follow it. A mixer may feed a group of
/// another mixer (<see cref="OutputAudioMixerGroup"/>); then that mixer's level applies on top.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "volume";

    /// <summary>The player's own level for this mixer (the settings' music and effects sliders), in dB on top of "volume".</summary>
    public const string LevelParameter = "level";

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal) { [VolumeParameter] = 0f, [LevelParameter] = 0f };
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Counts changes of any parameter, so an output can tell something moved.</summary>
    public int Version { get; private set; }

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name it does not expose or a NaN.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (float.IsNaN(value) || !parameters.ContainsKey(parameter)) return false;
        if (parameters[parameter] != value) Version++;
        parameters[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => parameters.TryGetValue(parameter, out value);

    /// <summary>Adds another exposed parameter with its starting value.</summary>
    public void Expose(string parameter, float initial = 0f) => parameters.TryAdd(parameter, initial);

    /// <summary>The group this whole mixer feeds into, or null for the master bus. A loop back into itself is refused.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => output;
        set
        {
            for (var m = value?.Mixer; m != null; m = m.output?.Mixer)
                if (ReferenceEquals(m, this)) throw new ArgumentException($"Mixer \"{Name}\" cannot feed into {value}: that group already feeds into it.", nameof(value));
            output = value;
        }
    }

    private AudioMixerGroup? output;

    public AudioMixerGroup CreateGroup(string name)
    {
        var group = new AudioMixerGroup(name, this);
        groups.Add(group);
        return group;
    }

    /// <summary>The "volume" switch and the player's "level", times those of every mixer it feeds into, as a linear gain.</summary>
    public float Gain
    {
        get
        {
            float gain = Own();
            for (var m = output?.Mixer; m != null && gain > 0f; m = m.output?.Mixer) gain *= m.Own();
            return gain;
        }
    }

    private float Own() => AudioMath.DbToGain(parameters[VolumeParameter]) * AudioMath.DbToGain(parameters[LevelParameter]);

    public override string ToString() => Name;
}
