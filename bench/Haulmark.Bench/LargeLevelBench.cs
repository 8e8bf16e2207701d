using System.Diagnostics;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// A level at the size limit: solid props on a grid under one scenery object, coin triggers laid along
/// the road a vehicle drives, and the vehicle itself. Times each stage a player waits through or drives
/// in: switching the level on (every collider joins the physics), one game frame while driving through
/// the coins, and leaving the scene (every object destroyed). Usage: large [props] [coins].
/// </summary>
public static class LargeLevelBench
{
    private const double Step = 0.02;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "file") return FromFile(args.Length > 1 ? int.Parse(args[1]) : 50000);
        int props = args.Length > 0 ? int.Parse(args[0]) : 10000;
        int coins = args.Length > 1 ? int.Parse(args[1]) : 10000;
        var world = new World();
        var catalog = VehicleCatalog.Load(VehicleCatalog.DefaultFolder, world.Log);
        var vehicle = VehicleFactory.Create(world, catalog.Road[0], tag: "Player").GetComponent<VehicleController>()!;
        vehicle.Driver = new Straight();
        vehicle.SemiAutomaticGear = true;
        vehicle.StartEngine();
        vehicle.ChangeGear(0);
        var scenery = Lay(world, props, coins);
        world.Frame(Step);

        double build = Seconds(() => world.Frame(Step), out _);
        double enable = Seconds(() => { scenery.SetActive(true); world.Frame(Step); }, out _);
        Measure.WarmUp(() => world.Frame(Step), 2);
        var timings = Measure.Time(() => world.Frame(Step), count: 500);
        int colliders = world.Physics.ColliderCount;
        var at = vehicle.Transform.Position;
        Console.WriteLine($"vehicle: {vehicle.SpeedKmh:F0} km/h at z {at.Z:F0} m, coins touched: {CoinCounter.Touched}");
        double leave = Seconds(() => world.Objects.DestroySceneObjects(), out _);
        Console.WriteLine($"props: {props}, coins: {coins}, colliders: {colliders}, first_frame_s: {build:F3}, level_switch_on_s: {enable:F3}, scene_leave_s: {leave:F3}");
        timings.Print("large_level_frame_us", "frames");
        return 0;
    }

    /// <summary>
    /// A level file of <paramref name="objects"/> objects (two thirds solid cones, a third coins, in
    /// repeated rows) read, checked and built as the gameplay scene does, then its scenery switched on.
    /// </summary>
    private static int FromFile(int objects)
    {
        var text = new System.Text.StringBuilder();
        text.Append("{\"title\": \"Big\", \"start\": {\"at\": [0, -20]}, \"route\": [[0, 0]],");
        text.Append("\"triggers\": [{\"tag\": \"Complete\", \"at\": [0, -40], \"size\": [5, 4, 14]}], \"world\": [");
        int cones = objects * 2 / 3, rows = (cones + 199) / 200;
        for (int r = 0; r < rows; r++)
            text.Append(r == 0 ? "" : ",").Append($"{{\"type\": \"cone\", \"at\": [{-1000 + r % 200 * 10}, {-1000 + r / 200 * 10 + 5}], \"repeat\": {{\"count\": {Math.Min(200, cones - r * 200)}, \"step\": [0.04, 0.04]}}}}");
        text.Append("], \"coins\": [");
        int coins = objects - 1 - cones, coinRows = (coins + 199) / 200;
        for (int r = 0; r < coinRows; r++)
            text.Append(r == 0 ? "" : ",").Append($"{{\"at\": [{-1000 + r % 200 * 10}, {-1000 + r / 200 * 10}], \"repeat\": {{\"count\": {Math.Min(200, coins - r * 200)}, \"step\": [0.04, 0.04]}}}}");
        text.Append("]}");
        var world = new World();
        var errors = new List<LevelError>();
        LevelFile? file = null;
        double parse = Seconds(() => file = LevelParser.Parse("career/99.json", text.ToString(), true, 99, errors), out _);
        if (file == null)
        {
            foreach (var e in errors) Console.WriteLine(e);
            return 1;
        }
        Level? level = null;
        double build = Seconds(() => level = new LevelBuilder(world, new Palette()).Build(file), out long bytes);
        var scenery = level!.GetComponent<LevelContent>()!.Scenery!;
        double enable = Seconds(() => { scenery.SetActive(true); world.Frame(Step); }, out _);
        double leave = Seconds(() => world.Objects.DestroySceneObjects(), out _);
        Console.WriteLine($"file_objects: {objects} ({file.Props.Count} props, {file.Coins.Count} coins), file_kb: {text.Length / 1024}, parse_s: {parse:F3}, build_s: {build:F3}, build_mb: {bytes / 1e6:F0}, scenery_on_s: {enable:F3}, leave_s: {leave:F3}");
        return 0;
    }

    /// <summary>Posts on a 6 m grid beside the road (x from 8 m out), coins every 2 m along it; all switched off.</summary>
    private static GameObject Lay(World world, int props, int coins)
    {
        var scenery = new GameObject(world, "Scenery");
        scenery.SetActive(false);
        int columns = Math.Max(1, (int)MathF.Sqrt(props));
        for (int i = 0; i < props; i++)
        {
            var post = GameObject.CreateChild(scenery, "Post");
            float side = i % 2 == 0 ? 1 : -1;
            post.Transform.Position = new Vector3(side * (8 + (i / 2 % columns) * 6), 0, (i / 2 / columns) * 6);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2, 0.5f);
        }
        for (int i = 0; i < coins; i++)
        {
            var coin = GameObject.CreateChild(scenery, "Coin");
            coin.Tag = "Coin";
            coin.Transform.Position = new Vector3((i % 3 - 1) * 2.5f, 0, 20 + (i / 3) * 2f);
            var box = coin.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2.4f, 3.5f, 2.4f);
            coin.AddComponent<CoinCounter>();
        }
        return scenery;
    }

    private static double Seconds(Action stage, out long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        stage();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private sealed class CoinCounter : Component
    {
        public static int Touched;
        protected override void OnTriggerEnter(Collider other) => Touched++;
    }

    private sealed class Straight : IVehicleDriver
    {
        public void Drive(VehicleController vehicle, ref VehicleInput input) => input.Throttle = vehicle.SpeedKmh < 40 ? 0.6f : 0.1f;
    }
}
