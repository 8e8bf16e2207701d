using System.Collections;
using Haulmark.Engine.Physics;

namespace Haulmark.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the steps you need;
/// the engine calls only those a type overrides.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;            // enabled step delivered and no disabled step since
    internal bool Destroyed;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal List<Coroutine>? Running;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? GameObjectOrNull => gameObject;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public Clock Clock => GameObject.World.Clock;
    public Log Log => GameObject.World.Log;
    public string Name => GameObject.Name;

    internal void Bind(GameObject owner) => gameObject = owner;

    /// <summary>Switches this component's steps on or off without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null && gameObject.ActiveInHierarchy) World.Objects.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called once, when the object is first active after creation (single-instance slots are filled here).</summary>
    protected virtual void Awake() { }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once on the first frame the component is enabled, before its first per-frame step.</summary>
    protected virtual void Start() { }

    /// <summary>Called every fixed step of 0.02 s game time, before the physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame while enabled, after first-frame steps.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after timed sequences resume.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the component or its object is switched off; its sequences have stopped.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the object is destroyed, after the disabled step.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Physics step: another collider started to overlap a trigger of this object or its own trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Physics step: still overlapping, every step.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Physics step: a solid contact began.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then resumes it each frame its wait is over.
    /// On an inactive object nothing runs and a line is logged.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this) World.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object goes inactive first.</summary>
    public Coroutine? Invoke(Action action, float seconds) => World.Coroutines.Delay(this, action, seconds);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object goes
    /// inactive first. No handle comes back, so nothing is allocated: pass a delegate kept in a field.
    /// </summary>
    public void Schedule(Action action, float seconds) => World.Coroutines.Schedule(this, action, seconds);

    /// <summary>Makes room for <paramref name="count"/> sequences or scheduled calls at once, so starting them later allocates nothing.</summary>
    protected void ReserveSequences(int count) => Running ??= new List<Coroutine>(count);

    // The engine reaches the steps through these, so every assembly overrides them the same way.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    public override string ToString() => gameObject == null ? GetType().Name : $"{GetType().Name} on '{gameObject.Name}'";
}
