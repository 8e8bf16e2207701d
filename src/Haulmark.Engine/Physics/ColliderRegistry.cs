using nkast.Aether.Physics2D.Dynamics;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Brings colliders and rigid bodies into the simulation and takes them out. Components switched on
/// are queued and join at the start of the next step (or query), so fields set in the same frame count;
/// a solid collider becomes a fixture on its rigid body's Aether body, or on a static body of its own;
/// a trigger only joins the overlap lists.
/// </summary>
internal sealed class ColliderRegistry(AWorld physics, PhysicsMembers members, BodySync sync, TriggerOverlaps overlaps)
{
    private readonly List<Collider> pending = new();
    private readonly List<Collider?> byId = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<Collider> scratch = new();
    private readonly List<Transform> moved = new(32);   // sized up front: the first gate that swings grows nothing

    /// <summary>Colliders in the simulation now.</summary>
    public int ColliderCount { get; private set; }

    public void BodyEnabled(Rigidbody rb)
    {
        if (!members.Bodies.Contains(rb)) members.Bodies.Add(rb);
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++) Queue(scratch[i]);
        scratch.Clear();
    }

    public void BodyDisabled(Rigidbody rb)
    {
        members.Bodies.Remove(rb);
        var body = rb.Body;
        if (body == null) return;
        // colliders that stay on move to static bodies of their own
        for (int i = body.FixtureList.Count - 1; i >= 0; i--)
        {
            if (body.FixtureList[i].Tag is Collider c) Requeue(c);
        }
        var carried = members.Carried;
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            var c = carried[i];
            if (c != null && c.Carrier == rb) Requeue(c); // a hole reads null here, mid-frame
        }
        physics.Remove(body);
        rb.Body = null;
    }

    public void ColliderEnabled(Collider c) => Queue(c);

    public void ColliderDisabled(Collider c)
    {
        c.Queued = false; // it stays in the pending list, skipped at the flush
        Detach(c);
    }

    public void ColliderChanged(Collider c)
    {
        Detach(c);
        Queue(c);
    }

    /// <summary>Closes the member lists' holes, then attaches everything queued since the last step.</summary>
    public void FlushPending()
    {
        FollowMoved();
        members.Compact();
        if (pending.Count == 0) return;
        // bodies first, so colliders join their rigid body rather than a static one
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.Queued) continue;
            var rb = c.AttachedRigidbody;
            if (rb != null && rb.IsActiveAndEnabled) sync.BodyOf(rb);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.Queued) continue; // switched off since, or a second entry of one queued twice
            c.Queued = false;
            Attach(c);
        }
        pending.Clear();
        members.Compact();
    }

    // A flag, not a search of the list: queueing stays constant-time however many colliders join at once.
    private void Queue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        pending.Add(c);
    }

    private void Requeue(Collider c)
    {
        Detach(c);
        if (c.IsActiveAndEnabled) Queue(c);
    }

    private void Attach(Collider c)
    {
        if (c is not BoxCollider box || !c.IsActiveAndEnabled) return;
        Detach(c);
        var rb = c.AttachedRigidbody;
        if (rb != null && !rb.IsActiveAndEnabled) rb = null;
        if (c.PhysicsId < 0) c.PhysicsId = NewId(c);
        if (c.IsTrigger) AttachTrigger(c, rb);
        else AttachSolid(box, rb);
    }

    private void AttachTrigger(Collider c, Rigidbody? rb)
    {
        // triggers stay out of the solver: their overlaps are tested box against box each step
        c.Carrier = rb;
        if (rb != null) { sync.BodyOf(rb); members.Carried.Add(c); }
        else Watch(c);
        members.Triggers.Add(c);
        overlaps.Added(c);
        c.InPhysics = true;
        ColliderCount++;
    }

    /// <summary>A solid box becomes a rectangle fixture: on its rigid body, placed relative to it, or on a static body at its own pose.</summary>
    private void AttachSolid(BoxCollider box, Rigidbody? rb)
    {
        var scale = box.Transform.LossyScale;
        var half = new AVector2(MathF.Abs(box.Size.X * scale.X) * 0.5f, MathF.Abs(box.Size.Z * scale.Z) * 0.5f);
        half = new AVector2(MathF.Max(half.X, 0.01f), MathF.Max(half.Y, 0.01f));
        AVector2 center;
        float angle;
        var body = rb != null ? CarrierBody(box, rb, out center, out angle) : StaticBody(box, scale, out center, out angle);
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, center, angle);
        var fixture = body.CreatePolygon(vertices, 1f);
        fixture.Tag = box;
        fixture.Friction = 0.3f;
        fixture.Restitution = 0f;
        box.Fixture = fixture;
        box.InPhysics = true;
        ColliderCount++;
        if (rb != null) BodySync.TuneMass(rb, body);
    }

    private Body CarrierBody(BoxCollider box, Rigidbody rb, out AVector2 center, out float angle)
    {
        var body = sync.BodyOf(rb);
        var t = box.Transform;
        var rel = t.TransformPoint(box.Center) - rb.Transform.Position;
        float bodyAngle = PlaneMath.AngleOf(rb.Transform);
        center = PlaneMath.Rotate(new AVector2(rel.X, rel.Z), -bodyAngle);
        angle = PlaneMath.AngleOf(t) - bodyAngle;
        box.Carrier = rb;
        members.Carried.Add(box);
        return body;
    }

    private Body StaticBody(BoxCollider box, System.Numerics.Vector3 scale, out AVector2 center, out float angle)
    {
        var t = box.Transform;
        var p = t.Position;
        var body = physics.CreateBody(new AVector2(p.X, p.Z), PlaneMath.AngleOf(t), BodyType.Static);
        body.Tag = box;
        center = new AVector2(box.Center.X * scale.X, box.Center.Z * scale.Z);
        angle = 0;
        box.StaticBody = body;
        members.Statics.Add(box);
        Watch(box);
        return body;
    }

    private void Detach(Collider c)
    {
        if (!c.InPhysics) return;
        c.InPhysics = false;
        Unwatch(c);
        ColliderCount--;
        if (c.IsTrigger || c.Fixture == null) members.Triggers.Remove(c);
        if (c.Carrier != null) members.Carried.Remove(c);
        if (c.StaticBody != null)
        {
            physics.Remove(c.StaticBody);
            members.Statics.Remove(c);
        }
        else if (c.Fixture != null && c.Carrier?.Body != null)
        {
            c.Carrier.Body.Remove(c.Fixture);
            BodySync.TuneMass(c.Carrier, c.Carrier.Body);
        }
        c.Fixture = null;
        c.StaticBody = null;
        c.Carrier = null;
        overlaps.Forget(c);
    }

    // Colliders that stand still hear from their transform when game code moves it, instead of
    // every one of them being looked at every step.
    private static void Watch(Collider c)
    {
        if (c.Watching) return;
        c.Watching = true;
        c.Transform.PhysicsWatchers++;
    }

    private static void Unwatch(Collider c)
    {
        if (!c.Watching) return;
        c.Watching = false;
        c.Transform.PhysicsWatchers--;
    }

    /// <summary>A watched transform moved: its standing colliders follow before the next step.</summary>
    public void TransformMoved(Transform t)
    {
        if (t.PhysicsMoved) return;
        t.PhysicsMoved = true;
        moved.Add(t);
    }

    private void FollowMoved()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.PhysicsMoved = false;
            var o = t.GameObject;
            for (int k = 0; k < o.ComponentCount; k++)
            {
                if (o.GetComponentAt(k) is not Collider { InPhysics: true, Carrier: null } c) continue;
                if (c.StaticBody != null) BodySync.PlaceStatic(c);
                else if (c.IsTrigger) overlaps.Moved(c);
            }
        }
        moved.Clear();
    }

    /// <summary>A collider's small id, the halves of its pair keys.</summary>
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
}
