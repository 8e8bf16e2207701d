using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector3 = System.Numerics.Vector3;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Segment casts against the solid fixtures. Aether reports every fixture the segment crosses to one
/// callback; the cast's settings and best hit so far live in fields, so a cast allocates nothing.
/// </summary>
internal sealed class PhysicsRaycast
{
    private readonly AWorld physics;
    private readonly RayCastReportFixtureDelegate report;
    private float fromY, toY;
    private bool staticOnly;
    private Rigidbody? ignore;
    private RaycastHit best;
    private bool found;

    public PhysicsRaycast(AWorld physics)
    {
        this.physics = physics;
        report = Report;
    }

    /// <summary>The nearest solid collider on the segment whose height range the segment passes through there.</summary>
    public bool Cast(Vector3 from, Vector3 to, out RaycastHit hit, bool staticOnly, Rigidbody? ignore)
    {
        hit = default;
        var a = new AVector2(from.X, from.Z);
        var b = new AVector2(to.X, to.Z);
        if ((b - a).LengthSquared() < 1e-8f) return false;
        fromY = from.Y;
        toY = to.Y;
        this.staticOnly = staticOnly;
        this.ignore = ignore;
        found = false;
        best = default;
        best.Distance = float.MaxValue;   // a fraction of the segment until the cast ends
        physics.RayCast(report, a, b);
        this.ignore = null;
        if (!found) return false;
        float length = Vector3.Distance(from, to);
        best.Distance *= length;
        hit = best;
        return true;
    }

    /// <summary>Aether's callback: -1 skips a fixture, a fraction clips the segment there.</summary>
    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider c) return -1;
        if (staticOnly && fixture.Body.BodyType != BodyType.Static) return -1;
        if (ignore != null && fixture.Body == ignore.Body) return -1;
        float y = fromY + (toY - fromY) * fraction;
        var bounds = c.Bounds;
        if (y < bounds.Min.Y || y > bounds.Max.Y) return -1;
        if (fraction >= best.Distance) return best.Distance;
        found = true;
        best.Collider = c;
        best.Point = new Vector3(point.X, y, point.Y);
        best.Normal = new Vector3(normal.X, 0, normal.Y);
        best.Distance = fraction;
        return fraction;
    }
}
