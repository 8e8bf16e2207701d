using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The guide arrow in the world: floats ahead of the driven vehicle's nose, points at the next waypoint
/// of the level's route and tips its flat face toward the camera, so it reads from every view instead of
/// being seen edge-on. It also keeps the route progress the HUD's arrow, the minimap and the recovery use.
/// </summary>
public sealed class GuideArrow : Component
{
    public RouteProgress? Progress { get; set; }
    public Vector3 RouteStart { get; set; }

    /// <summary>The level start's heading, degrees; a recovery before the first waypoint with nowhere to face uses it.</summary>
    public float RouteStartYaw { get; set; }
    public float Radius { get; set; } = 8f;

    private Vector3 pointing = Vector3.UnitZ;

    /// <summary>Flat direction from the vehicle to the next waypoint (unit length, or the last one while very close).</summary>
    public Vector3 Pointing => pointing;

    protected override void LateUpdate()
    {
        var vehicle = World.Vehicles.ActivePlayer;
        var progress = Progress;
        if (vehicle == null || progress == null || !vehicle.GameObject.ActiveInHierarchy) return;
        var t = vehicle.Transform;
        var pos = t.Position;
        progress.Follow(pos, RouteStart, Radius);
        var to = RouteProgress.Flat(progress.Current.Position - pos);
        if (to.LengthSquared() > 0.25f)
        {
            var wanted = Vector3.Normalize(to);
            var eased = Vector3.Lerp(pointing, wanted, Math.Clamp(Clock.DeltaTime * 8f, 0f, 1f));
            pointing = eased.LengthSquared() > 1e-4f ? Vector3.Normalize(eased) : wanted;
        }
        var data = vehicle.Data;
        var nose = RouteProgress.Flat(t.Forward);
        if (nose.LengthSquared() > 1e-6f) nose = Vector3.Normalize(nose);
        float bob = 0.15f * MathF.Sin((float)Clock.Time * 3f);
        // from the cab it would fill the windscreen just ahead: there it floats further down the road
        bool cab = World.Vehicles.Camera is { Showing: Engine.Vehicles.CameraView.Cab };
        float ahead = cab ? 16f : 3f, above = cab ? data.Height * 0.4f : data.Height + 1.2f;
        Transform.Position = pos + nose * (data.Length * 0.5f + ahead) + new Vector3(0, above + bob, 0);
        Face(World.Vehicles.Camera?.Transform);
    }

    // The arrow stands square to the camera's view, its flat face toward the camera, and points on the
    // screen where the waypoint lies from the camera's heading: straight up means "ahead", as the HUD's
    // arrow does. Seen from any view it reads as an arrow, never edge-on.
    private void Face(Transform? camera)
    {
        if (camera == null) return;
        var view = camera.Forward;
        var heading = RouteProgress.Flat(view);
        if (heading.LengthSquared() < 0.04f) heading = RouteProgress.Flat(camera.Up);
        if (heading.LengthSquared() < 1e-6f) return;
        heading = Vector3.Normalize(heading);
        var side = RouteProgress.Flat(camera.Right);
        if (side.LengthSquared() < 1e-6f) return;
        side = Vector3.Normalize(side);
        float clockwise = MathF.Atan2(Vector3.Dot(pointing, side), Vector3.Dot(pointing, heading));
        var screenUp = camera.Up;
        var screenRight = camera.Right;
        var along = screenUp * MathF.Cos(clockwise) + screenRight * MathF.Sin(clockwise);
        var up = -view;   // the flat top faces the camera
        var right = Vector3.Cross(up, along);
        if (right.LengthSquared() < 1e-6f) return;
        right = Vector3.Normalize(right);
        var forward = Vector3.Cross(right, up);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
