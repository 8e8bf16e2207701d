using System.Numerics;

namespace Haulmark.Engine.Physics;

/// <summary>The planar physics of a world: bodies in the ground plane, contacts turned into callbacks.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One fixed step of <paramref name="dt"/> game seconds, delivering trigger and collision callbacks.</summary>
    internal void Step(float dt) { }

    internal void BodyEnabled(Rigidbody body) { }
    internal void BodyDisabled(Rigidbody body) { }
    internal void ColliderEnabled(Collider collider) { }
    internal void ColliderDisabled(Collider collider) { }

    /// <summary>First solid collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out RaycastHit hit, bool staticOnly = false, Rigidbody? ignore = null)
    {
        hit = default;
        return false;
    }
}
