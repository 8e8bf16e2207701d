/*
 * Checks that setting world position and rotation in one call gives the same pose as setting them
 * separately, with and without a parent, and raises a child's Version by exactly one.
 */
using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public class TransformTests
{
    public static TheoryData<bool> Parents => new() { false, true };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Position_and_rotation_set_together_land_where_setting_them_apart_does_and_touch_once(bool underParent)
    {
        var world = new World();
        var parent = new GameObject(world, "Trailer");
        // The parent's offset, turn and scale make local and world space differ, so world values
        // written straight into the local fields would fail the last assertion.
        parent.Transform.LocalPosition = new Vector3(3, 1, -2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        GameObject Make() => underParent ? GameObject.CreateChild(parent, "Body") : new GameObject(world, "Body");
        var apart = Make().Transform;
        var together = Make().Transform;
        var child = GameObject.CreateChild(together.GameObject, "Wheel").Transform;
        var position = new Vector3(10, 0.5f, 7);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);

        apart.Position = position;
        apart.Rotation = rotation;
        int before = child.Version;
        together.SetPositionAndRotation(position, rotation);

        Assert.Equal(before + 1, child.Version);
        Assert.True(Vector3.Distance(apart.Position, together.Position) < 1e-4f);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(apart.Rotation, together.Rotation)) > 0.99999f);
        Assert.True(Vector3.Distance(position, together.Position) < 1e-4f);
    }
}
