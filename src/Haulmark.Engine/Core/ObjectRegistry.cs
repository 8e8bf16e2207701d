/*
 * Takes components from waking to destruction and runs their per-frame steps. ObjectActivated
 * leads through Wake to Enable, which puts the component in the step lists and the start queue;
 * Disable takes it out of the step lists. World.Frame calls RunFixedUpdates, RunStarts,
 * RunUpdates, RunLateUpdates and RemoveDestroyed in that order. A component stores its index in
 * each step list, so a leaver's entry is only set to null, and the lists close up in
 * RemoveDestroyed after the frame's passes.
 */
using System.Reflection;

namespace Haulmark.Engine;

/// <summary>
/// Keeps the objects of a world and runs their lifecycle steps in order.
/// Per-frame lists hold only components whose type overrides that step.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<GameObject> roots = new();
    private readonly List<Component?> updates = new(), lateUpdates = new(), fixedUpdates = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> pendingWake = new();
    private readonly List<GameObject> destroyQueue = new();
    private bool listsDirty;
    private int buildDepth;

    public ObjectRegistry(World world) => this.world = world;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Bumped whenever a component is added, switched on or off, or an object changes parent, so views of
    /// the hierarchy (the UI's draw list and boxes) can be kept between frames and rebuilt only on change.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Notes a change of parent (the only hierarchy change that is not a lifecycle step).</summary>
    public void HierarchyChanged() => Version++;

    public void AddRoot(GameObject o) => roots.Add(o);
    public void RemoveRoot(GameObject o) => roots.Remove(o);

    // ---- building: steps of objects made while building wait until the build ends ----

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        // Nested builds share one queue, which only the outermost end wakes.
        if (--buildDepth > 0) return;
        for (int i = 0; i < pendingWake.Count; i++)
        {
            var c = pendingWake[i];
            // An object switched off during the build is passed over here; a later ObjectActivated
            // wakes its components.
            if (c.GameObject.ActiveInHierarchy) Wake(c);
        }
        pendingWake.Clear();
    }

    // ---- lifecycle transitions ----

    public void ComponentAdded(Component c)
    {
        Version++;
        ObjectActivated(c);
    }

    /// <summary>
    /// A disabled component on an active object still gets its Awake step; Wake holds back only
    /// Enable.
    /// </summary>
    public void ObjectActivated(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        if (buildDepth > 0) pendingWake.Add(c);
        else Wake(c);
    }

    public void ObjectDeactivated(Component c)
    {
        // Coroutines stop even when the component is not live; EnabledChanged itself stops none.
        world.Coroutines.StopAll(c);
        if (c.Live) Disable(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) ObjectActivated(c);
        else if (c.Live) Disable(c);
    }

    public void ComponentDestroyed(Component c)
    {
        if (c.Destroyed) return;
        world.Coroutines.StopAll(c);
        // The Disable step runs before the component is marked destroyed, the Destroy step after.
        // A component that never woke gets no Destroy step.
        if (c.Live) Disable(c);
        c.Destroyed = true;
        if (c.Awoken) Call(c, Step.Destroy);
    }

    private void Wake(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so a callback leading back into Wake cannot run Awake twice; an
            // Awake that throws is not retried.
            c.Awoken = true;
            Call(c, Step.Awake);
        }
        // Awake may have disabled the component, switched its object off or already led to Enable,
        // so these are read afresh.
        if (c.Enabled && !c.Live && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        // Flag and slots are set before the Enable step runs, so a callback that disables the
        // component at once finds its entries to remove.
        c.Live = true;
        Version++;
        var mask = StepMasks.Of(c.GetType());
        if ((mask & StepMask.Update) != 0) c.UpdateSlot = Register(updates, c);
        if ((mask & StepMask.LateUpdate) != 0) c.LateSlot = Register(lateUpdates, c);
        if ((mask & StepMask.FixedUpdate) != 0) c.FixedSlot = Register(fixedUpdates, c);
        // Queued on each enabling until started, so the queue can hold a component twice;
        // RunStarts skips the repeat.
        if (!c.Started) startQueue.Add(c);
        Call(c, Step.Enable);
    }

    private void Disable(Component c)
    {
        c.Live = false;
        Version++;
        Unregister(updates, ref c.UpdateSlot);
        Unregister(lateUpdates, ref c.LateSlot);
        Unregister(fixedUpdates, ref c.FixedSlot);
        Call(c, Step.Disable);
    }

    private static int Register(List<Component?> list, Component c)
    {
        list.Add(c);
        return list.Count - 1;
    }

    /// <summary>
    /// Removing the entry would shift later ones, making their stored slots wrong and a running
    /// RunList skip one. A negative slot means the component is not in that list.
    /// </summary>
    private void Unregister(List<Component?> list, ref int slot)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        listsDirty = true;
    }

    // ---- frame steps ----

    public void RunStarts()
    {
        // Count is read each turn, so a component enabled by a Start step starts in this same
        // pass. One no longer live is dropped, and its next Enable queues it again.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (!c.Live || c.Started) continue;
            c.Started = true;
            Call(c, Step.Start);
        }
        startQueue.Clear();
    }

    public void RunFixedUpdates() => RunList(fixedUpdates, Step.FixedUpdate);
    public void RunUpdates() => RunList(updates, Step.Update);
    public void RunLateUpdates() => RunList(lateUpdates, Step.LateUpdate);

    /// <summary>
    /// Entries appended during the pass are reached too, but Started holds back newcomers until
    /// RunStarts. Fixed steps precede RunStarts in a frame, so a new component gets no FixedUpdate
    /// before its Start.
    /// </summary>
    private void RunList(List<Component?> list, Step step)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c != null && c.Live && c.Started) Call(c, step);
        }
    }

    public void QueueDestroy(GameObject o) => destroyQueue.Add(o);

    /// <summary>End of frame: destroyed objects leave the scene and the step lists are compacted.</summary>
    public void RemoveDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++) RemoveNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (!listsDirty) return;
        Compact(updates, static c => ref c.UpdateSlot);
        Compact(lateUpdates, static c => ref c.LateSlot);
        Compact(fixedUpdates, static c => ref c.FixedSlot);
        listsDirty = false;
    }

    /// <summary>Destroys every root not marked to survive scene loads, at once.</summary>
    public void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.SurvivesSceneLoad) continue;
            GameObject.Destroy(root);
        }
        // Empties the destroy queue now instead of at the end of the frame.
        RemoveDestroyed();
    }

    private void RemoveNow(GameObject o)
    {
        o.DestroyNow();
        // A child is held by its parent's list, not by roots. DetachFromParent, unlike
        // SetParent(null), does not make it a root.
        if (o.Transform.Parent != null) o.Transform.DetachFromParent();
        else roots.Remove(o);
    }

    /// <summary>
    /// Returns a reference, so one Compact can rewrite whichever slot field belongs to its list.
    /// </summary>
    private delegate ref int SlotOf(Component c);

    /// <summary>
    /// Closes gaps while keeping the run order: [a, null, c] becomes [a, c], and c's slot goes from
    /// 2 to 1. Must not run while RunList walks the list.
    /// </summary>
    private static void Compact(List<Component?> list, SlotOf slot)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c == null) continue;
            slot(c) = write;
            list[write++] = c;
        }
        list.RemoveRange(write, list.Count - write);
    }

    // ---- queries ----

    public GameObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children; an inactive or destroyed object hides its whole
    /// subtree.
    /// </summary>
    private static GameObject? FindIn(GameObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FindIn(o.Transform.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(into);
    }

    // ---- guarded calls: a fault in one component is logged and the frame goes on ----

    private enum Step { Awake, Enable, Start, FixedUpdate, Update, LateUpdate, Disable, Destroy }

    private void Call(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: c.RunAwake(); break;
                case Step.Enable: c.RunOnEnable(); break;
                case Step.Start: c.RunStart(); break;
                case Step.FixedUpdate: c.RunFixedUpdate(); break;
                case Step.Update: c.RunUpdate(); break;
                case Step.LateUpdate: c.RunLateUpdate(); break;
                case Step.Disable: c.RunOnDisable(); break;
                case Step.Destroy: c.RunOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            world.Log.Error($"{step} of {c} failed: {e}");
        }
    }
}

/// <summary>
/// Values combine as bits: a type overriding Update and FixedUpdate has 1 | 4 = 5.
/// </summary>
[Flags]
internal enum StepMask { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
internal static class StepMasks
{
    private static readonly Dictionary<Type, StepMask> cache = new();
    /// <summary>
    /// The cache is shared by worlds on different threads, so lookup and fill happen under this
    /// lock.
    /// </summary>
    private static readonly object gate = new();

    public static StepMask Of(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var mask)) return mask;
            mask = StepMask.None;
            if (Overrides(type, "Update")) mask |= StepMask.Update;
            if (Overrides(type, "LateUpdate")) mask |= StepMask.LateUpdate;
            if (Overrides(type, "FixedUpdate")) mask |= StepMask.FixedUpdate;
            cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own, which rules out an unrelated method of the
        // same name; an override inherited from an intermediate class counts.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
