namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// Plays a prepared cutscene on the game clock: play, pause, resume, set the position, read the
/// duration and whether it is playing. Its time advances in the per-frame step; it stops by
/// itself at the end.
/// </summary>
public sealed class CutsceneDirector : Component
{
    private double time;

    /// <summary>Length of the cutscene in game seconds.</summary>
    public double Duration { get; set; }

    /// <summary>Position in the cutscene, 0..<see cref="Duration"/>.</summary>
    public double Time
    {
        get => time;
        set => time = Math.Clamp(double.IsNaN(value) ? 0 : value, 0, Math.Max(Duration, 0));
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised on the frame the cutscene reaches its end by itself.</summary>
    public event Action<CutsceneDirector>? Finished;

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        time = 0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Goes on from where it was paused; at the end, nothing happens.</summary>
    public void Resume()
    {
        if (time < Duration) IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        time = 0;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        time += Clock.DeltaTime;
        if (time < Duration) return;
        time = Math.Max(Duration, 0);
        IsPlaying = false;
        Finished?.Invoke(this);
    }
}
