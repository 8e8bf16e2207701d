using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The camera shown when a level is finished: when switched on it takes a place beside and ahead of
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
        var pos = t.Position + t.Forward * (Length * 0.75f) + t.Right * (Length * 0.55f) + new Vector3(0, Height * 1.3f + 1.5f, 0);
        Transform.Position = pos;
        Transform.LookAt(t.Position + new Vector3(0, Height * 0.45f, 0));
    }
}
