/*
 * Fills a yard with a grid of box colliders, puts 20 vehicles among them and times world.Frame
 * with physics running. Each vehicle gets a Circler as its driver, which holds a fixed steering
 * value and regulates speed through the throttle. Engines are started during set-up, and 500
 * unrecorded frames let the vehicles get moving before 2,000 are timed. The mean speed printed at
 * the end shows whether they really were driving.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// 20 vehicles driving circles in a yard of 2,000 static colliders (walls, cones and trigger zones
/// they pass through). One measured step is one 0.02 s frame holding one fixed tick: every vehicle
/// controller, the physics step and its contact callbacks.
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        var world = new World();
        var catalog = VehicleCatalog.Load(VehicleCatalog.DefaultFolder, world.Log);
        using (world.Building())
        {
            for (int i = 0; i < 2000; i++)
            {
                var o = new GameObject(world, "Static");
                // The grid has 50 columns and 40 rows, 10 units apart: i = 123 gives column 23,
                // row 2, so x = -20 and z = -180. Each tenth collider is a trigger, 200 in all.
                int gx = i % 50, gz = i / 50;
                o.Transform.Position = new Vector3(-250 + gx * 10, 0, -200 + gz * 10);
                var c = o.AddComponent<BoxCollider>();
                bool zone = i % 10 == 0;
                c.IsTrigger = zone;
                c.Size = zone ? new Vector3(6, 3, 6) : new Vector3(0.5f, 1, 0.5f);
            }
        }
        var vehicles = new List<VehicleController>();
        for (int i = 0; i < 20; i++)
        {
            var data = i == 19 ? catalog.ForkLifter : catalog.Road[i % catalog.Road.Count];
            var root = VehicleFactory.Create(world, data, tag: "Parked");
            var v = root.GetComponent<VehicleController>()!;
            // Starts lie midway between grid points: -245 is 5 units from both -250 and -240, so
            // no vehicle begins inside a collider's centre.
            root.Transform.Position = new Vector3(-245 + (i % 5) * 100, 0, -195 + (i / 5) * 100);
            v.Driver = new Circler(0.3f + 0.03f * i);
            v.SemiAutomaticGear = true;
            v.StartEngine();
            v.ChangeGear(0);
            vehicles.Add(v);
        }
        var (median, alloc) = Measure.Run(() => world.Frame(0.02), warmup: 500, count: 2000);
        float moved = 0;
        // Absolute values stop a vehicle rolling backwards from cancelling out one going forwards.
        foreach (var v in vehicles) moved += MathF.Abs(v.SpeedKmh);
        Console.WriteLine($"vehicles: {vehicles.Count}, static_colliders: {world.Physics.ColliderCount - CountVehicleColliders(vehicles)}, mean_speed_kmh: {moved / vehicles.Count:F1}");
        Console.WriteLine($"physics_step_us_median: {median:F1}");
        Console.WriteLine($"alloc_bytes_per_step: {alloc}");
        return 0;
    }

    private static int CountVehicleColliders(List<VehicleController> vehicles)
    {
        var list = new List<Collider>();
        foreach (var v in vehicles) v.GameObject.GetComponentsInChildren(list);
        return list.Count;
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
