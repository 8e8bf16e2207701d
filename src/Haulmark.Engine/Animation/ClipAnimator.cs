namespace Haulmark.Engine.Animation;

/// <summary>Plays clips by name on game time, one at a time; a clip that does not loop ends on its last pose.</summary>
public sealed class ClipAnimator : Component
{
    private readonly List<AnimationClip> clips = new();
    private readonly AnimationBindings bindings = new();
    private AnimationClip? playing;
    private float time;

    public string? CurrentClip { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Speed { get; set; } = 1f;
    public float Time => time;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public void AddClip(AnimationClip clip)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clip.Name) { clips[i] = clip; return; }
        clips.Add(clip);
    }

    /// <summary>Starts <paramref name="clipName"/> from its beginning; false (and a log line) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        AnimationClip? found = null;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clipName) { found = clips[i]; break; }
        if (found == null)
        {
            Log.Warn($"ClipAnimator on '{Name}': no clip \"{clipName}\".");
            return false;
        }
        playing = found;
        CurrentClip = clipName;
        time = 0;
        IsPlaying = true;
        found.Sample(Transform, 0, bindings);
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void Start()
    {
        for (int i = 0; i < clips.Count; i++) clips[i].Prepare(Transform, bindings);
    }

    protected override void Update()
    {
        if (!IsPlaying || playing == null) return;
        time += Clock.DeltaTime * Speed;
        if (!playing.Loop && time >= playing.Length)
        {
            time = playing.Length;
            IsPlaying = false;
        }
        playing.Sample(Transform, Animator.SampleTime(playing, time), bindings);
    }
}
