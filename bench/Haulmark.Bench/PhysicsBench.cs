using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// 20 vehicles driving circles in a yard of 2,000 static colliders (posts, and trigger zones they pass
/// through). The vehicles first drive half a minute in the open; the posts are then laid everywhere but
/// on the circles they keep to, so they keep moving for the whole run, while the trigger zones are laid
/// on the circles too, so laps cross them. One measured step is one 0.02 s frame holding one fixed
/// tick: every vehicle controller, the physics step and its contact callbacks.
/// </summary>
public static class PhysicsBench
{
    private const int Vehicles = 20, Statics = 2000, Columns = 50;
    private const float Spacing = 10f, Margin = 5f;
    private const int LapSteps = 1500;

    public static int Run(string[] args)
    {
        var world = new World();
        var catalog = VehicleCatalog.Load(VehicleCatalog.DefaultFolder, world.Log);
        var vehicles = new List<VehicleController>();
        for (int i = 0; i < Vehicles; i++)
        {
            var data = i == Vehicles - 1 ? catalog.ForkLifter : catalog.Road[i % catalog.Road.Count];
            var root = VehicleFactory.Create(world, data, tag: "Parked");
            var v = root.GetComponent<VehicleController>()!;
            root.Transform.Position = new Vector3(-200 + (i % 5) * 100, 0, -150 + (i / 5) * 100);
            v.Driver = new Circler(0.7f + 0.01f * i);
            v.SemiAutomaticGear = true;
            v.StartEngine();
            v.ChangeGear(0);
            vehicles.Add(v);
        }
        var circles = DriveOneLap(world, vehicles);
        var (posts, zones, zonesOnCircles) = LayYard(world, circles);
        Measure.WarmUp(() => world.Frame(0.02));
        int movingBefore = Moving(vehicles);
        var timings = Measure.Time(() => world.Frame(0.02), count: 3000);
        int movingAfter = Moving(vehicles);
        Console.WriteLine($"vehicles: {vehicles.Count}, posts: {posts}, trigger_zones: {zones} ({zonesOnCircles} on the circles), moving_at_start: {movingBefore}, moving_at_end: {movingAfter}");
        timings.Print("physics_step_us", "steps");
        return 0;
    }

    /// <summary>Drives the open yard for half a minute and returns the circle each vehicle keeps to (centre, radius).</summary>
    private static (Vector2 centre, float radius)[] DriveOneLap(World world, List<VehicleController> vehicles)
    {
        var min = new Vector2[vehicles.Count];
        var max = new Vector2[vehicles.Count];
        Array.Fill(min, new Vector2(float.MaxValue));
        Array.Fill(max, new Vector2(float.MinValue));
        for (int s = 0; s < LapSteps; s++)
        {
            world.Frame(0.02);
            for (int i = 0; i < vehicles.Count; i++)
            {
                var p = vehicles[i].Transform.Position;
                min[i] = Vector2.Min(min[i], new Vector2(p.X, p.Z));
                max[i] = Vector2.Max(max[i], new Vector2(p.X, p.Z));
            }
        }
        var circles = new (Vector2, float)[vehicles.Count];
        for (int i = 0; i < vehicles.Count; i++)
        {
            var size = max[i] - min[i];
            circles[i] = ((min[i] + max[i]) / 2, MathF.Max(size.X, size.Y) / 2 + Margin);
        }
        return circles;
    }

    /// <summary>Posts on a 10 m grid except on the vehicles' circles; every seventh grid point (a diagonal pattern) is a trigger zone, circles or not.</summary>
    private static (int posts, int zones, int zonesOnCircles) LayYard(World world, (Vector2 centre, float radius)[] circles)
    {
        int posts = 0, zones = 0, crossed = 0;
        using (world.Building())
        {
            for (int i = 0; posts + zones < Statics; i++)
            {
                var at = new Vector3(-250 + (i % Columns) * Spacing, 0, -200 + (i / Columns) * Spacing);
                bool zone = i % 7 == 0;
                bool onCircle = OnACircle(at, circles);
                if (!zone && onCircle) continue;
                if (zone && onCircle) crossed++;
                var c = new GameObject(world, "Static").AddComponent<BoxCollider>();
                c.Transform.Position = at;
                c.IsTrigger = zone;
                c.Size = zone ? new Vector3(6, 3, 6) : new Vector3(0.5f, 1, 0.5f);
                if (zone) zones++; else posts++;
            }
        }
        return (posts, zones, crossed);
    }

    private static bool OnACircle(Vector3 at, (Vector2 centre, float radius)[] circles)
    {
        foreach (var (centre, radius) in circles)
            if (Vector2.Distance(new Vector2(at.X, at.Z), centre) < radius) return true;
        return false;
    }

    /// <summary>Vehicles going faster than walking pace: a stuck one sits at 0.</summary>
    private static int Moving(List<VehicleController> vehicles)
    {
        int n = 0;
        foreach (var v in vehicles) if (MathF.Abs(v.SpeedKmh) > 5f) n++;
        return n;
    }

    /// <summary>Drives round and round at part throttle with the wheel part turned.</summary>
    private sealed class Circler(float steer) : IVehicleDriver
    {
        public void Drive(VehicleController vehicle, ref VehicleInput input)
        {
            // Strong throttle below 25 km/h and a trickle above it keep the speed near that mark.
            input.Throttle = vehicle.SpeedKmh < 25 ? 0.8f : 0.1f;
            input.Steer = steer;
        }
    }
}
