namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// A prepared cutscene: tracks on one timeline (the camera, any number of objects, the captions) and
/// its length. The sequence holds no scene objects; a <see cref="CutsceneDirector"/> binds the
/// object tracks to objects by name when it plays.
/// </summary>
public sealed class CutsceneSequence
{
    public string Name { get; init; } = "cutscene";

    /// <summary>Length in seconds; the director plays until this time. 0 ends as soon as it starts.</summary>
    public float Duration { get; set; }

    public CameraTrack Camera { get; } = new();
    public List<ObjectTrack> Objects { get; } = new();
    public CaptionTrack Captions { get; } = new();

    /// <summary>The time of the last key or caption end of any track.</summary>
    public float LastKey
    {
        get
        {
            float end = MathF.Max(Camera.End, Captions.End);
            for (int i = 0; i < Objects.Count; i++) end = MathF.Max(end, Objects[i].End);
            return end;
        }
    }
}
