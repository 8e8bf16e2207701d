using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The camera shown when a level is finished: when switched on it takes a place above, ahead and to one side of
/// its vehicle, looking at it. It is an object of its own, so it stays on once the vehicle is put away.
/// </summary>
public sealed class ParkingCamera : Component
{
    public Transform? Target { get; set; }
    public float Length { get; set; } = 10f;
    public float Height { get; set; } = 3f;

    protected override void OnEnable()
    {
        if (Target == null) return;
        var t = Target;
        var pos = t.Position + t.Forward * (Length * 0.55f) + t.Right * (Length * 0.3f) + new Vector3(0, Height * 2.2f + 5f, 0);
        Transform.Position = pos;
        Transform.LookAt(t.Position + new Vector3(0, Height * 0.45f, 0));
    }
}
