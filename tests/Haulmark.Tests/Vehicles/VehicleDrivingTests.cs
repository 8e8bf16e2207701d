/*
 * Runs vehicles under scripted input and checks speed, distance, gear, collisions, engine and
 * sound. The usual path is a new DriveRig, an input that Hold keeps applied, then simulated time
 * from RunSeconds, RunUntil or single frames, and asserts at the end. RunUntil returns the ticks
 * it took, at 0.02 s each. Speeds are signed, and negative means backwards.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.Vehicles;

public class VehicleDrivingTests
{
    /// <summary>
    /// Road feeds the 50 km/h test, which a vehicle with a lower top speed could not pass.
    /// </summary>
    public static IEnumerable<object[]> Road => DriveRig.RoadIds();
    public static IEnumerable<object[]> All => DriveRig.AllIds();

    /// <summary>
    /// Each value is tried by itself while the other two conditions allow driving, so one alone
    /// must be enough to hold the vehicle.
    /// </summary>
    public enum Blocker { EngineOff, Neutral, NoControl }

    /// <summary>
    /// Pairs every vehicle with every blocker: 5 vehicles would give 15 cases.
    /// </summary>
    public static IEnumerable<object[]> BlockedCases()
    {
        foreach (var id in DriveRig.AllIds())
            foreach (var b in Enum.GetValues<Blocker>()) yield return new[] { id[0], b };
    }

    [Theory, MemberData(nameof(BlockedCases))]
    public void Engine_off_neutral_or_no_control_never_drive_the_vehicle(string id, Blocker blocker)
    {
        var rig = new DriveRig(id, engine: blocker != Blocker.EngineOff);
        // Gear 1 is neutral; 2, used further down, is reverse.
        if (blocker == Blocker.Neutral) rig.Vehicle.ChangeGear(1);
        if (blocker == Blocker.NoControl) rig.Vehicle.CanControl = false;
        var start = rig.Position;
        rig.Hold(DriveRig.Throttle(1, 0.5f));
        rig.RunSeconds(10);
        // The distance is checked as well as the speed, because a vehicle that crept away and
        // stopped again would pass on speed alone.
        Assert.True((rig.Position - start).Length() < 0.05f, $"{id} moved {(rig.Position - start).Length()} m");
        Assert.InRange(rig.Vehicle.SpeedKmh, -0.1f, 0.1f);
    }

    [Theory, MemberData(nameof(Road))]
    public void Full_throttle_in_drive_reaches_50_kmh_in_bounded_time_and_stays_under_top_speed(string id)
    {
        var rig = new DriveRig(id);
        rig.Hold(DriveRig.Throttle());
        int ticks = rig.RunUntil(() => rig.Vehicle.SpeedKmh >= 50f, 30f);
        Assert.InRange(ticks, 100, 1500);   // heavy: more than 2 s, well under 30 s
        float top = rig.Vehicle.Data.TopSpeedKmh, peak = 0;
        // Another 60 s of full gas. The speed is sampled every frame, so even a brief overshoot
        // fails; with a top speed of 80 the peak must lie between 72 and 80.
        for (int i = 0; i < 3000; i++)
        {
            rig.World.Frame(0.02);
            peak = MathF.Max(peak, rig.Vehicle.SpeedKmh);
        }
        Assert.True(peak <= top, $"{id} peaked at {peak} km/h over its {top}");
        Assert.True(peak >= top * 0.9f, $"{id} only reached {peak} of {top} km/h");
    }

    [Fact]
    public void The_fork_lifter_is_slow_and_turns_tightly()
    {
        var lifter = new DriveRig("fork_lifter");
        lifter.Hold(DriveRig.Throttle());
        lifter.RunSeconds(20);
        Assert.InRange(lifter.Vehicle.SpeedKmh, 12f, lifter.Vehicle.Data.TopSpeedKmh);
        float Radius(DriveRig r)
        {
            r.Hold(DriveRig.Throttle(0.4f, 1));
            r.RunSeconds(8);
            // Radius is speed divided by turning rate: 3 m/s at 0.5 rad/s is 6 m. Abs drops the
            // sign that left or right gives. The 8 s before it let speed and turn settle.
            return MathF.Abs(r.Vehicle.ForwardSpeed / r.Vehicle.Body.AngularVelocity);
        }
        Assert.True(Radius(new DriveRig("fork_lifter")) < Radius(new DriveRig("city_bus")) / 3);
    }

    [Theory, MemberData(nameof(All))]
    public void Brakes_stop_the_vehicle_firmly_but_not_at_once(string id)
    {
        var rig = new DriveRig(id);
        rig.Hold(DriveRig.Throttle());
        // Slow vehicles never see 40 km/h, so the target is the lower of 40 and 80% of top speed:
        // 16 for a top speed of 20.
        rig.RunUntil(() => rig.Vehicle.SpeedKmh >= MathF.Min(40f, rig.Vehicle.Data.TopSpeedKmh * 0.8f), 40f);
        rig.Hold(DriveRig.Braking());
        int ticks = rig.RunUntil(() => MathF.Abs(rig.Vehicle.SpeedKmh) < 0.1f, 15f);
        // Between 0.2 s and 8 s.
        Assert.InRange(ticks, 10, 400);
        var stopped = rig.Position;
        // The brake is still held here. Under the scripted driver it must not shift to R and back
        // up, as it does with the player's own pedals.
        rig.RunSeconds(3);
        Assert.True((rig.Position - stopped).Length() < 0.01f, "it stays stopped with the brake held");
    }

    [Fact]
    public void Reverse_drives_backwards_slowly()
    {
        var rig = new DriveRig("box_truck");
        rig.Vehicle.ChangeGear(2);
        rig.Hold(DriveRig.Throttle());
        rig.RunSeconds(10);
        // In R the gas drives backwards, so the bounds are negative: a reverse top speed of 10
        // allows -10 to -5.
        Assert.InRange(rig.Vehicle.SpeedKmh, -rig.Vehicle.Data.ReverseTopSpeedKmh, -5f);
        Assert.Equal("R", rig.Vehicle.GearText);
    }

    [Fact]
    public void A_gear_outside_D_N_R_changes_nothing()
    {
        var rig = new DriveRig(engine: false);
        // 3 and -1 lie just past either end of the gear numbers. Both must leave the gear in D,
        // and the log must mention the call.
        rig.Vehicle.ChangeGear(3);
        rig.Vehicle.ChangeGear(-1);
        Assert.Equal(VehicleController.GearDrive, rig.Vehicle.CurrentGear);
        Assert.True(rig.World.Log.Contains("ChangeGear"));
    }

    [Fact]
    public void A_kinematic_vehicle_does_not_move_and_releasing_it_drives_on()
    {
        var rig = new DriveRig();
        rig.Hold(DriveRig.Throttle());
        rig.RunSeconds(4);
        // Frozen while moving and with the gas still held. The position must then match exactly,
        // without a tolerance, and the release needs no new input to drive on.
        rig.Vehicle.Body.IsKinematic = true;
        var held = rig.Position;
        rig.RunSeconds(5);
        Assert.Equal(held, rig.Position);
        rig.Vehicle.Body.IsKinematic = false;
        rig.RunSeconds(3);
        Assert.True((rig.Position - held).Length() > 1f);
    }

    [Theory]
    [InlineData("city_bus")]
    [InlineData("heavy_truck")]
    public void Driven_into_a_wall_it_stops_there_with_one_collision(string id)
    {
        var rig = new DriveRig(id);
        float front = rig.Vehicle.Data.Length * 0.5f;
        rig.Wall(new Vector3(0, 0, 40), new Vector3(30, 3, 1));
        rig.Hold(DriveRig.Throttle());
        rig.RunSeconds(25);
        // The wall is 1 m thick and centred at Z 40, so its near face is at 39.5. The range lets
        // the nose stop up to 1 m short or sink in 0.1 m.
        float nose = rig.Position.Z + front;
        Assert.InRange(nose, 38.5f, 39.6f);
        Assert.InRange(rig.Vehicle.SpeedKmh, -1f, 1f);
        // The gas stays on for the full 25 s, so pushing on against the wall must not count as
        // further collisions.
        Assert.Equal(1, rig.Vehicle.Collisions);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void A_control_scheme_outside_0_to_3_changes_nothing(int scheme, bool accepted)
    {
        var world = new World();
        // Sets 2 first, so a refused value can be seen to keep the earlier scheme.
        world.Vehicles.SetMobileController(2);
        Assert.Equal(accepted, world.Vehicles.SetMobileController(scheme));
        Assert.Equal(accepted ? scheme : 2, world.Vehicles.ControlScheme);
    }

    [Fact]
    public void The_engine_key_in_the_record_toggles_the_engine_once_per_press()
    {
        var rig = new DriveRig(engine: false);
        // The key is down for one tick each time. The first run of 25 ticks covers tick 3 and
        // turns the engine on; the next 50 cover tick 50 and turn it off.
        rig.Driver.Script = (v, tick) => new VehicleInput { EngineKey = tick == 3 || tick == 50, GearRequest = -1 };
        rig.RunSeconds(0.5f);
        Assert.True(rig.Vehicle.EngineRunning);
        rig.RunSeconds(1);
        Assert.False(rig.Vehicle.EngineRunning);
    }

    [Fact]
    public void Engine_revs_and_the_engine_sound_pitch_rise_with_speed()
    {
        var rig = new DriveRig();
        // Two seconds without gas give the idle pitch, and the later check is relative to it: an
        // idle pitch of 0.8 would need more than 1.04.
        rig.RunSeconds(2);
        float idlePitch = rig.Vehicle.Sounds!.Engine.Pitch;
        Assert.True(rig.Vehicle.Sounds.Engine.IsPlaying);
        rig.Hold(DriveRig.Throttle());
        rig.RunUntil(() => rig.Vehicle.SpeedKmh > 30, 30);
        Assert.True(rig.Vehicle.Sounds.Engine.Pitch > idlePitch * 1.3f);
        Assert.Equal(rig.World.Vehicles.MixerGroup, rig.Vehicle.Sounds.Engine.OutputAudioMixerGroup);
    }

    [Fact]
    public void The_bus_and_the_heavy_truck_feel_different()
    {
        // The result is in ticks, which is enough to compare two vehicles that both start from
        // rest in their own rigs.
        float TimeTo50(string id)
        {
            var rig = new DriveRig(id);
            rig.Hold(DriveRig.Throttle());
            return rig.RunUntil(() => rig.Vehicle.SpeedKmh >= 50f, 40f);
        }
        Assert.NotEqual(TimeTo50("mini_bus"), TimeTo50("heavy_truck"));
        Assert.True(DriveRig.Find("mini_bus").AccelerationRating > DriveRig.Find("heavy_truck").AccelerationRating);
    }
}
