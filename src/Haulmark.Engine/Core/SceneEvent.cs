namespace Haulmark.Engine;

/// <summary>
/// An ordered list of callbacks set up with the scene (a level's start, pickup and complete lists, ...).
/// Invoked in the order added; a null list is simply skipped by <see cref="InvokeIfSet"/>.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { World.CurrentOrNull?.Log.Error($"A scene event listener failed: {e}"); }
        }
    }

    public static void InvokeIfSet(SceneEvent? list) => list?.Invoke();
}
