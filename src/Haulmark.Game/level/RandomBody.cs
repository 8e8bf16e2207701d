/*
 * Paints the vehicle once in Start, then moves it in a straight line towards target in Update
 * while Moving is set. Arrival alone does not clear Moving; touching a trigger object named
 * "Target" does.
 */
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>A decorative vehicle: picks one of three paints on its first frame and, while moving, drives to its target and stops there for good.</summary>
public sealed class RandomBody : Component
{
    public const string TargetName = "Target";

    public GameObject? CarBody;
    public List<Material> NewFlags = new();
    public List<Material> ExtraBodies = new();

    /// <summary>Metres per second.</summary>
    public float speed = 1f;
    public Transform? target;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public List<GameObject> tyres = new();
    public bool Moving;

    protected override void Start()
    {
        int a = World.Random.Range(0, 3);
        var renderer = CarBody?.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // Slots 0 and 3 are written below, hence four materials; the same index picks from both
        // lists, so their entries must be paired by position.
        if (renderer.Materials.Count < 4 || a >= ExtraBodies.Count || a >= NewFlags.Count)
        {
            Log.Error($"RandomBody '{Name}': needs 4 material slots on CarBody and 3 entries in ExtraBodies and NewFlags; paint left as it is.");
            return;
        }
        var materials = new List<Material>(renderer.Materials);
        materials[0] = ExtraBodies[a];
        materials[3] = NewFlags[a];
        renderer.Materials.Clear();
        renderer.Materials.AddRange(materials);
    }

    protected override void Update()
    {
        if (!Moving || target == null) return;
        var position = Transform.Position;
        var goal = target.Position;
        float step = speed * Clock.DeltaTime;
        var toGoal = goal - position;
        float distance = toGoal.Length();
        // Snapping when the goal is within one step prevents overshoot and avoids dividing by a
        // zero distance. At speed 1 and 0.02 s, a goal 5 m away gives a factor of 0.004, a move of
        // 0.02 m.
        Transform.Position = distance <= step ? goal : position + toGoal * (step / distance);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        // The match is by object name, not by the target field.
        if (o.Name != TargetName) return;
        o.SetActive(false);
        Moving = false;
        var collider = o.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }
}
