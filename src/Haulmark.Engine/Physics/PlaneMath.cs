using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haulmark.Engine.Physics;

/// <summary>
/// The ground plane the physics runs in: world (x, z) is the plane's (X, Y), and a body's angle is
/// minus its heading's yaw.
/// </summary>
internal static class PlaneMath
{
    /// <summary>Physics angle of a transform: minus its heading's yaw.</summary>
    internal static float AngleOf(Transform t)
    {
        var f = t.Forward;
        return -MathF.Atan2(f.X, f.Z);
    }

    internal static AVector2 Rotate(AVector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
