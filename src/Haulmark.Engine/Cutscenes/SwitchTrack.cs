namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// An on/off switch over a cutscene's time: each key's state from its time on, and no state (the
/// object is left as it was) before the first key. Used for an object's active switch.
/// </summary>
public sealed class SwitchTrack
{
    private readonly List<(float Time, bool On)> keys = new();

    public int Count => keys.Count;
    public float End => keys.Count == 0 ? 0 : keys[^1].Time;

    public SwitchTrack Add(float time, bool on)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, on));
        return this;
    }

    /// <summary>The state at <paramref name="time"/>, or null before the first key.</summary>
    public bool? Sample(float time)
    {
        bool? state = null;
        for (int i = 0; i < keys.Count && keys[i].Time <= time; i++) state = keys[i].On;
        return state;
    }
}
