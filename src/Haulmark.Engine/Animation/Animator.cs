namespace Haulmark.Engine.Animation;

/// <summary>
/// A state machine of named states, each playing one clip on game time. <see cref="Play"/> jumps to a
/// state; a clip that does not loop holds its last pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly AnimationBindings bindings = new();
    private AnimationClip? clip;
    private float time;

    public string? CurrentState { get; private set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Time in the current state over the clip's length: 0 at the start, 1 at the end of one pass, above 1 for loops.</summary>
    public float NormalizedTime => clip == null ? 0 : clip.Length > 0 ? time / clip.Length : 1f;

    /// <summary>The state entered when the object first becomes active, if any.</summary>
    public string? DefaultState { get; set; }

    public void AddState(string name, AnimationClip clip) => states[name] = clip;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Enters <paramref name="state"/> from its start; an unknown name is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var next))
        {
            Log.Warn($"Animator on '{Name}': no state \"{state}\".");
            return;
        }
        CurrentState = state;
        clip = next;
        time = 0;
        clip.Sample(Transform, 0, bindings);
    }

    protected override void Start()
    {
        foreach (var state in states.Values) state.Prepare(Transform, bindings);
        if (CurrentState == null && DefaultState != null) Play(DefaultState);
    }

    protected override void Update()
    {
        if (clip == null) return;
        time += Clock.DeltaTime * Speed;
        clip.Sample(Transform, SampleTime(clip, time), bindings);
    }

    internal static float SampleTime(AnimationClip clip, float time)
    {
        if (!clip.Loop || clip.Length <= 0) return time;
        return time % clip.Length;
    }
}
