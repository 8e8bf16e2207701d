namespace Haulmark.Engine.UI;

/// <summary>A button's click handlers, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> handlers = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action handler) { handlers.Add(handler); dirty = true; }
    public void RemoveListener(Action handler) { if (handlers.Remove(handler)) dirty = true; }
    public void RemoveAllListeners() { handlers.Clear(); dirty = true; }

    /// <summary>Calls every handler in order; one that fails is logged and the rest still run. Handlers added during the call wait for the next one.</summary>
    public void Invoke()
    {
        if (dirty) { snapshot = handlers.ToArray(); dirty = false; }
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e) { World.CurrentOrNull?.Log.Error($"A button click handler failed: {e}"); }
        }
    }
}
