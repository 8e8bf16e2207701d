namespace Haulmark.Engine.Audio;

/// <summary>An output of a mixer that sources are routed to; its level is its mixer's "volume".</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixer mixer)
    {
        Name = name;
        Mixer = mixer;
    }

    public string Name { get; }
    public AudioMixer Mixer { get; }

    /// <summary>Linear gain that sources routed here get from the mixer.</summary>
    public float Gain => Mixer.Gain;

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
