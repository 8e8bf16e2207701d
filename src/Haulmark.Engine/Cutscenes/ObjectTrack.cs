using System.Numerics;

namespace Haulmark.Engine.Cutscenes;

/// <summary>
/// The moves of one object of a cutscene, found by <see cref="Target"/> among the objects bound to the
/// director: world position, heading (yaw in degrees, 0 faces +z, 90 faces +x) and active switch.
/// An empty curve or switch leaves that property alone.
/// </summary>
public sealed class ObjectTrack(string target)
{
    public string Target { get; } = target;
    public Curve<Vector3> Position { get; } = Curves.Vector();
    public Curve<float> Yaw { get; } = Curves.Float();
    public SwitchTrack Active { get; } = new();

    public float End => MathF.Max(Position.End, MathF.Max(Yaw.End, Active.End));
}
