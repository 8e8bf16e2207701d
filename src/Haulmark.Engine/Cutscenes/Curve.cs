namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// Keyframes of one value over a cutscene's time, kept in time order. Sampling before the first key
/// gives the first value, after the last the last; in between the two neighbouring keys are blended
/// with the later key's easing. Sampling allocates nothing.
/// </summary>
public sealed class Curve<T>
{
    private readonly List<Keyframe<T>> keys = new();
    private readonly Func<T, T, float, T> blend;

    public Curve(Func<T, T, float, T> blend) => this.blend = blend;

    public int Count => keys.Count;
    public Keyframe<T> this[int index] => keys[index];

    /// <summary>Time of the last key, 0 without keys.</summary>
    public float End => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>Adds a key; a key at the same time as an earlier one goes after it (a jump).</summary>
    public Curve<T> Add(float time, T value, Ease ease = Ease.InOut)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, new Keyframe<T>(time, value, ease));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; default when the curve has no key.</summary>
    public T Sample(float time)
    {
        int n = keys.Count;
        if (n == 0) return default!;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int hi = FirstAfter(time);
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.Time - a.Time;
        float t = span <= 0 ? 1 : (time - a.Time) / span;
        return blend(a.Value, b.Value, Easing.Apply(b.Ease, t));
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (binary search; keys are sorted).</summary>
    private int FirstAfter(float time)
    {
        int lo = 0, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
