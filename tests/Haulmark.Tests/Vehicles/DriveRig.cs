/*
 * Supplies the shared test bench for driving tests: a world stepped in 0.02 s frames, one catalog
 * vehicle and a driver whose input the test controls. The constructor makes the vehicle the active
 * player, installs the driver and puts the lever at position 0. A test then sets the input with
 * Hold or Driver.Script, advances time with RunSeconds or RunUntil, and reads the state from
 * Vehicle. The static members look up catalog data and feed vehicle ids to theories.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.Vehicles;

/// <summary>A scripted driver: hands the vehicle a fixed record every tick (the test changes it between runs).</summary>
internal sealed class ScriptDriver : IVehicleDriver
{
    public VehicleInput Next = VehicleInput.Idle;
    public Func<VehicleController, int, VehicleInput>? Script;
    /// <summary>
    /// Counts Drive calls from 0 and goes up after the script has run, so a script sees 0 on its
    /// first call. Hold does not reset it.
    /// </summary>
    public int Tick;

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        input = Script != null ? Script(vehicle, Tick) : Next;
        Tick++;
    }
}

/// <summary>A flat, empty yard with one vehicle from the catalog, driven by a script on a fixed clock.</summary>
internal sealed class DriveRig
{
    public readonly World World = new();
    public readonly HeadlessHost Host;
    public readonly VehicleController Vehicle;
    public readonly ScriptDriver Driver = new();

    public DriveRig(string vehicleId = "city_bus", bool engine = true)
    {
        Host = new HeadlessHost(World, 0.02);
        var data = Find(vehicleId);
        var root = VehicleFactory.Create(World, data);
        Vehicle = root.GetComponent<VehicleController>()!;
        World.Vehicles.ActivePlayer = Vehicle;
        World.Vehicles.RegisterPlayer();
        World.Vehicles.Driver = Driver;
        Vehicle.SemiAutomaticGear = true;
        if (engine) Vehicle.StartEngine();
        Vehicle.ChangeGear(0);
    }

    /// <summary>
    /// Compares ids exactly and throws on an unknown one, so a mistyped id fails at once.
    /// </summary>
    public static VehicleData Find(string id)
    {
        foreach (var v in VehicleCatalog.Shared().All)
            if (v.Id == id) return v;
        throw new ArgumentException($"no vehicle '{id}' in the catalog");
    }

    public static IEnumerable<object[]> RoadIds()
    {
        foreach (var v in VehicleCatalog.Shared().Road) yield return new object[] { v.Id };
    }

    public static IEnumerable<object[]> AllIds()
    {
        foreach (var v in VehicleCatalog.Shared().All) yield return new object[] { v.Id };
    }

    /// <summary>
    /// Script wins over Next in Drive, so it must be cleared or the held record would be ignored.
    /// </summary>
    public void Hold(VehicleInput input) { Driver.Script = null; Driver.Next = input; }

    public static VehicleInput Throttle(float t = 1, float steer = 0) => new() { Throttle = t, Steer = steer, GearRequest = VehicleInput.NoGearRequest };
    public static VehicleInput Braking(float b = 1) => new() { Brake = b, GearRequest = VehicleInput.NoGearRequest };

    /// <summary>Runs ticks (one fixed step per 0.02 s frame) until <paramref name="done"/> or the limit; returns the ticks run.</summary>
    public int RunUntil(Func<bool> done, float maxSeconds)
    {
        // The condition is tested before each frame and once after the last. The result is
        // therefore 0 if it already holds, max if only the final frame met it (30 s gives 1500),
        // and -1 if it was never met.
        int max = (int)MathF.Ceiling(maxSeconds / 0.02f);
        for (int i = 0; i < max; i++)
        {
            if (done()) return i;
            World.Frame(0.02);
        }
        return done() ? max : -1;
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f));

    public Vector3 Position => Vehicle.Transform.Position;

    public BoxCollider Wall(Vector3 center, Vector3 size, string name = "Wall")
    {
        // The scope stays open until the method returns, so the position and the collider's size
        // are set inside it.
        using var build = World.Building();
        var o = new GameObject(World, name);
        o.Transform.Position = center;
        var c = o.AddComponent<BoxCollider>();
        // Lifts the box by half its height, so center marks the middle of its base: a height of 3
        // at Y 0 spans 0 to 3.
        c.Center = new Vector3(0, size.Y * 0.5f, 0);
        c.Size = size;
        return c;
    }
}
