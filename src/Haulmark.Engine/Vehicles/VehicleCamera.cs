using System.Numerics;
using Haulmark.Engine.Physics;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// Follows the registered player vehicle: a chase view behind and above that eases after it and
/// drops back a little with speed, pulled in so it never ends up behind a wall; the camera key
/// steps to a cab view and a top-down view. Sits on its own object with a <see cref="Rendering.Camera"/>;
/// the object can be switched off and back on (it snaps behind the vehicle again).
/// </summary>
public sealed class VehicleCamera : Component
{
    private bool snap = true;
    private Vector3 smoothedLook;

    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>Chase distance and height as multiples of the vehicle's length and height.</summary>
    public float DistanceFactor { get; set; } = 1.05f;
    public float HeightFactor { get; set; } = 1.3f;

    /// <summary>How quickly the chase view catches up, per second.</summary>
    public float Follow { get; set; } = 4f;

    /// <summary>Creates a camera object with a camera and this follower and makes it the scene's vehicle camera.</summary>
    public static VehicleCamera Create(World world, float depth = 0)
    {
        using var build = world.Building();
        var o = new GameObject(world, "VehicleCamera");
        var camera = o.AddComponent<Rendering.Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 60f;
        return o.AddComponent<VehicleCamera>();
    }

    protected override void Awake() => World.Vehicles.Camera = this;

    protected override void OnEnable() => snap = true;

    protected override void OnDestroy()
    {
        if (World.Vehicles.Camera == this) World.Vehicles.Camera = null;
    }

    /// <summary>Jumps straight to the view on the next frame instead of easing there.</summary>
    public void SnapBehind() => snap = true;

    /// <summary>Steps to the next view (chase, cab, top-down).</summary>
    public void NextView()
    {
        View = View == CameraView.TopDown ? CameraView.Chase : View + 1;
        snap = true;
    }

    protected override void LateUpdate()
    {
        if (World.Input.CameraPressed) NextView();
        var vehicle = World.Vehicles.Player;
        if (vehicle == null || !vehicle.GameObject.ActiveInHierarchy) return;
        switch (View)
        {
            case CameraView.Cab: Cab(vehicle); break;
            case CameraView.TopDown: TopDown(vehicle); break;
            default: Chase(vehicle); break;
        }
        snap = false;
    }

    private void Chase(VehicleController vehicle)
    {
        var data = vehicle.Data;
        var t = vehicle.Transform;
        var forward = Flat(t.Forward);
        float speed = MathF.Abs(vehicle.ForwardSpeed);
        // reversing, look the way the vehicle goes
        if (vehicle.ForwardSpeed < -1f) forward = -forward;
        float fast = MathF.Min(speed, 25f);
        float distance = data.Length * DistanceFactor + 4.5f + fast * 0.15f;
        float height = data.Height * HeightFactor + 2.3f + fast * 0.04f;
        // aim ahead of the nose, further with speed, so the road coming up stays in view above the vehicle
        var look = t.Position + new Vector3(0, data.Height * 0.55f, 0) + forward * (data.Length * 0.12f + 1f + fast * 0.15f);
        var wanted = t.Position - forward * distance + new Vector3(0, height, 0);

        float k = snap ? 1f : 1f - MathF.Exp(-Follow * (1f + speed * 0.05f) * Clock.DeltaTime);
        var position = snap ? wanted : Vector3.Lerp(Transform.Position, wanted, k);
        smoothedLook = snap ? look : Vector3.Lerp(smoothedLook, look, MathF.Min(1f, k * 2f));

        // never behind a wall: pull in along the line from the vehicle's roof
        var from = t.Position + new Vector3(0, data.Height * 0.8f, 0);
        if (World.Physics.Raycast(from, position, out var hit, staticOnly: true, ignore: vehicle.Body))
            position = hit.Point + Vector3.Normalize(from - position) * 0.4f;
        Transform.Position = position;
        Transform.LookAt(smoothedLook);
    }

    private void Cab(VehicleController vehicle)
    {
        var data = vehicle.Data;
        var t = vehicle.Transform;
        var forward = Flat(t.Forward);
        var seat = t.Position + forward * (data.Length * 0.5f - MathF.Min(1.2f, data.Length * 0.2f)) + new Vector3(0, data.Height * 0.8f, 0)
            + Flat(t.Right) * (data.Width * 0.2f);
        Transform.Position = seat;
        Transform.LookAt(seat + forward * 10f + new Vector3(0, -0.8f, 0));
    }

    private void TopDown(VehicleController vehicle)
    {
        var t = vehicle.Transform;
        var forward = Flat(t.Forward);
        float height = vehicle.Data.Length * 2.2f + 10f;
        Transform.Position = t.Position + new Vector3(0, height, 0) - forward * 0.5f;
        Transform.LookAt(t.Position, forward);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
