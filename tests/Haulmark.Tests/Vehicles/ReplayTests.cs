/*
 * Checks that a drive can be recorded, written as text, parsed and replayed to exactly the same
 * vehicle state. RecordedDrive runs the scripted input while an observer collects each record;
 * Replayed builds the same scene and feeds the recording back through a ReplayDriver. Both reduce
 * the final state to a hash, so equal hashes stand for equal drives. The remaining tests cover the
 * text format: merging of equal inputs, refusal of malformed files, and what loading such a file
 * does to a world.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.Vehicles;

public class ReplayTests
{
    /// <summary>A hash of everything that says where the vehicle is and what it is doing.</summary>
    private static ulong StateHash(VehicleController v)
    {
        ulong h = 1469598103934665603UL;
        // Works on the raw bits of each float, so a difference in the last bit changes the hash
        // and no tolerance applies. Multiplying after each XOR makes the order of the values
        // count.
        void Mix(float f) { h ^= BitConverter.SingleToUInt32Bits(f); h *= 1099511628211UL; }
        var p = v.Transform.Position;
        var q = v.Transform.Rotation;
        var vel = v.Velocity;
        Mix(p.X); Mix(p.Y); Mix(p.Z); Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
        Mix(vel.X); Mix(vel.Z); Mix(v.Body.AngularVelocity); Mix(v.EngineRpm); Mix(v.SteerAngle);
        Mix(v.CurrentGear); Mix(v.DriveGear); Mix(v.EngineRunning ? 1 : 0);
        return h;
    }

    /// <summary>A drive with everything in it: start, gears, throttle, steering both ways, a wall, brakes, reverse.</summary>
    private static VehicleInput Script(VehicleController v, int tick) => tick switch
    {
        5 => new VehicleInput { EngineKey = true, GearRequest = -1 },
        < 60 => new VehicleInput { GearRequest = tick == 40 ? 0 : -1 },
        < 400 => new VehicleInput { Throttle = 1, Steer = MathF.Sin(tick * 0.02f) * 0.8f, GearRequest = -1 },
        < 600 => new VehicleInput { Throttle = 0.6f, Steer = -1, Horn = tick % 50 < 10, GearRequest = -1 },
        < 700 => new VehicleInput { Brake = 1, GearRequest = -1 },
        700 => new VehicleInput { GearRequest = 2 },
        _ => new VehicleInput { Throttle = 0.7f, Steer = 0.3f, GearRequest = -1 },
    };

    private static (ulong hash, DriveRecording recording) RecordedDrive(string id, int ticks)
    {
        var rig = new DriveRig(id, engine: false);
        // Replayed must place the same wall and also start with the engine off; any difference in
        // the scene would change the hash for reasons unrelated to the recording.
        rig.Wall(new Vector3(15, 0, 30), new Vector3(10, 3, 2));
        rig.Driver.Script = Script;
        var recording = new DriveRecording();
        // Observes the input handed to the vehicle, so the recording holds the script's results
        // and the replay needs no script.
        rig.World.Vehicles.InputObserver = (_, input) => recording.Add(input);
        rig.Host.RunFrames(ticks);
        return (StateHash(rig.Vehicle), recording);
    }

    private static ulong Replayed(string id, DriveRecording recording, int ticks)
    {
        var rig = new DriveRig(id, engine: false);
        rig.Wall(new Vector3(15, 0, 30), new Vector3(10, 3, 2));
        rig.World.Vehicles.Driver = new ReplayDriver(recording);
        rig.Host.RunFrames(ticks);
        return StateHash(rig.Vehicle);
    }

    [Theory]
    [InlineData("city_bus")]
    [InlineData("box_truck")]
    [InlineData("fork_lifter")]
    public void A_recorded_drive_replayed_twice_gives_the_same_state(string id)
    {
        const int ticks = 900;
        var (recorded, recording) = RecordedDrive(id, ticks);
        var text = recording.Write();
        var loaded = DriveRecording.Parse(text, out var error);
        Assert.Null(error);
        Assert.Equal(recording.Ticks, loaded!.Ticks);
        // Allows up to two ticks fewer than frames, but never more.
        Assert.InRange(recording.Ticks, ticks - 2, ticks);
        ulong first = Replayed(id, loaded, ticks);
        // Parses the text anew, so this run cannot depend on anything the first replay may have
        // left in the loaded object.
        ulong second = Replayed(id, DriveRecording.Parse(text, out _)!, ticks);
        Assert.Equal(recorded, first);
        Assert.Equal(first, second);
        Assert.NotEqual(Replayed(id, loaded, ticks - 100), first);   // the hash does see the state
    }

    [Fact]
    public void Steady_input_is_stored_as_one_run()
    {
        var r = new DriveRecording();
        r.Add(new VehicleInput { Throttle = 1, GearRequest = -1 }, 500);
        // Without a count this adds one tick, giving 501 in total. The changed steering starts a
        // second run, while the 500 equal ticks share one line.
        r.Add(new VehicleInput { Throttle = 1, Steer = 0.25f, GearRequest = -1 });
        Assert.Equal(2, r.Runs.Count);
        Assert.Equal(501, r.Ticks);
        Assert.Contains("run 500 0 1 0 0 -1", r.Write());
    }

    [Theory]
    [InlineData("", "expected the header")]
    [InlineData("HAULMARK-DRIVE 9\nticks 0\n", "field 'version'")]
    [InlineData("HAULMARK-DRIVE 1\nrun 1 0 0 0 0 -1\n", "field 'ticks' is missing")]
    [InlineData("HAULMARK-DRIVE 1\nticks 2\nrun 1 0 0 0 0 -1\n", "field 'ticks' says 2")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 2 0 0 0 -1\n", "line 3 field 'steer'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 0 x 0 0 -1\n", "line 3 field 'throttle'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 0 0 -0.5 0 -1\n", "line 3 field 'brake'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 0 0 0 8 -1\n", "line 3 field 'flags'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 0 0 0 0 3\n", "line 3 field 'gear'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 0 0 0 0 0 -1\n", "line 3 field 'count'")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nrun 1 0 0 0 0\n", "a run has 6 fields")]
    [InlineData("HAULMARK-DRIVE 1\nticks 1\nwalk 1\n", "unknown item 'walk'")]
    public void A_bad_replay_file_is_refused_naming_the_field(string text, string expected)
    {
        Assert.Null(DriveRecording.Parse(text, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Loading_a_bad_file_logs_its_name_and_leaves_the_player_driving()
    {
        // A fresh GUID in the name keeps parallel or repeated runs from meeting each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"haulmark-bad-{Guid.NewGuid():N}.drive");
        File.WriteAllText(path, "HAULMARK-DRIVE 1\nticks 1\nrun 1 0 0 0 0 7\n");
        try
        {
            var world = new World();
            DriveReplay.Hook(world, null, path);
            // The driver slot must still be empty: a file that fails to parse installs no replay.
            Assert.Null(world.Vehicles.Driver);
            Assert.True(world.Log.Contains(Path.GetFileName(path)));
            Assert.True(world.Log.Contains("field 'gear'"));
        }
        finally { File.Delete(path); }
    }
}
