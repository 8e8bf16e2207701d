namespace Haulmark.Engine.Cutscenes;

/// <summary>Where a <see cref="CutsceneDirector"/> stands.</summary>
public enum CutscenePlayState
{
    /// <summary>Never played.</summary>
    Idle = 0,
    Playing = 1,
    Paused = 2,
    /// <summary>Reached the end of its sequence; it holds the last frame but is not playing.</summary>
    Ended = 3,
}
