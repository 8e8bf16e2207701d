using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// Plays a <see cref="CutsceneSequence"/> on the game clock: play from the start, pause, resume, set
/// the position, read the duration and the play state. Its time advances in the per-frame step; each
/// step moves the bound camera and objects to the sequence's values and picks the caption showing.
/// It reports playing for the whole length and stops by itself at the end (a sequence of length 0
/// ends as soon as it is played). Playing and sampling allocate nothing.
/// </summary>
public sealed class CutsceneDirector : Component
{
    private readonly Dictionary<string, GameObject> bindings = new(StringComparer.Ordinal);
    private GameObject?[] bound = Array.Empty<GameObject?>();
    private const double EndTolerance = 1e-6;
    private double time;

    public CutsceneSequence? Sequence { get; private set; }

    /// <summary>The camera the sequence's camera track moves; null leaves the camera track unplayed.</summary>
    public Camera? Camera { get; set; }

    public CutscenePlayState State { get; private set; }
    public bool IsPlaying => State == CutscenePlayState.Playing;

    /// <summary>Length of the sequence in game seconds; 0 without one.</summary>
    public double Duration => Sequence == null ? 0 : Math.Max(Sequence.Duration, 0);

    /// <summary>The caption showing at the current position, or null.</summary>
    public Caption? CurrentCaption { get; private set; }

    /// <summary>Position in the sequence, 0..<see cref="Duration"/>. Setting it shows that moment at once.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(double.IsNaN(value) ? 0 : value, 0, Duration);
            if (State == CutscenePlayState.Ended && time < Duration) State = CutscenePlayState.Paused;
            Evaluate();
        }
    }

    /// <summary>Raised on the frame the sequence reaches its end by playing.</summary>
    public event Action<CutsceneDirector>? Finished;

    /// <summary>Makes <paramref name="target"/> the object moved by the object tracks named <paramref name="name"/>.</summary>
    public void Bind(string name, GameObject target)
    {
        bindings[name] = target;
        if (Sequence != null) Resolve(report: false);
    }

    /// <summary>Takes <paramref name="sequence"/> and plays it from the beginning.</summary>
    public void Play(CutsceneSequence sequence)
    {
        Sequence = sequence;
        Resolve(report: true);
        Play();
    }

    /// <summary>Plays the current sequence from the beginning; without one, or with length 0, it ends at once.</summary>
    public void Play()
    {
        time = 0;
        Evaluate();
        if (Duration > 0) State = CutscenePlayState.Playing;
        else End();
    }

    public void Pause()
    {
        if (State == CutscenePlayState.Playing) State = CutscenePlayState.Paused;
    }

    /// <summary>Goes on from the current position; at the end it stops at once and reports not playing.</summary>
    public void Resume()
    {
        if (State != CutscenePlayState.Paused) return;
        if (time < Duration) State = CutscenePlayState.Playing;
        else End();
    }

    protected override void Update()
    {
        if (State != CutscenePlayState.Playing) return;
        time += Clock.DeltaTime;
        // Frame deltas are floats: 50 steps of 0.02 s fall a hair short of 1 s, which is still the end.
        if (time >= Duration - EndTolerance)
        {
            time = Duration;
            Evaluate();
            End();
            return;
        }
        Evaluate();
    }

    private void End()
    {
        State = CutscenePlayState.Ended;
        Finished?.Invoke(this);
    }

    private void Resolve(bool report)
    {
        var objects = Sequence!.Objects;
        if (bound.Length != objects.Count) bound = new GameObject?[objects.Count];
        for (int i = 0; i < objects.Count; i++)
        {
            bound[i] = bindings.TryGetValue(objects[i].Target, out var o) ? o : null;
            if (bound[i] == null && report) Log.Warn($"Cutscene '{Sequence.Name}': no object bound as \"{objects[i].Target}\"; its track is skipped.");
        }
    }

    /// <summary>Puts the camera, the objects and the caption where the sequence has them at the current time.</summary>
    private void Evaluate()
    {
        var sequence = Sequence;
        if (sequence == null)
        {
            CurrentCaption = null;
            return;
        }
        float t = (float)time;
        EvaluateCamera(sequence.Camera, t);
        for (int i = 0; i < sequence.Objects.Count && i < bound.Length; i++)
            if (bound[i] is { } target) EvaluateObject(sequence.Objects[i], target, t);
        CurrentCaption = sequence.Captions.At(t);
    }

    private void EvaluateCamera(CameraTrack track, float t)
    {
        if (Camera == null) return;
        var rig = Camera.Transform;
        if (track.Position.Count > 0) rig.Position = track.Position.Sample(t);
        if (track.LookAt.Count > 0)
        {
            var target = track.LookAt.Sample(t);
            if (Vector3.DistanceSquared(target, rig.Position) > 1e-6f) rig.LookAt(target);
        }
        if (track.FieldOfView.Count > 0) Camera.FieldOfView = Math.Clamp(track.FieldOfView.Sample(t), 1f, 179f);
    }

    private static void EvaluateObject(ObjectTrack track, GameObject target, float t)
    {
        if (track.Active.Sample(t) is bool on) target.SetActive(on);
        if (track.Position.Count > 0) target.Transform.Position = track.Position.Sample(t);
        if (track.Yaw.Count > 0) target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, track.Yaw.Sample(t) * MathF.PI / 180f);
    }
}
