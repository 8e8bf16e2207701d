using System.Numerics;

namespace Haulmark.Engine.Cutscenes;

/// <summary>The cutscene camera's moves: where it stands, the point it looks at and its vertical field of view (degrees).</summary>
public sealed class CameraTrack
{
    public Curve<Vector3> Position { get; } = Curves.Vector();
    public Curve<Vector3> LookAt { get; } = Curves.Vector();
    public Curve<float> FieldOfView { get; } = Curves.Float();

    public float End => MathF.Max(Position.End, MathF.Max(LookAt.End, FieldOfView.End));
}
