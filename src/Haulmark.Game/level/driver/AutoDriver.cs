using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The built-in driver: drives the active vehicle along the running level's route through the same
/// input record the player fills (throttle, brake, steering, gear lever, horn, engine key), sounds the
/// horn on the way up to horn barriers, halts at the route's stops and parks at its last waypoint.
/// </summary>
public sealed class AutoDriver : IVehicleDriver
{
    private const float Decel = 0.9f;          // m/s² it plans its braking with
    private const float StopDecel = 0.55f;     // gentler, for stopping on a mark
    private const float HornReach = 32f;
    private const int ReverseLever = VehicleController.GearReverse;

    private readonly World world;
    private readonly StopAttendant stops = new();
    private readonly TutorialHand lesson = new();
    private Level? level;
    private LevelContent? content;
    private RouteProgress? progress;
    private Vector3 start;
    private float hold;
    private bool holding, parked;
    private VehicleController? lastVehicle;
    private float engineOffFor;

    public AutoDriver(World world) => this.world = world;

    /// <summary>True once the vehicle stands on the route's last waypoint.</summary>
    public bool Parked => parked;
    public int WaypointIndex => progress?.Index ?? 0;

    /// <summary>True while the route's current leg is driven in reverse.</summary>
    public bool ReverseLeg => progress != null && progress.Current.Reverse && !parked;

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        // what its hand pressed on the driving canvas (the tutorial's key and lever) reaches the vehicle
        world.Vehicles.Canvas?.TakePresses(ref input);
        if (vehicle != world.Vehicles.ActivePlayer || !Track() || stops.Attend(world) || InCutscene() || lesson.Attend(world, vehicle, parked))
        {
            input.Brake = 1f;
            return;
        }
        float dt = world.Clock.FixedDeltaTime;
        if (lastVehicle != vehicle)
        {
            if (lastVehicle == null) start = vehicle.Transform.Position;
            lastVehicle = vehicle;
        }
        Engine(vehicle, ref input, dt);
        var pos = vehicle.Transform.Position;
        var route = progress!;
        if (holding)
        {
            input.Brake = 1f;
            hold -= dt;
            if (hold <= 0f) { holding = false; route.Next(); }
            return;
        }
        var wp = route.Current;
        bool stopHere = wp.Park || wp.Stop > 0f;
        if (!stopHere)
        {
            route.Follow(pos, start, ReachRadius(vehicle));
            wp = route.Current;
            stopHere = wp.Park || wp.Stop > 0f;
        }
        // the lever follows the leg: reverse for a reversing leg, drive otherwise, changed at a standstill
        if (vehicle.EngineRunning && vehicle.SemiAutomaticGear && !parked && wp.Reverse != vehicle.InReverse)
        {
            input.Brake = 1f;
            if (MathF.Abs(vehicle.ForwardSpeed) < 0.3f) input.GearRequest = wp.Reverse ? ReverseLever : 0;
            return;
        }
        // speeds are along the way of travel: backwards on a reversing leg
        float speed = wp.Reverse ? -vehicle.ForwardSpeed : vehicle.ForwardSpeed;
        float dist = RouteProgress.Flat(wp.Position - pos).Length();
        if (stopHere && (dist < 0.6f || route.Reached(pos, start, 0.6f)) && MathF.Abs(speed) < 0.4f)
        {
            input.Brake = 1f;
            if (wp.Park) { parked = true; return; }
            holding = true;
            hold = wp.Stop;
            return;
        }
        Steer(vehicle, route, pos, speed, ref input);
        Pedals(vehicle, TargetSpeed(vehicle, route, pos, dist, stopHere), speed, ref input);
        input.Horn = HornNeeded(pos, vehicle.Transform.Forward);
    }

    /// <summary>While a cutscene plays the driver waits; the cutscene hands the vehicle back with the engine running.</summary>
    private bool InCutscene()
    {
        var cutscenes = TimeLineManager.Instance;
        return cutscenes != null && cutscenes.World == world && cutscenes.startedPlaying;
    }

    /// <summary>Finds the running level's route; false while there is none.</summary>
    private bool Track()
    {
        var current = GameManager.instance?.level;
        if (current == null) return false;
        // A different level object drops the old progress. Without LevelContent, or with an empty
        // route, progress is null and Drive just brakes.
        if (current != level)
        {
            level = current;
            content = current.GetComponent<LevelContent>();
            progress = content != null && content.File.Route.Count > 0 ? new RouteProgress(content.File.Route) : null;
            holding = parked = false;
            lastVehicle = null;
        }
        return progress != null;
    }

    private void Engine(VehicleController vehicle, ref VehicleInput input, float dt)
    {
        if (vehicle.EngineRunning)
        {
            engineOffFor = 0f;
            if (!vehicle.InDrive && !parked && !(progress?.Current.Reverse ?? false)) input.GearRequest = 0;
            return;
        }
        engineOffFor += dt;
        if (vehicle.CanControl && engineOffFor > 1.5f)
        {
            input.EngineKey = true;
            engineOffFor = 0f;
        }
    }

    /// <summary>
    /// How near a passing waypoint counts as reached: 4 m for vehicles up to about 8.9 m long, and
    /// 5.4 m for one of 12 m.
    /// </summary>
    private static float ReachRadius(VehicleController vehicle) => MathF.Max(4f, vehicle.Data.Length * 0.45f);

    /// <summary>Pure pursuit of a point a little ahead on the line from the last waypoint to the next.</summary>
    private void Steer(VehicleController vehicle, RouteProgress route, Vector3 pos, float speed, ref VehicleInput input)
    {
        var a = RouteProgress.Flat(route.From(start));
        var b = RouteProgress.Flat(route.Current.Position);
        var p = RouteProgress.Flat(pos);
        var seg = b - a;
        float len = seg.Length();
        float look = MathF.Max(4.5f, MathF.Abs(speed) * 1.1f) + vehicle.Data.Wheelbase * 0.35f;
        // backing up, the tail answers the wheel slowly: a nearer point keeps it on the line
        if (route.Current.Reverse) look *= 0.7f;
        Vector3 target;
        if (len < 0.1f) target = b;
        else
        {
            var dir = seg / len;
            float along = Math.Clamp(Vector3.Dot(p - a, dir), 0f, len);
            float ahead = along + look;
            target = ahead >= len ? b + dir * MathF.Min(ahead - len, route.Current.Park || route.Current.Stop > 0 ? 0f : look) : a + dir * ahead;
            if (ahead >= len && route.Current.Park) target = b + dir * MathF.Max(1.5f, look * 0.5f);
        }
        var to = target - p;
        var t = vehicle.Transform;
        // backing up, the way of travel is the tail's: with the wheels turned right the tail swings right
        var travel = route.Current.Reverse ? -t.Forward : t.Forward;
        float x = Vector3.Dot(to, RouteProgress.Flat(t.Right));
        float z = Vector3.Dot(to, RouteProgress.Flat(travel));
        float alpha = MathF.Atan2(x, z);
        float ld = MathF.Max(1f, to.Length());
        float delta = MathF.Atan(2f * vehicle.Data.Wheelbase * MathF.Sin(alpha) / ld);
        float max = vehicle.Data.MaxSteerAngle * MathF.PI / 180f;
        input.Steer = Math.Clamp(delta / max, -1f, 1f);
    }

    private float TargetSpeed(VehicleController vehicle, RouteProgress route, Vector3 pos, float dist, bool stopHere)
    {
        bool parking = content?.File.IsParking ?? false;
        var wp = route.Current;
        float cruise = (wp.SpeedKmh > 0 ? wp.SpeedKmh : parking ? 12f : 30f) / 3.6f;
        float top = MathF.Max(2f, (wp.Reverse ? vehicle.Data.ReverseTopSpeedKmh : vehicle.Data.TopSpeedKmh) / 3.6f - 1f);
        float v = MathF.Min(cruise, top);
        if (stopHere) return MathF.Min(v, MathF.Sqrt(2f * StopDecel * MathF.Max(0f, dist - 0.3f)));
        // slow down in time for the waypoints ahead: their own speed, their turn, or a stop
        float ahead = dist;
        var from = wp.Position;
        for (int i = route.Index + 1; i < route.Route.Count && ahead < 80f; i++)
        {
            var next = route.Route[i];
            float want = next.Park || next.Stop > 0 ? 0f : (next.SpeedKmh > 0 ? next.SpeedKmh : parking ? 12f : 30f) / 3.6f;
            want = MathF.Min(want, TurnSpeed(i > route.Index + 1 ? route.Route[i - 2].Position : pos, from, next.Position));
            v = MathF.Min(v, MathF.Sqrt(want * want + 2f * (want == 0 ? StopDecel : Decel) * ahead));
            ahead += RouteProgress.Flat(next.Position - from).Length();
            from = next.Position;
        }
        return v;
    }

    /// <summary>How fast to take the corner at <paramref name="at"/> between the legs in and out.</summary>
    private static float TurnSpeed(Vector3 before, Vector3 at, Vector3 after)
    {
        var a = RouteProgress.Flat(at - before);
        var b = RouteProgress.Flat(after - at);
        // Normalising a zero-length leg would give NaN, so very short legs set no limit; 30 m/s
        // stands for that here and below.
        if (a.LengthSquared() < 0.01f || b.LengthSquared() < 0.01f) return 30f;
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        // A 45 degree turn gives 7.5 m/s and 90 degrees gives 3; from 95 degrees on it stays at
        // 2.5.
        return angle < 10f ? 30f : MathF.Max(2.5f, 12f - angle * 0.1f);
    }

    private static void Pedals(VehicleController vehicle, float target, float speed, ref VehicleInput input)
    {
        float err = target - speed;
        if (target < 0.05f)
        {
            input.Brake = 1f;
            return;
        }
        // Throttle is full from about 1.4 m/s too slow. Up to 0.4 m/s too fast neither pedal is
        // used, which avoids flicking between them.
        if (err > 0f) input.Throttle = Math.Clamp(err * 0.6f + 0.15f, 0f, 1f);
        else if (err < -0.4f) input.Brake = Math.Clamp(-err * 0.35f, 0f, 1f);
    }

    private bool HornNeeded(Vector3 pos, Vector3 forward)
    {
        var barriers = content?.HornBarriers;
        if (barriers == null) return false;
        for (int i = 0; i < barriers.Count; i++)
        {
            var to = RouteProgress.Flat(barriers[i].Position - pos);
            // The dot product is the distance along the heading, so a barrier keeps the horn on
            // until it is 4 m behind.
            if (to.LengthSquared() < HornReach * HornReach && Vector3.Dot(to, forward) > -4f) return true;
        }
        return false;
    }
}
