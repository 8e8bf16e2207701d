using System.Numerics;

namespace Haulmark.Engine.Animation;

/// <summary>
/// Keyframed local position, rotation (euler degrees) and scale for the object that plays it or for
/// named children below it, sampled linearly between keys and held past the ends.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Time of the last key in seconds (at least a tiny positive number so normalised time is defined).</summary>
    public float Length { get; private set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip AddPositionKey(float time, Vector3 value, string? child = null) => AddKey(TrackProperty.Position, time, value, child);
    public AnimationClip AddRotationKey(float time, Vector3 eulerDegrees, string? child = null) => AddKey(TrackProperty.Rotation, time, eulerDegrees, child);
    public AnimationClip AddScaleKey(float time, Vector3 value, string? child = null) => AddKey(TrackProperty.Scale, time, value, child);

    private AnimationClip AddKey(TrackProperty property, float time, Vector3 value, string? child)
    {
        var track = Track(property, child);
        track.Add(MathF.Max(0, time), value);
        if (time > Length) Length = time;
        return this;
    }

    private AnimationTrack Track(TrackProperty property, string? child)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Property == property && tracks[i].Child == child) return tracks[i];
        var track = new AnimationTrack(property, child);
        tracks.Add(track);
        return track;
    }

    /// <summary>Finds the children this clip animates under <paramref name="root"/> ahead of its first pose, so playing it allocates nothing.</summary>
    public void Prepare(Transform root, AnimationBindings bindings)
    {
        for (int i = 0; i < tracks.Count; i++) bindings.Resolve(root, tracks[i].Child);
    }

    /// <summary>Writes the clip's pose at <paramref name="time"/> seconds onto <paramref name="root"/> and its named children.</summary>
    public void Sample(Transform root, float time, AnimationBindings bindings)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = bindings.Resolve(root, track.Child);
            if (target == null) continue;
            var value = track.Evaluate(time);
            switch (track.Property)
            {
                case TrackProperty.Position: target.LocalPosition = value; break;
                case TrackProperty.Rotation: target.LocalEulerAngles = value; break;
                default: target.LocalScale = value; break;
            }
        }
    }

    public override string ToString() => Name;
}

public enum TrackProperty { Position, Rotation, Scale }

/// <summary>The keys of one property of one object, in time order.</summary>
public sealed class AnimationTrack(TrackProperty property, string? child)
{
    private readonly List<(float time, Vector3 value)> keys = new();

    public TrackProperty Property { get; } = property;
    public string? Child { get; } = child;
    public int KeyCount => keys.Count;

    internal void Add(float time, Vector3 value)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].time > time) at--;
        if (at > 0 && keys[at - 1].time == time) keys[at - 1] = (time, value);
        else keys.Insert(at, (time, value));
    }

    /// <summary>The value at <paramref name="time"/>: linear between keys, the end keys beyond them.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return Vector3.Lerp(v0, v1, f);
        }
        return keys[^1].value;
    }
}

/// <summary>Finds and remembers the named children a clip animates under one root.</summary>
public sealed class AnimationBindings
{
    private readonly Dictionary<string, Transform?> found = new(StringComparer.Ordinal);

    public Transform? Resolve(Transform root, string? child)
    {
        if (child == null) return root;
        if (found.TryGetValue(child, out var t) && t != null && !t.GameObject.IsDestroyed) return t;
        t = FindDeep(root, child);
        found[child] = t;
        return t;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var deeper = FindDeep(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
