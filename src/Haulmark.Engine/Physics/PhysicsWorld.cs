using System.Numerics;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vector3 = System.Numerics.Vector3;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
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

    private readonly World world;
    private readonly AWorld physics = new(AVector2.Zero);
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> triggers = new();   // every trigger: overlaps are found here, not by the solver
    private readonly List<Collider> carried = new();    // every collider moved by a rigid body
    private readonly List<Collider> pending = new();
    private readonly List<Collider?> byId = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<Collider> scratch = new();

    private readonly struct Pair(long key, Collider a, Collider b)
    {
        public readonly long Key = key;
        public readonly Collider A = a, B = b;
    }

    private List<Pair> triggerPairs = new(), lastTriggerPairs = new();
    private HashSet<long> triggerKeys = new(), lastTriggerKeys = new();
    private readonly Dictionary<long, long> solidLastSeen = new();
    private readonly List<long> staleKeys = new();
    private readonly Collision collision = new();
    private long stepCount;

    private readonly RayCastReportFixtureDelegate rayCallback;
    private float rayFromY, rayToY;
    private bool rayStaticOnly;
    private Rigidbody? rayIgnore;
    private RaycastHit rayBest;
    private bool rayFound;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        rayCallback = RayReport;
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
    public int ColliderCount { get; private set; }

    // ---------------- registration ----------------

    internal void BodyEnabled(Rigidbody rb)
    {
        if (!bodies.Contains(rb)) bodies.Add(rb);
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++) Queue(scratch[i]);
        scratch.Clear();
    }

    internal void BodyDisabled(Rigidbody rb)
    {
        bodies.Remove(rb);
        var body = rb.Body;
        if (body == null) return;
        // colliders that stay on move to static bodies of their own
        for (int i = body.FixtureList.Count - 1; i >= 0; i--)
        {
            if (body.FixtureList[i].Tag is Collider c)
            {
                Detach(c);
                if (c.IsActiveAndEnabled) Queue(c);
            }
        }
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            var c = carried[i];
            if (c.Carrier != rb) continue;
            Detach(c);
            if (c.IsActiveAndEnabled) Queue(c);
        }
        physics.Remove(body);
        rb.Body = null;
    }

    internal void ColliderEnabled(Collider c) => Queue(c);

    internal void ColliderDisabled(Collider c)
    {
        pending.Remove(c);
        Detach(c);
    }

    internal void ColliderChanged(Collider c)
    {
        Detach(c);
        Queue(c);
    }

    private void Queue(Collider c)
    {
        if (!pending.Contains(c)) pending.Add(c);
    }

    private void Attach(Collider c)
    {
        if (c is not BoxCollider box || !c.IsActiveAndEnabled) return;
        Detach(c);
        var rb = c.AttachedRigidbody;
        if (rb != null && !rb.IsActiveAndEnabled) rb = null;
        if (c.PhysicsId < 0) c.PhysicsId = NewId(c);
        var t = c.Transform;
        if (c.IsTrigger)
        {
            // triggers stay out of the solver: their overlaps are tested box against box each step
            c.Carrier = rb;
            if (rb != null) { BodyOf(rb); carried.Add(c); }
            triggers.Add(c);
            c.InPhysics = true;
            ColliderCount++;
            return;
        }
        var scale = t.LossyScale;
        var half = new AVector2(MathF.Abs(box.Size.X * scale.X) * 0.5f, MathF.Abs(box.Size.Z * scale.Z) * 0.5f);
        half = new AVector2(MathF.Max(half.X, 0.01f), MathF.Max(half.Y, 0.01f));
        Body body;
        AVector2 center;
        float angle;
        if (rb != null)
        {
            body = BodyOf(rb);
            var worldCenter = t.TransformPoint(box.Center);
            var rel = worldCenter - rb.Transform.Position;
            float bodyAngle = AngleOf(rb.Transform);
            center = Rotate(new AVector2(rel.X, rel.Z), -bodyAngle);
            angle = AngleOf(t) - bodyAngle;
            c.Carrier = rb;
            carried.Add(c);
        }
        else
        {
            var p = t.Position;
            body = physics.CreateBody(new AVector2(p.X, p.Z), AngleOf(t), BodyType.Static);
            body.Tag = c;
            center = new AVector2(box.Center.X * scale.X, box.Center.Z * scale.Z);
            angle = 0;
            c.StaticBody = body;
            c.SyncedVersion = t.Version;
            statics.Add(c);
        }
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, center, angle);
        var fixture = body.CreatePolygon(vertices, 1f);
        fixture.Tag = c;
        fixture.Friction = 0.3f;
        fixture.Restitution = 0f;
        c.Fixture = fixture;
        c.InPhysics = true;
        ColliderCount++;
        if (rb != null) TuneMass(rb, body);
    }

    private void Detach(Collider c)
    {
        if (!c.InPhysics) return;
        c.InPhysics = false;
        ColliderCount--;
        if (c.IsTrigger || c.Fixture == null) triggers.Remove(c);
        if (c.Carrier != null) carried.Remove(c);
        if (c.StaticBody != null)
        {
            physics.Remove(c.StaticBody);
            statics.Remove(c);
        }
        else if (c.Fixture != null && c.Carrier?.Body != null)
        {
            c.Carrier.Body.Remove(c.Fixture);
            TuneMass(c.Carrier, c.Carrier.Body);
        }
        c.Fixture = null;
        c.StaticBody = null;
        c.Carrier = null;
        ForgetPairs(c);
    }

    private int NewId(Collider c)
    {
        if (freeIds.Count > 0)
        {
            int id = freeIds.Pop();
            byId[id] = c;
            return id;
        }
        byId.Add(c);
        return byId.Count - 1;
    }

    private Body BodyOf(Rigidbody rb)
    {
        if (rb.Body != null) return rb.Body;
        var t = rb.Transform;
        var p = t.Position;
        var body = physics.CreateBody(new AVector2(p.X, p.Z), AngleOf(t), rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        body.IgnoreCCD = true;          // big slow bodies: the sweep test costs and allocates for nothing
        body.SleepingAllowed = false;   // a trigger switched on over a resting body must still see it
        body.LinearVelocity = new AVector2(rb.LinearVelocity2.X, rb.LinearVelocity2.Y);
        body.AngularVelocity = rb.AngularVelocity2;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        return body;
    }

    private static void TuneMass(Rigidbody rb, Body body)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        body.LocalCenter = AVector2.Zero;
        body.Mass = rb.Mass;
        float inertia = rb.Inertia > 0 ? rb.Inertia : rb.Mass * 2f;
        body.Inertia = inertia;
    }

    /// <summary>Drops tracked pairs of a collider that left, so it sends nothing more and starts fresh when back.</summary>
    private void ForgetPairs(Collider c)
    {
        for (int i = lastTriggerPairs.Count - 1; i >= 0; i--)
        {
            var p = lastTriggerPairs[i];
            if (p.A != c && p.B != c) continue;
            lastTriggerKeys.Remove(p.Key);
            lastTriggerPairs.RemoveAt(i);
        }
    }

    // ---------------- the step ----------------

    /// <summary>One fixed step of <paramref name="dt"/> game seconds, delivering trigger and collision callbacks.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0) return;
        stepCount++;
        FlushPending();
        PushBodies();
        PushStatics();
        physics.Step(dt);
        PullBodies();
        GatherContacts();
        Deliver();
    }

    private void FlushPending()
    {
        if (pending.Count == 0) return;
        // bodies first, so colliders join their rigid body rather than a static one
        for (int i = 0; i < pending.Count; i++)
        {
            var rb = pending[i].AttachedRigidbody;
            if (rb != null && rb.IsActiveAndEnabled) BodyOf(rb);
        }
        for (int i = 0; i < pending.Count; i++) Attach(pending[i]);
        pending.Clear();
    }

    private void PushBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            var wanted = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            if (body.BodyType != wanted)
            {
                body.BodyType = wanted;
                TuneMass(rb, body);
                rb.VelocityDirty = true;
            }
            if (t.Version != rb.SyncedVersion)
            {
                var p = t.Position;
                body.SetTransform(new AVector2(p.X, p.Z), AngleOf(t));
                rb.SyncedVersion = t.Version;
            }
            if (wanted == BodyType.Dynamic && body.Mass != rb.Mass) TuneMass(rb, body);
            if (rb.IsKinematic)
            {
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0;
            }
            else if (rb.VelocityDirty)
            {
                body.LinearVelocity = new AVector2(rb.LinearVelocity2.X, rb.LinearVelocity2.Y);
                body.AngularVelocity = rb.AngularVelocity2;
                body.Awake = true;
            }
            rb.VelocityDirty = false;
            body.LinearDamping = rb.LinearDamping;
            body.AngularDamping = rb.AngularDamping;
            if (!rb.IsKinematic && (rb.PendingForce != System.Numerics.Vector2.Zero || rb.PendingTorque != 0))
            {
                body.ApplyForce(new AVector2(rb.PendingForce.X, rb.PendingForce.Y));
                body.ApplyTorque(rb.PendingTorque);
            }
            rb.PendingForce = System.Numerics.Vector2.Zero;
            rb.PendingTorque = 0;
        }
    }

    private void PushStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion || c.StaticBody == null) continue;
            var p = t.Position;
            c.StaticBody.SetTransform(new AVector2(p.X, p.Z), AngleOf(t));
            c.SyncedVersion = t.Version;
        }
    }

    private void PullBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            if (!rb.IsKinematic)
            {
                var p = body.Position;
                var old = t.Position;
                t.Position = new Vector3(p.X, old.Y, p.Y);
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -body.Rotation);
            }
            var v = body.LinearVelocity;
            rb.LinearVelocity2 = new System.Numerics.Vector2(v.X, v.Y);
            rb.AngularVelocity2 = body.AngularVelocity;
            rb.SyncedVersion = t.Version;
        }
    }

    // ---------------- contacts ----------------

    private enum EventKind : byte { Enter, Stay, Exit, Collision }

    private struct PendingEvent
    {
        public EventKind Kind;
        public Collider A, B;
        public Vector3 Point, Normal;
        public float Speed;
    }

    private readonly List<PendingEvent> events = new();

    private void GatherContacts()
    {
        (triggerPairs, lastTriggerPairs) = (lastTriggerPairs, triggerPairs);
        (triggerKeys, lastTriggerKeys) = (lastTriggerKeys, triggerKeys);
        triggerPairs.Clear();
        triggerKeys.Clear();
        events.Clear();

        var head = physics.ContactList;
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.Tag is not Collider a || fb.Tag is not Collider b) continue;
            long key = PairKey(a.PhysicsId, b.PhysicsId);
            bool fresh = !solidLastSeen.TryGetValue(key, out long last) || stepCount - last > CollisionGraceSteps;
            if (last == stepCount) continue;
            solidLastSeen[key] = stepCount;
            if (fresh) events.Add(CollisionEvent(contact, a, b));
        }
        GatherTriggers();
        for (int i = 0; i < lastTriggerPairs.Count; i++)
        {
            var p = lastTriggerPairs[i];
            if (!triggerKeys.Contains(p.Key)) events.Add(new PendingEvent { Kind = EventKind.Exit, A = p.A, B = p.B });
        }
        if (stepCount % 64 == 0) ForgetStaleSolids();
    }

    // Trigger overlaps: every trigger against every collider a rigid body carries (and a carried
    // trigger also against the static triggers); boxes in the ground plane, and their heights.
    private void GatherTriggers()
    {
        for (int i = 0; i < triggers.Count; i++) Measure(triggers[i]);
        for (int i = 0; i < carried.Count; i++) if (!carried[i].IsTrigger) Measure(carried[i]);
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            for (int j = 0; j < carried.Count; j++)
            {
                var c = carried[j];
                if (c == t || (t.Carrier != null && c.Carrier == t.Carrier)) continue;
                TestTrigger(t, c);
            }
            if (t.Carrier == null) continue;
            for (int j = 0; j < triggers.Count; j++)
            {
                var s = triggers[j];
                if (s.Carrier == null) TestTrigger(t, s);
            }
        }
    }

    private void TestTrigger(Collider trigger, Collider other)
    {
        if (!Overlap(trigger, other)) return;
        long key = PairKey(trigger.PhysicsId, other.PhysicsId);
        if (!triggerKeys.Add(key)) return;
        triggerPairs.Add(new Pair(key, trigger, other));
        events.Add(new PendingEvent { Kind = lastTriggerKeys.Contains(key) ? EventKind.Stay : EventKind.Enter, A = trigger, B = other });
    }

    private static void Measure(Collider c)
    {
        if (c is not BoxCollider box) return;
        var m = c.Transform.LocalToWorld;
        var centre = Vector3.Transform(box.Center, m);
        var e = box.Size * 0.5f;
        var ax = Vector3.TransformNormal(new Vector3(e.X, 0, 0), m);
        var ay = Vector3.TransformNormal(new Vector3(0, e.Y, 0), m);
        var az = Vector3.TransformNormal(new Vector3(0, 0, e.Z), m);
        c.ObbCenter = new System.Numerics.Vector2(centre.X, centre.Z);
        c.ObbU = new System.Numerics.Vector2(ax.X, ax.Z);
        c.ObbV = new System.Numerics.Vector2(az.X, az.Z);
        float reach = MathF.Abs(ay.Y) + MathF.Abs(ax.Y) + MathF.Abs(az.Y);
        c.MinY = centre.Y - reach;
        c.MaxY = centre.Y + reach;
        var ext = new System.Numerics.Vector2(MathF.Abs(c.ObbU.X) + MathF.Abs(c.ObbV.X), MathF.Abs(c.ObbU.Y) + MathF.Abs(c.ObbV.Y));
        c.AabbMin = c.ObbCenter - ext;
        c.AabbMax = c.ObbCenter + ext;
    }

    /// <summary>Two measured boxes overlap: their heights meet and no axis of either separates them.</summary>
    private static bool Overlap(Collider a, Collider b)
    {
        if (a.MaxY < b.MinY || b.MaxY < a.MinY) return false;
        if (a.AabbMax.X < b.AabbMin.X || b.AabbMax.X < a.AabbMin.X || a.AabbMax.Y < b.AabbMin.Y || b.AabbMax.Y < a.AabbMin.Y) return false;
        var d = b.ObbCenter - a.ObbCenter;
        return !Separates(a.ObbU, a, b, d) && !Separates(a.ObbV, a, b, d) && !Separates(b.ObbU, a, b, d) && !Separates(b.ObbV, a, b, d);
    }

    private static bool Separates(System.Numerics.Vector2 axis, Collider a, Collider b, System.Numerics.Vector2 d)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        float ra = MathF.Abs(System.Numerics.Vector2.Dot(a.ObbU, axis)) + MathF.Abs(System.Numerics.Vector2.Dot(a.ObbV, axis));
        float rb = MathF.Abs(System.Numerics.Vector2.Dot(b.ObbU, axis)) + MathF.Abs(System.Numerics.Vector2.Dot(b.ObbV, axis));
        return MathF.Abs(System.Numerics.Vector2.Dot(d, axis)) > ra + rb;
    }

    private PendingEvent CollisionEvent(Contact contact, Collider a, Collider b)
    {
        contact.GetWorldManifold(out var normal, out var points);
        int count = Math.Max(1, contact.Manifold.PointCount);
        var point = count > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point);
        float speed = (va - vb).Length();
        float y = (HeightMid(a) + HeightMid(b)) * 0.5f;
        return new PendingEvent
        {
            Kind = EventKind.Collision, A = a, B = b,
            Point = new Vector3(point.X, y, point.Y),
            Normal = new Vector3(normal.X, 0, normal.Y),
            Speed = speed,
        };
    }

    private static float HeightMid(Collider c) => c.Bounds.Center.Y;

    private void ForgetStaleSolids()
    {
        staleKeys.Clear();
        foreach (var entry in solidLastSeen)
            if (stepCount - entry.Value > CollisionGraceSteps) staleKeys.Add(entry.Key);
        for (int i = 0; i < staleKeys.Count; i++) solidLastSeen.Remove(staleKeys[i]);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // a collider switched off by an earlier callback of this step sends and gets nothing more
            if (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case EventKind.Collision:
                    SendCollision(e.A, e.B, e.Point, -e.Normal, e.Speed);
                    if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) SendCollision(e.B, e.A, e.Point, e.Normal, e.Speed);
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.B);
                    if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) SendTrigger(e.Kind, e.B, e.A);
                    break;
            }
        }
        events.Clear();
    }

    private void SendTrigger(EventKind kind, Collider self, Collider other)
    {
        var own = self.GameObject;
        SendTriggerTo(kind, own, other);
        var rb = self.Carrier;
        if (rb != null && rb.GameObject != own) SendTriggerTo(kind, rb.GameObject, other);
    }

    private void SendTriggerTo(EventKind kind, GameObject target, Collider other)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: component.RunTriggerEnter(other); break;
                    case EventKind.Stay: component.RunTriggerStay(other); break;
                    default: component.RunTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"Trigger{kind} of {component} failed: {ex}");
            }
        }
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, float speed)
    {
        var own = self.GameObject;
        SendCollisionTo(own, other, point, normal, speed);
        var rb = self.Carrier;
        if (rb != null && rb.GameObject != own) SendCollisionTo(rb.GameObject, other, point, normal, speed);
    }

    private void SendCollisionTo(GameObject target, Collider other, Vector3 point, Vector3 normal, float speed)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (!component.IsActiveAndEnabled) continue;
            // one shared record, refilled for every call: keep what you need, not the record
            collision.Collider = other;
            collision.Point = point;
            collision.Normal = normal;
            collision.RelativeSpeed = speed;
            try { component.RunCollisionEnter(collision); }
            catch (Exception ex) { world.Log.Error($"CollisionEnter of {component} failed: {ex}"); }
        }
    }

    // ---------------- queries ----------------

    /// <summary>
    /// First solid collider on the segment from <paramref name="from"/> to <paramref name="to"/>, whose height
    /// range the segment passes through there; triggers never count.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out RaycastHit hit, bool staticOnly = false, Rigidbody? ignore = null)
    {
        hit = default;
        FlushPending();
        var a = new AVector2(from.X, from.Z);
        var b = new AVector2(to.X, to.Z);
        if ((b - a).LengthSquared() < 1e-8f) return false;
        rayFromY = from.Y;
        rayToY = to.Y;
        rayStaticOnly = staticOnly;
        rayIgnore = ignore;
        rayFound = false;
        rayBest = default;
        rayBest.Distance = float.MaxValue;
        physics.RayCast(rayCallback, a, b);
        rayIgnore = null;
        if (!rayFound) return false;
        float length = Vector3.Distance(from, to);
        rayBest.Distance *= length;
        hit = rayBest;
        return true;
    }

    private float RayReport(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider c) return -1;
        if (rayStaticOnly && fixture.Body.BodyType != BodyType.Static) return -1;
        if (rayIgnore != null && fixture.Body == rayIgnore.Body) return -1;
        float y = rayFromY + (rayToY - rayFromY) * fraction;
        var bounds = c.Bounds;
        if (y < bounds.Min.Y || y > bounds.Max.Y) return -1;
        if (fraction >= rayBest.Distance) return rayBest.Distance;
        rayFound = true;
        rayBest.Collider = c;
        rayBest.Point = new Vector3(point.X, y, point.Y);
        rayBest.Normal = new Vector3(normal.X, 0, normal.Y);
        rayBest.Distance = fraction;
        return fraction;
    }

    // ---------------- plane helpers ----------------

    /// <summary>Physics angle of a transform: minus its heading's yaw.</summary>
    internal static float AngleOf(Transform t)
    {
        var f = t.Forward;
        return -MathF.Atan2(f.X, f.Z);
    }

    private static AVector2 Rotate(AVector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
