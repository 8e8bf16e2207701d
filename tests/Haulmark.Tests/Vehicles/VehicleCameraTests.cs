/*
 * Compares the camera's place and direction with the vehicle's, mostly through dot products, for
 * the chase, cab, top-down and reversing views. The Rig helper creates the camera, picks the view
 * and runs one frame so the camera has been updated before a test reads it. View is the player's
 * choice and Showing is what is on screen; they differ in reverse.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Tests.Vehicles;

public class VehicleCameraTests
{
    private static (DriveRig Rig, VehicleCamera Camera) Rig(CameraView view)
    {
        var rig = new DriveRig();
        var camera = VehicleCamera.Create(rig.World);
        camera.View = view;
        rig.World.Frame(0.02);
        return (rig, camera);
    }

    [Fact]
    public void The_chase_view_swings_round_with_a_turn_and_keeps_the_vehicle_ahead()
    {
        var (rig, camera) = Rig(CameraView.Chase);
        // Full steering throughout, with gas only below 15 km/h, keeps the vehicle turning for the
        // 8 s of the loop.
        rig.Driver.Script = (v, _) => v.SpeedKmh < 15 ? DriveRig.Throttle(1, 1) : DriveRig.Throttle(0, 1);
        for (int i = 0; i < 400; i++)
        {
            rig.World.Frame(0.02);
            var t = camera.Transform;
            // Both vectors have length 1, so their dot product is the cosine of the angle between
            // them: 0.9 allows about 26° off centre.
            var toVehicle = Vector3.Normalize(rig.Position - t.Position);
            // the vehicle never slides off to the side of the view while it turns
            Assert.True(Vector3.Dot(toVehicle, t.Forward) > 0.9f, $"vehicle {MathF.Acos(Vector3.Dot(toVehicle, t.Forward)) * 57.3f}° off the view's centre at tick {i}");
        }
    }

    [Fact]
    public void The_cab_view_sits_at_the_front_with_the_body_hidden_and_the_frame_shown()
    {
        var (rig, camera) = Rig(CameraView.Cab);
        rig.World.Frame(0.02);
        // An offset in world space. Its part along Forward is the distance ahead of the vehicle's
        // middle: for a 10 m vehicle the camera must sit 2.5 to 5 m ahead.
        var local = camera.Transform.Position - rig.Position;
        var data = rig.Vehicle.Data;
        Assert.InRange(Vector3.Dot(local, rig.Vehicle.Transform.Forward), data.Length * 0.25f, data.Length * 0.5f);
        Assert.InRange(local.Y, 1.5f, data.Height);
        Assert.False(rig.Vehicle.Model.ActiveSelf);
        Assert.NotNull(rig.World.Find("Frame"));
        camera.NextView();
        rig.World.Frame(0.02);
        Assert.True(rig.Vehicle.Model.ActiveSelf, "the body comes back out of the cab view");
        Assert.Null(rig.World.Find("Frame"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void The_top_down_view_is_north_up_and_shows_40_m_round_the_vehicle_and_more_at_speed(float heading)
    {
        var (rig, camera) = Rig(CameraView.TopDown);
        // The teleport comes before SnapBehind, so the camera is placed from the new position and
        // heading.
        rig.Vehicle.Teleport(Vector3.Zero, Euler.FromDegrees(new Vector3(0, heading, 0)));
        camera.SnapBehind();
        rig.World.Frame(0.02);
        // Height times tan(30°) is the distance seen from the centre to the top edge, so 40 m
        // needs a height of about 69 m. The 60° is written here, not read from the camera, and
        // must match it.
        float fov = 60f * MathF.PI / 180f;
        float Reach() => (camera.Transform.Position.Y - rig.Position.Y) * MathF.Tan(fov / 2);
        Assert.True(Reach() >= 40f, $"shows only {Reach()} m");
        // North is world +Z, whatever the heading.
        Assert.True(Vector3.Dot(camera.Transform.Up, Vector3.UnitZ) > 0.99f, "north is not at the top");
        float still = Reach();
        rig.Hold(DriveRig.Throttle());
        rig.RunSeconds(8);
        Assert.True(Reach() > still + 10f, $"at {rig.Vehicle.SpeedKmh} km/h it shows {Reach()} m");
    }

    [Fact]
    public void In_R_the_reversing_view_comes_on_by_itself_looking_back_and_goes_in_D()
    {
        var (rig, camera) = Rig(CameraView.Chase);
        rig.Vehicle.ChangeGear(VehicleController.GearReverse);
        rig.World.Frame(0.02);
        Assert.Equal(CameraView.Reversing, camera.Showing);
        // The chosen view is left alone in R, which is how D can bring the chase view back.
        Assert.Equal(CameraView.Chase, camera.View);
        var f = rig.Vehicle.Transform.Forward;
        Assert.True(Vector3.Dot(camera.Transform.Position - rig.Position, f) > 0, "the camera sits ahead of the nose");
        // -0.3 is about 107° from the vehicle's forward direction, which leaves room for a camera
        // tilted well down.
        Assert.True(Vector3.Dot(camera.Transform.Forward, f) < -0.3f, "it looks back along the vehicle");
        rig.Vehicle.ChangeGear(VehicleController.GearDrive);
        rig.World.Frame(0.02);
        Assert.Equal(CameraView.Chase, camera.Showing);
    }
}
