using Vector3 = System.Numerics.Vector3;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Haulmark.Engine.Physics;

/// <summary>
/// The planar physics of a world: bodies slide in the ground plane, world (x, z) being the physics
/// plane's (X, Y), and turn about the vertical axis (physics angle = -yaw). Heights come from the scene.
/// Each fixed step: transforms moved by game code are pushed to their bodies, forces are applied,
/// the simulation steps, bodies are written back to their transforms, and contacts become
/// trigger enter / stay / exit and collision-begun callbacks on both objects.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Steps a solid pair must stay apart before touching again counts as a new collision.</summary>
    public const int CollisionGraceSteps = 10;

    private readonly AWorld physics = new(AVector2.Zero);
    private readonly ColliderRegistry registry;
    private readonly BodySync sync;
    private readonly SolidContacts solids;
    private readonly TriggerOverlaps triggers;
    private readonly ContactEvents events;
    private readonly PhysicsRaycast raycast;
    private long stepCount;

    internal PhysicsWorld(World world)
    {
        var members = new PhysicsMembers();
        events = new ContactEvents(world);
        sync = new BodySync(physics, members);
        triggers = new TriggerOverlaps(members, events);
        solids = new SolidContacts(physics, events);
        registry = new ColliderRegistry(physics, members, sync, triggers);
        raycast = new PhysicsRaycast(physics);
        // No sweep tests: vehicles are metres long and move well under a metre a step, so they cannot
        // pass through a wall between steps, and the sweep allocates for every touching contact.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        // one thread, always: the same inputs give the same motion, and no step allocates
        var contacts = physics.ContactManager;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        contacts.CollideMultithreadThreshold = int.MaxValue;
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount => stepCount;

    /// <summary>Colliders in the simulation now.</summary>
    public int ColliderCount => registry.ColliderCount;

    /// <summary>Trigger pairs tested box against box in the last step.</summary>
    internal int TriggerPairsTested => triggers.PairsTested;

    // called by rigid bodies and colliders as they are switched on and off or reshaped
    internal void BodyEnabled(Rigidbody rb) => registry.BodyEnabled(rb);
    internal void BodyDisabled(Rigidbody rb) => registry.BodyDisabled(rb);
    internal void ColliderEnabled(Collider c) => registry.ColliderEnabled(c);
    internal void ColliderDisabled(Collider c) => registry.ColliderDisabled(c);
    internal void ColliderChanged(Collider c) => registry.ColliderChanged(c);
    internal void TransformMoved(Transform t) => registry.TransformMoved(t);

    /// <summary>One fixed step of <paramref name="dt"/> game seconds, delivering trigger and collision callbacks.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0) return;
        stepCount++;
        registry.FlushPending();
        sync.PushBodies();
        physics.Step(dt);
        sync.PullBodies();
        // callbacks go out in this order: collisions begun, trigger enters and stays, trigger exits
        events.Clear();
        solids.Gather(stepCount);
        triggers.Gather();
        events.Deliver();
    }

    /// <summary>
    /// First solid collider on the segment from <paramref name="from"/> to <paramref name="to"/>, whose height
    /// range the segment passes through there; triggers never count.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out RaycastHit hit, bool staticOnly = false, Rigidbody? ignore = null)
    {
        registry.FlushPending();
        return raycast.Cast(from, to, out hit, staticOnly, ignore);
    }

    /// <summary>Physics angle of a transform: minus its heading's yaw.</summary>
    internal static float AngleOf(Transform t) => PlaneMath.AngleOf(t);
}
