using System.Numerics;
using Haulmark.Engine.Physics;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// Follows the registered player vehicle. The camera key steps through a chase view (behind and above,
/// swinging round with the vehicle's heading so the road ahead stays in view through a turn), a cab view
/// at the driver's eye (the vehicle's own body is hidden and <see cref="CabFrame"/> draws the windscreen
/// frame and mirrors), and a north-up top-down view that shows at least 40 m round the vehicle and climbs
/// with speed. In R the reversing view (above the nose, looking back over the vehicle) comes on by itself
/// in place of the chase and cab views. A knock shakes whichever view is up. Sits on its own object with a
/// <see cref="Rendering.Camera"/>; the object can be switched off and back on (it snaps into place again).
/// </summary>
public sealed class VehicleCamera : Component
{
    /// <summary>Half the ground the top-down view shows, metres, at a standstill.</summary>
    public const float TopDownReach = 42f;

    private bool snap = true;
    private float yaw;
    private Vector3 smoothedLook;
    private GameObject? hiddenModel;
    private uint shakeSeed = 1;

    /// <summary>The view the player chose with the camera key.</summary>
    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>The view drawn now: the chosen one, or the reversing view while the vehicle is in R.</summary>
    public CameraView Showing { get; private set; } = CameraView.Chase;

    /// <summary>Chase distance and height as multiples of the vehicle's length and height.</summary>
    public float DistanceFactor { get; set; } = 1.05f;
    public float HeightFactor { get; set; } = 1.3f;

    /// <summary>How quickly the chase view swings round after the vehicle's heading, per second.</summary>
    public float Follow { get; set; } = 5f;

    /// <summary>Creates a camera object with a camera and this follower and makes it the scene's vehicle camera.</summary>
    public static VehicleCamera Create(World world, float depth = 0)
    {
        using var build = world.Building();
        var o = new GameObject(world, "VehicleCamera");
        var camera = o.AddComponent<Rendering.Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 60f;
        var follower = o.AddComponent<VehicleCamera>();
        CabFrame.Create(world);
        return follower;
    }

    protected override void Awake() => World.Vehicles.Camera = this;

    protected override void OnEnable() => snap = true;

    protected override void OnDisable() => ShowModel();

    protected override void OnDestroy()
    {
        if (World.Vehicles.Camera == this) World.Vehicles.Camera = null;
    }

    /// <summary>Jumps straight to the view on the next frame instead of easing there.</summary>
    public void SnapBehind() => snap = true;

    /// <summary>Steps to the next chosen view (chase, cab, top-down).</summary>
    public void NextView()
    {
        View = View >= CameraView.TopDown ? CameraView.Chase : View + 1;
        snap = true;
    }

    protected override void LateUpdate()
    {
        if (World.Input.CameraPressed) NextView();
        var vehicle = World.Vehicles.Player;
        if (vehicle == null || !vehicle.GameObject.ActiveInHierarchy) { ShowModel(); return; }
        var showing = View != CameraView.TopDown && vehicle.InReverse ? CameraView.Reversing : View;
        if (showing != Showing) snap = true;
        Showing = showing;
        if (showing == CameraView.Cab) HideModel(vehicle.Model); else ShowModel();
        switch (showing)
        {
            case CameraView.Cab: Cab(vehicle); break;
            case CameraView.TopDown: TopDown(vehicle); break;
            case CameraView.Reversing: Reversing(vehicle); break;
            default: Chase(vehicle); break;
        }
        Shake(vehicle.Shake);
        snap = false;
    }

    private void Chase(VehicleController vehicle)
    {
        var data = vehicle.Data;
        var t = vehicle.Transform;
        float speed = MathF.Abs(vehicle.ForwardSpeed);
        float fast = MathF.Min(speed, 25f);
        // the camera keeps its distance and swings round after the heading: no lag in position, so a turn
        // never leaves the camera out on the old line with the body hiding the new road
        var forward = SwungHeading(t.Forward, Follow * (1f + speed * 0.04f));
        float distance = data.Length * DistanceFactor + 4.5f + fast * 0.15f;
        float height = data.Height * HeightFactor + 2.3f + fast * 0.04f;
        var look = t.Position + new Vector3(0, data.Height * 0.55f, 0) + Flat(t.Forward) * (data.Length * 0.12f + 1f + fast * 0.15f);
        var position = t.Position - forward * distance + new Vector3(0, height, 0);
        smoothedLook = snap ? look : Vector3.Lerp(smoothedLook, look, Ease(10f));
        Place(vehicle, position, smoothedLook);
    }

    /// <summary>Above the nose, looking back over the roof at the ground behind: for backing into a bay.</summary>
    private void Reversing(VehicleController vehicle)
    {
        var data = vehicle.Data;
        var t = vehicle.Transform;
        var back = -SwungHeading(t.Forward, Follow * 1.5f);
        var position = t.Position - back * (data.Length * 0.5f + 2.5f) + new Vector3(0, data.Height + 4.5f, 0);
        var look = t.Position + back * (data.Length * 0.5f + 6f);
        smoothedLook = snap ? look : Vector3.Lerp(smoothedLook, look, Ease(10f));
        Place(vehicle, position, smoothedLook);
    }

    /// <summary>At the driver's eye, on the left of the front (the doors are on the right), looking down the road.</summary>
    private void Cab(VehicleController vehicle)
    {
        var data = vehicle.Data;
        var t = vehicle.Transform;
        var forward = Flat(t.Forward);
        float eye = data.Kind == VehicleKind.ForkLifter ? data.Height * 0.75f : MathF.Min(data.Height - 0.5f, data.GroundClearance + 1.9f);
        float ahead = data.Kind == VehicleKind.ForkLifter ? 0f : data.Length * 0.5f - MathF.Min(1.1f, data.Length * 0.12f);
        var seat = t.Position + forward * ahead + new Vector3(0, eye, 0) - Flat(t.Right) * (data.Width * 0.22f);
        Transform.Position = seat;
        Transform.LookAt(seat + forward * 12f + new Vector3(0, -1.2f, 0));
    }

    /// <summary>Straight down, north (+z) at the top of the screen, climbing with speed so the road ahead stays in view.</summary>
    private void TopDown(VehicleController vehicle)
    {
        var t = vehicle.Transform;
        float speed = MathF.Abs(vehicle.ForwardSpeed);
        // the view leads the vehicle the way it is going, so more of the road ahead shows; it climbs by
        // as much again, so 40 m all round stays in view
        var velocity = vehicle.Velocity;
        velocity.Y = 0;
        var lead = velocity * 0.8f;
        if (lead.Length() > 12f) lead = Vector3.Normalize(lead) * 12f;
        smoothedLook = snap ? lead : Vector3.Lerp(smoothedLook, lead, Ease(2f));
        float reach = TopDownReach + MathF.Min(speed, 25f) * 1.6f + vehicle.Data.Length * 0.5f + smoothedLook.Length();
        var camera = GetComponent<Rendering.Camera>();
        float fov = (camera?.FieldOfView ?? 60f) * (MathF.PI / 180f);
        float height = reach / MathF.Tan(fov * 0.5f);
        float current = Transform.Position.Y - t.Position.Y;
        if (!snap && current > 1f) height = current + (height - current) * Ease(1.5f);
        var centre = t.Position + smoothedLook;
        Transform.Position = centre + new Vector3(0, height, 0);
        Transform.LookAt(centre, Vector3.UnitZ);
    }

    /// <summary>The heading the chase view sits behind: eased after the vehicle's own at <paramref name="rate"/> per second.</summary>
    private Vector3 SwungHeading(Vector3 forward, float rate)
    {
        var f = Flat(forward);
        float wanted = MathF.Atan2(f.X, f.Z);
        if (snap) yaw = wanted;
        else
        {
            float delta = MathF.IEEERemainder(wanted - yaw, 2f * MathF.PI);
            yaw += delta * Ease(rate);
        }
        return new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
    }

    /// <summary>Puts the camera at <paramref name="position"/> looking at <paramref name="look"/>, pulled in front of any wall in the way.</summary>
    private void Place(VehicleController vehicle, Vector3 position, Vector3 look)
    {
        var from = vehicle.Transform.Position + new Vector3(0, vehicle.Data.Height * 0.8f, 0);
        if (World.Physics.Raycast(from, position, out var hit, staticOnly: true, ignore: vehicle.Body))
            position = hit.Point + Vector3.Normalize(from - position) * 0.4f;
        Transform.Position = position;
        Transform.LookAt(look);
    }

    /// <summary>A short jitter of the camera after a knock, dying away with it.</summary>
    private void Shake(float amount)
    {
        if (amount <= 0.001f) return;
        float size = 0.22f * amount;
        Transform.Position += new Vector3(Noise() * size, Noise() * size * 0.6f, Noise() * size);
    }

    private float Noise()
    {
        shakeSeed = shakeSeed * 1664525u + 1013904223u;
        return (shakeSeed >> 8) / 8388608f - 1f;
    }

    private float Ease(float rate) => snap ? 1f : 1f - MathF.Exp(-rate * Clock.DeltaTime);

    private void HideModel(GameObject model)
    {
        if (hiddenModel == model) return;
        ShowModel();
        if (model == World.Vehicles.Player?.GameObject) return;   // a vehicle with no separate body model
        hiddenModel = model;
        model.SetActive(false);
    }

    private void ShowModel()
    {
        if (hiddenModel == null) return;
        if (!hiddenModel.IsDestroyed) hiddenModel.SetActive(true);
        hiddenModel = null;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
