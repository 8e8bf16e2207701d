using System.Numerics;

namespace Haulmark.Engine.Rendering;

/// <summary>
/// The six planes bounding what a perspective camera sees, each facing inward, for testing bounding
/// spheres against the view before anything is handed to the graphics card.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private Frustum(in Matrix4x4 m)
    {
        // rows of the clip transform (System.Numerics multiplies row vectors, so these are its columns)
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(z);
        far = Normalised(w - z);
    }

    /// <summary>The view from <paramref name="eye"/> along <paramref name="forward"/>; the field of view is vertical, in degrees.</summary>
    public static Frustum Perspective(Vector3 eye, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float nearDistance, float farDistance)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * (MathF.PI / 180f), MathF.Max(1e-3f, aspect), nearDistance, farDistance);
        return new Frustum(view * projection);
    }

    /// <summary>Whether the sphere at <paramref name="centre"/> of <paramref name="radius"/> is out of view, across its edge, or wholly in it.</summary>
    public Containment Test(Vector3 centre, float radius)
    {
        bool across = false;
        if (!Side(left, centre, radius, ref across) || !Side(right, centre, radius, ref across)
            || !Side(bottom, centre, radius, ref across) || !Side(top, centre, radius, ref across)
            || !Side(near, centre, radius, ref across) || !Side(far, centre, radius, ref across)) return Containment.Outside;
        return across ? Containment.Partly : Containment.Inside;
    }

    private static bool Side(in Plane p, Vector3 centre, float radius, ref bool across)
    {
        float d = Vector3.Dot(p.Normal, centre) + p.D;
        if (d < -radius) return false;
        if (d < radius) across = true;
        return true;
    }

    private static Plane Normalised(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
