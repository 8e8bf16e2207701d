using System.Numerics;
using Haulmark.Desktop;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Tests.Vehicles;

/// <summary>
/// Measures how a vehicle feels with the real controller, the way a keyboard player drives it: keys
/// fully on or off, steering through the keyboard's ramp. Every figure comes from a run on the fixed
/// clock, so the vehicle docs' table can be made again from these numbers.
/// </summary>
internal static class FeelProbe
{
    private const float Dt = 0.02f;

    /// <summary>Seconds of coasting in D, no pedal, from 30 km/h (or the vehicle's top, if lower) to a stop.</summary>
    public static float CoastSeconds(string id)
    {
        var rig = new DriveRig(id);
        float from = MathF.Min(30f, rig.Vehicle.Data.TopSpeedKmh - 2f);
        rig.Hold(DriveRig.Throttle());
        rig.RunUntil(() => rig.Vehicle.SpeedKmh >= from, 60);
        rig.Hold(VehicleInput.Idle);
        int ticks = rig.RunUntil(() => rig.Vehicle.SpeedKmh < 0.5f, 120);
        return ticks < 0 ? float.PositiveInfinity : ticks * Dt;
    }

    /// <summary>Diameter in metres of the circle the outer front corner sweeps at full lock at walking pace (wall to wall).</summary>
    public static float TurningCircle(string id)
    {
        var rig = new DriveRig(id);
        var d = rig.Vehicle.Data;
        rig.Driver.Script = (v, _) => KeepSpeed(v, 5f, 1f);
        rig.RunSeconds(12);
        float yawRate = MathF.Abs(rig.Vehicle.Body.AngularVelocity);
        float centre = MathF.Abs(rig.Vehicle.ForwardSpeed) / MathF.Max(1e-3f, yawRate);
        // the outer front corner: half a width out and the front overhang ahead of the centre
        float front = d.Length * 0.5f;
        return 2f * MathF.Sqrt((centre + d.Width * 0.5f) * (centre + d.Width * 0.5f) + front * front);
    }

    /// <summary>Degrees of heading a second at 10 km/h with the steering key held, once the wheel is over.</summary>
    public static float HeadingRate(string id)
    {
        var rig = new DriveRig(id);
        rig.Driver.Script = (v, tick) => KeepSpeed(v, 10f, tick > 250 ? 1f : 0f, tick);
        rig.RunSeconds(5f);
        var before = Yaw(rig.Vehicle);
        rig.RunSeconds(2f);
        return MathF.Abs(Haulmark.Engine.Euler.DeltaAngle(before, Yaw(rig.Vehicle))) / 2f;
    }

    /// <summary>A junction result; <see cref="Window"/> is how many metres of turn-in points work from the best place in the lane.</summary>
    public readonly record struct JunctionRun(bool OneSweep, float Seconds, float TurnIn, float Offset, float Release, int Window = 0);

    /// <summary>
    /// A right turn at 15 km/h from one 8 m road into a crossing one, in one sweep: from the best place to
    /// start turning (how far before the crossing, how far left in the lane), the steering key is held
    /// until the vehicle has turned most of the way (the release angle) and then let go; the body must
    /// stay on the two roads and end inside the new one heading down it. Seconds is the time the key is held.
    /// </summary>
    public static JunctionRun RightAngleJunction(string id, float kmh = 15f, float roadWidth = 8f)
    {
        JunctionRun best = new(false, float.PositiveInfinity, 0, 0, 0);
        int window = 0;
        for (float offset = 0; offset <= 2.01f; offset += 1f)
        {
            int works = 0;
            for (float turnIn = 0; turnIn <= 16f; turnIn += 1f)
            {
                bool any = false;
                for (float release = 70f; release <= 86f; release += 8f)
                {
                    var run = TryJunction(id, kmh, roadWidth, turnIn, offset, release);
                    any |= run.OneSweep;
                    if (run.OneSweep && run.Seconds < best.Seconds) best = run;
                }
                if (any) works++;
            }
            window = Math.Max(window, works);
        }
        return best with { Window = window };
    }

    private static JunctionRun TryJunction(string id, float kmh, float roadWidth, float turnIn, float offset, float release)
    {
        var rig = new DriveRig(id);
        var v = rig.Vehicle;
        var d = v.Data;
        float half = roadWidth * 0.5f;
        // road A runs along +z at x = 0 up to the crossing road B, which runs off to the right (-x) at z = 0;
        // a right turn swings wide from the left of the lane (+x)
        float startZ = -40f;
        v.Teleport(new Vector3(offset, 0, startZ), Quaternion.Identity);
        float turnAt = -turnIn;
        bool turning = false, done = false, off = false;
        int turnTick = 0, doneTick = 0;
        rig.Driver.Script = (veh, tick) =>
        {
            var p = veh.Transform.Position;
            if (!turning && !done && p.Z >= turnAt) { turning = true; turnTick = tick; }
            float yaw = Yaw(veh);
            if (turning && Haulmark.Engine.Euler.DeltaAngle(0f, yaw) <= -release) { turning = false; done = true; doneTick = tick; }
            float wanted = turning ? 1f : 0f;
            return KeepSpeed(veh, kmh, wanted, tick, startTicks: 0);
        };
        // reach the speed before the turn: start far back and let the script hold it
        for (int i = 0; i < 60 * 50 && !(done && rig.Vehicle.Transform.Position.X < -25f); i++)
        {
            rig.World.Frame(Dt);
            if (!OnRoads(v, half)) { off = true; break; }
            if (v.Transform.Position.Z > 30f) break;
        }
        var end = v.Transform.Position;
        bool inside = done && !off && MathF.Abs(end.Z) + d.Width * 0.5f <= half + 0.05f && MathF.Abs(Haulmark.Engine.Euler.DeltaAngle(-90f, Yaw(v))) < 10f;
        return new JunctionRun(inside, (doneTick - turnTick) * Dt, turnIn, offset, release);
    }

    /// <summary>Every corner of the body is on road A (|x| within half a width, up to the crossing's far side) or road B (|z| within).</summary>
    private static bool OnRoads(VehicleController v, float half)
    {
        var t = v.Transform;
        var f = new Vector3(t.Forward.X, 0, t.Forward.Z);
        var r = new Vector3(t.Right.X, 0, t.Right.Z);
        var c = t.Position;
        float l = v.Data.Length * 0.5f, w = v.Data.Width * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var p = c + f * (i < 2 ? l : -l) + r * (i % 2 == 0 ? w : -w);
            bool onA = MathF.Abs(p.X) <= half && p.Z <= half;
            bool onB = MathF.Abs(p.Z) <= half && p.X <= half;
            if (!onA && !onB) return false;
        }
        return true;
    }

    /// <summary>Throttle or brake fully on or off to hold a speed, steering key ramped as the keyboard does.</summary>
    private static VehicleInput KeepSpeed(VehicleController v, float kmh, float steerKey, int tick = 0, int startTicks = 0)
    {
        var input = VehicleInput.Idle;
        float speed = v.SpeedKmh;
        if (speed < kmh - 0.5f) input.Throttle = 1;
        else if (speed > kmh + 1.5f) input.Brake = 1;
        input.Steer = steer = AnalogMath.RampSteer(steer, (int)steerKey, Dt);
        return input;
    }

    [ThreadStatic] private static float steer;

    /// <summary>Seconds for the front wheels to come back straight after the key held at full lock at 10 km/h is let go.</summary>
    public static float SteerReturnSeconds(string id)
    {
        var rig = new DriveRig(id);
        bool held = true;
        rig.Driver.Script = (v, _) => KeepSpeed(v, 10f, held ? 1f : 0f);
        rig.RunSeconds(4);
        held = false;
        int ticks = rig.RunUntil(() => MathF.Abs(rig.Vehicle.SteerAngle) < 0.5f, 5);
        return ticks * Dt;
    }

    /// <summary>Degrees of heading a 0.15 s tap of the steering key leaves at 30 km/h, 0.5 s and 3 s after it.</summary>
    public static (float Soon, float Later) TapHeading(string id)
    {
        var rig = new DriveRig(id);
        float kmh = MathF.Min(30f, rig.Vehicle.Data.TopSpeedKmh - 2f);
        int tapFrom = -1;
        rig.Driver.Script = (v, tick) =>
        {
            if (tapFrom < 0 && v.SpeedKmh >= kmh - 1f) tapFrom = tick + 50;
            bool tap = tapFrom >= 0 && tick >= tapFrom && tick < tapFrom + 8;
            return KeepSpeed(v, kmh, tap ? 1f : 0f);
        };
        rig.RunUntil(() => tapFrom >= 0 && rig.Driver.Tick >= tapFrom, 60);
        var before = Yaw(rig.Vehicle);
        rig.RunSeconds(0.5f + 0.16f);
        float soon = MathF.Abs(Haulmark.Engine.Euler.DeltaAngle(before, Yaw(rig.Vehicle)));
        rig.RunSeconds(2.5f);
        float later = MathF.Abs(Haulmark.Engine.Euler.DeltaAngle(before, Yaw(rig.Vehicle)));
        return (soon, later);
    }

    /// <summary>The drawn body's lean, degrees, in a steady full-lock turn at 15 km/h (positive: out of the right turn).</summary>
    public static float LeanInTurn(string id)
    {
        var rig = new DriveRig(id);
        rig.Driver.Script = (v, _) => KeepSpeed(v, MathF.Min(15f, v.Data.TopSpeedKmh - 2f), 1f);
        rig.RunSeconds(8);
        return rig.Vehicle.BodyLean;
    }

    private static float Yaw(VehicleController v) => Haulmark.Engine.Euler.ToDegrees(v.Transform.Rotation).Y;
}
