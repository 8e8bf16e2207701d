namespace Haulmark.Engine.Audio;

/// <summary>The world's audio: every source and mixer that the host plays.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => World = world;

    public World World { get; }
}
