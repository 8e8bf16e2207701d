/*
 * Calls slider handlers from an array copy of the list, so handlers may edit the list while it
 * runs. Edits only set dirty, and the next Invoke refreshes the copy.
 */
namespace Haulmark.Engine.UI;

/// <summary>A slider's value-changed handlers, called in the order they were added with the new value.</summary>
public sealed class SliderValueChanged
{
    private readonly List<Action<float>> handlers = new();
    private Action<float>[] snapshot = Array.Empty<Action<float>>();
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action<float> handler) { handlers.Add(handler); dirty = true; }
    public void RemoveListener(Action<float> handler) { if (handlers.Remove(handler)) dirty = true; }
    public void RemoveAllListeners() { handlers.Clear(); dirty = true; }

    public void Invoke(float value)
    {
        if (dirty) { snapshot = handlers.ToArray(); dirty = false; }
        // Held locally because a nested Invoke may replace snapshot; a handler removed during the
        // call still runs in this pass.
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](value); }
            catch (Exception e) { World.CurrentOrNull?.Log.Error($"A slider handler failed: {e}"); }
        }
    }
}
