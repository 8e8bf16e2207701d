using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The guide arrow: floats above the driven vehicle and points at the next waypoint of the level's
/// route, so the player always knows which way to go.
/// </summary>
public sealed class GuideArrow : Component
{
    public RouteProgress? Progress { get; set; }
    public Vector3 RouteStart { get; set; }

    /// <summary>The level start's heading, degrees; a recovery before the first waypoint with nowhere to face uses it.</summary>
    public float RouteStartYaw { get; set; }
    public float Radius { get; set; } = 8f;
    private float yaw;

    protected override void LateUpdate()
    {
        var vehicle = World.Vehicles.ActivePlayer;
        var progress = Progress;
        if (vehicle == null || progress == null || !vehicle.GameObject.ActiveInHierarchy) return;
        var pos = vehicle.Transform.Position;
        progress.Follow(pos, RouteStart, Radius);
        var to = RouteProgress.Flat(progress.Current.Position - pos);
        float wanted = to.LengthSquared() > 0.25f ? MathF.Atan2(to.X, to.Z) * 180f / MathF.PI : yaw;
        yaw += Euler.DeltaAngle(yaw, wanted) * Math.Clamp(Clock.DeltaTime * 8f, 0f, 1f);
        float height = vehicle.Data.Height + 2.2f + 0.15f * MathF.Sin((float)Clock.Time * 3f);
        Transform.Position = pos + new Vector3(0, height, 0);
        Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
