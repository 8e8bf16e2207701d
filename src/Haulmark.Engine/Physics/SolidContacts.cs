using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector3 = System.Numerics.Vector3;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Turns the solver's touching contacts into collision-begun events. A pair that keeps touching, or
/// parts and touches again within <see cref="PhysicsWorld.CollisionGraceSteps"/>, is one collision,
/// so a vehicle scraping along a wall, flickering in and out of touch, hits it once.
/// </summary>
internal sealed class SolidContacts(AWorld physics, ContactEvents events)
{
    private readonly Dictionary<long, long> lastSeen = new(64);   // pair key -> step it last touched
    private readonly List<long> staleKeys = new(16);

    /// <summary>Queues a collision for every pair that touches in <paramref name="step"/> after a gap.</summary>
    public void Gather(long step)
    {
        var head = physics.ContactList;
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) continue;
            long key = ColliderPair.KeyOf(a.PhysicsId, b.PhysicsId);
            bool fresh = !lastSeen.TryGetValue(key, out long last) || step - last > PhysicsWorld.CollisionGraceSteps;
            if (last == step) continue;
            lastSeen[key] = step;
            if (fresh) Queue(contact, a, b);
        }
        if (step % 64 == 0) ForgetStale(step);
    }

    private void Queue(Contact contact, Collider a, Collider b)
    {
        contact.GetWorldManifold(out var normal, out var points);
        int count = Math.Max(1, contact.Manifold.PointCount);
        var point = count > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point);
        float speed = (va - vb).Length();
        // the plane has no heights: the point sits halfway between the two colliders' middles
        float y = (a.Bounds.Center.Y + b.Bounds.Center.Y) * 0.5f;
        events.Collided(a, b, new Vector3(point.X, y, point.Y), new Vector3(normal.X, 0, normal.Y), speed);
    }

    /// <summary>Drops pairs apart for longer than the grace, so the table stays the size of what touches.</summary>
    private void ForgetStale(long step)
    {
        staleKeys.Clear();
        foreach (var entry in lastSeen)
            if (step - entry.Value > PhysicsWorld.CollisionGraceSteps) staleKeys.Add(entry.Key);
        for (int i = 0; i < staleKeys.Count; i++) lastSeen.Remove(staleKeys[i]);
    }
}
