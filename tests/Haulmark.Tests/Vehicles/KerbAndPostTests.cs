/*
 * Drives a vehicle at about 14 km/h into something 12 m ahead and checks what it does to it. A
 * kerb is a trigger with a KerbStep, so it gives a bump and no collision; a post is solid and
 * stops the vehicle. Both tests call AtSpeed first and place the obstacle from the position
 * reached, along +Z.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Tests.Vehicles;

public class KerbAndPostTests
{
    private static DriveRig AtSpeed(float kmh)
    {
        var rig = new DriveRig();
        // The script stays on after AtSpeed returns and gives gas whenever the speed is below kmh,
        // so the vehicle still pushes against the post.
        rig.Driver.Script = (v, _) => v.SpeedKmh < kmh ? DriveRig.Throttle() : VehicleInput.Idle;
        rig.RunUntil(() => rig.Vehicle.SpeedKmh >= kmh, 20);
        return rig;
    }

    [Fact]
    public void A_kerb_across_the_way_is_rolled_over_at_14_kmh_with_a_bump()
    {
        var rig = AtSpeed(14f);
        var kerb = rig.Wall(rig.Position + new Vector3(0, 0, 12), new Vector3(10, 0.16f, 0.3f), "Kerb");
        kerb.IsTrigger = true;
        kerb.GameObject.AddComponent<KerbStep>();
        rig.RunSeconds(4);
        Assert.True(rig.Position.Z > kerb.Transform.Position.Z + 3, $"the bus stopped at {rig.Position} {rig.Vehicle.SpeedKmh} kerb {kerb.Transform.Position}");
        Assert.True(rig.Vehicle.SpeedKmh > 10f, $"only {rig.Vehicle.SpeedKmh} km/h after the kerb");
        Assert.Equal(1, rig.Vehicle.KerbBumps);
        Assert.Equal(0, rig.Vehicle.Collisions);
    }

    [Fact]
    public void A_post_stops_the_vehicle_with_an_impact_sound_and_a_shake()
    {
        var rig = AtSpeed(14f);
        var post = rig.Wall(rig.Position + new Vector3(0, 0, 12), new Vector3(0.3f, 4f, 0.3f), "LampPost");
        var effects = rig.Vehicle.Sounds!.Effects;
        // Sounds started on the way up to speed are left out by comparing with this count.
        int before = effects.StartCount;
        float shake = 0;
        // 200 frames of 0.02 s are 4 s; 12 m at 14 km/h (3.9 m/s) takes about 3.1 s. The peak is
        // kept because the shake dies away again.
        for (int i = 0; i < 200; i++)
        {
            rig.World.Frame(0.02);
            shake = MathF.Max(shake, rig.Vehicle.Shake);
        }
        Assert.True(rig.Position.Z < post.Transform.Position.Z, "the bus did not pass through the post");
        Assert.InRange(MathF.Abs(rig.Vehicle.SpeedKmh), 0f, 3f);
        Assert.True(rig.Vehicle.Collisions >= 1);
        Assert.True(effects.StartCount > before, "no impact sound");
        Assert.True(shake > 0.3f, $"the shake only reached {shake}");
        rig.RunSeconds(1);
        Assert.Equal(0f, rig.Vehicle.Shake);
    }
}
