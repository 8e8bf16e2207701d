/*
 * Holds the box's local shape and works out its world bounds afresh on each read. A changed centre
 * or size goes through ShapeChanged, which detaches an active collider and queues it to join
 * again.
 */
using System.Numerics;

namespace Haulmark.Engine.Physics;

/// <summary>A box with a local centre and size, turned with its object about the vertical axis.</summary>
public class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        // An equal value returns early, sparing a needless rebuild.
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var e = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The low three bits of i pick the signs: i = 5 gives +X, -Y, +Z.
            for (int i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
