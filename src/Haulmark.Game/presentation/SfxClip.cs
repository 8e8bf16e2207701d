using Haulmark.Engine.Audio;

namespace Haulmark.Game;

/// <summary>One entry of the effect table. Only <see cref="audioclip"/> is played; the rest labels the entry.</summary>
public sealed class SfxClip
{
    public string ClipName = "";
    public Clip Clip;
    public int id;
    public AudioClip? audioclip;
}
