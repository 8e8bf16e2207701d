/*
 * Ties a name, a tag, components and a Transform together, and turns changes of activity into
 * component steps. An object counts as active only while it and its ancestors are switched on and
 * not destroyed. SetActive, Destroy and Transform.SetParent read that state, make their change,
 * then hand the old value to HierarchyActivityChanged, which walks the subtree only if the result
 * differs. The steps themselves are run by World.Objects, which also finishes a Destroy by calling
 * DestroyNow later.
 */
namespace Haulmark.Engine;

/// <summary>A named, tagged thing in a scene that carries components and children.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an active root object in the current world.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    /// <summary>
    /// A new object starts as a root; parenting it later moves it from the root list to the
    /// parent's children.
    /// </summary>
    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Objects.AddRoot(this);
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>Compared exactly, case and all.</summary>
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each call by walking up to the root, so the cost grows with depth. A destroyed
    /// ancestor makes everything below it inactive, though a child's own IsDestroyed may stay false
    /// until DestroyNow.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Creates a child object under <paramref name="parent"/>.</summary>
    public static GameObject CreateChild(GameObject parent, string name)
    {
        var child = new GameObject(parent.World, name);
        // Without keepWorld the child's local values stay at their defaults, so it sits at the
        // parent's origin.
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>Switches the object on or off; components get enabled / disabled steps, sequences stop when off.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent it is false before and
        // after, so only the flag is stored and no step runs.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActivityChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (for ones with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// Binding comes first because ComponentAdded may run Awake and OnEnable before AddComponent
    /// returns, and those steps reach the object through the component. On an inactive object, or
    /// inside a BuildScope, they wait.
    /// </summary>
    private void Attach(Component component)
    {
        if (component.GameObjectOrNull != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Bind(this);
        components.Add(component);
        World.Objects.ComponentAdded(component);
    }

    /// <summary>
    /// Returns the first match in the order added, disabled components included. T may be an
    /// interface or a base class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First component of type T here or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // A destroyed child can still have activeSelf set; the ActiveInHierarchy test in the
            // recursive call turns it away.
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before their children.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) into.Add(match);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (includeInactive || child.activeSelf) child.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Removes the object and its children at the end of this frame; it stops at once.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        bool wasActive = target.ActiveInHierarchy;
        // This makes ActiveInHierarchy false, so the next line delivers the disabled steps now;
        // the destroy steps wait for the queue.
        target.IsDestroyed = true;
        target.HierarchyActivityChanged(wasActive);
        target.World.Objects.QueueDestroy(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent != null) root = root.Parent;
        // Scene loading tests only roots for this mark, so it goes on the topmost ancestor.
        root.GameObject.SurvivesSceneLoad = true;
    }

    internal void HierarchyActivityChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) Activate(); else Deactivate();
    }

    private void Activate()
    {
        // A child switched off by itself stays off, with everything below it, when its parent
        // comes back.
        if (!activeSelf) return;
        for (int i = 0; i < components.Count; i++) World.Objects.ObjectActivated(components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.Activate();
    }

    /// <summary>
    /// Children go before their parent's components, the reverse of Activate.
    /// </summary>
    private void Deactivate()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.activeSelf) child.Deactivate();
        }
        for (int i = 0; i < components.Count; i++) World.Objects.ObjectDeactivated(components[i]);
    }

    /// <summary>
    /// Can reach a child twice, when it was destroyed by itself and along with its parent;
    /// ComponentDestroyed ignores the repeat.
    /// </summary>
    internal void DestroyNow()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyNow();
        for (int i = 0; i < components.Count; i++) World.Objects.ComponentDestroyed(components[i]);
        IsDestroyed = true;
    }

    public override string ToString() => Name;
}
