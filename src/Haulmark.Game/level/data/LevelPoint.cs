using System.Numerics;

namespace Haulmark.Game;

/// <summary>A place in a level: a position on the ground (with height) and a heading in degrees (0 faces +z, 90 faces +x).</summary>
public readonly record struct LevelPoint(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    /// <summary>The unit direction the point faces, in the ground plane.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0, MathF.Cos(Yaw * MathF.PI / 180f));
}
