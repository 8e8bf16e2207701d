using System.Numerics;

namespace Haulmark.Engine.Physics;

/// <summary>
/// The trigger and collision callbacks of one step, queued while contacts are gathered and delivered
/// afterwards in the same order, to both colliders' objects (and their rigid body's object).
/// </summary>
internal sealed class ContactEvents(World world)
{
    private enum Kind : byte { Enter, Stay, Exit, Collision }

    private struct Entry
    {
        public Kind Kind;
        public Collider A, B;
        public Vector3 Point, Normal;
        public float Speed;
    }

    private readonly List<Entry> entries = new(64);
    private readonly Collision collision = new();

    public void Clear() => entries.Clear();

    public void Enter(Collider trigger, Collider other) => entries.Add(new Entry { Kind = Kind.Enter, A = trigger, B = other });

    public void Stay(Collider trigger, Collider other) => entries.Add(new Entry { Kind = Kind.Stay, A = trigger, B = other });

    public void Exit(Collider trigger, Collider other) => entries.Add(new Entry { Kind = Kind.Exit, A = trigger, B = other });

    /// <summary>A solid pair started touching; <paramref name="normal"/> is the contact's, from a towards b.</summary>
    public void Collided(Collider a, Collider b, Vector3 point, Vector3 normal, float speed) =>
        entries.Add(new Entry { Kind = Kind.Collision, A = a, B = b, Point = point, Normal = normal, Speed = speed });

    /// <summary>Sends everything queued, first to A's side then to B's, and empties the queue.</summary>
    public void Deliver()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // a collider switched off by an earlier callback of this step sends and gets nothing more
            if (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case Kind.Collision:
                    SendCollision(e.A, e.B, e.Point, -e.Normal, e.Speed);
                    if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) SendCollision(e.B, e.A, e.Point, e.Normal, e.Speed);
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.B);
                    if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) SendTrigger(e.Kind, e.B, e.A);
                    break;
            }
        }
        entries.Clear();
    }

    private void SendTrigger(Kind kind, Collider self, Collider other)
    {
        var own = self.GameObject;
        SendTriggerTo(kind, own, other);
        var rb = self.Carrier;
        if (rb != null && rb.GameObject != own) SendTriggerTo(kind, rb.GameObject, other);
    }

    private void SendTriggerTo(Kind kind, GameObject target, Collider other)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: component.RunTriggerEnter(other); break;
                    case Kind.Stay: component.RunTriggerStay(other); break;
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
}
