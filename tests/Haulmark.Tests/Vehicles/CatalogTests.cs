/*
 * Checks the vehicle catalog and the factory that turns its entries into world objects. The first
 * tests look only at data: the variety of the loaded garage, and how the parser reports bad JSON
 * through the log it is given. The last test takes every catalog id from DriveRig, builds that
 * vehicle in a fresh world and drives it briefly to see that its parts move. Each test creates its
 * own log or world, so messages and state do not carry over.
 */
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.Vehicles;

public class CatalogTests
{
    [Fact]
    public void The_garage_has_at_least_five_buses_and_trucks_that_differ_and_a_fork_lifter()
    {
        var catalog = VehicleCatalog.Load(VehicleCatalog.DefaultFolder, new Log());
        Assert.True(catalog.Road.Count >= 5);
        Assert.Contains(catalog.Road, v => v.Kind == VehicleKind.Bus);
        Assert.Contains(catalog.Road, v => v.Kind == VehicleKind.Truck);
        Assert.DoesNotContain(catalog.Road, v => v.Kind == VehicleKind.ForkLifter);
        Assert.Equal(VehicleKind.ForkLifter, catalog.ForkLifter.Kind);
        // Distinct must drop nothing, so two road vehicles sharing a colour fail here; the next
        // check does the same for the pair of mass and length, where sharing only one of them is
        // allowed.
        Assert.Equal(catalog.Road.Count, catalog.Road.Select(v => v.BodyColor).Distinct().Count());
        Assert.Equal(catalog.Road.Count, catalog.Road.Select(v => (v.Mass, v.Length)).Distinct().Count());
        foreach (var v in catalog.All)
            foreach (var rating in new[] { v.SpeedRating, v.AccelerationRating, v.BrakeRating, v.HandlingRating })
                Assert.InRange(rating, 0.05f, 1f);
        Assert.Equal(0, catalog.Road[0].Price);
    }

    /// <summary>
    /// Each row holds one bad field, so the expected message can come only from it. The closing
    /// mass check matters most for the -3 row, where it shows that the refused number was not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"mass\": -3}", "field 'mass'")]
    [InlineData("{\"kind\": \"Tractor\"}", "field 'kind'")]
    [InlineData("{\"gearRatios\": [1, 2]}", "field 'gearRatios'")]
    [InlineData("{\"bodyColor\": \"pink\"}", "field 'bodyColor'")]
    [InlineData("{\"name\": 4}", "field 'name'")]
    [InlineData("{\"wings\": 2}", "unknown field 'wings'")]
    public void A_bad_field_is_logged_with_file_and_field_and_takes_the_default(string json, string expected)
    {
        var log = new Log();
        var parsed = VehicleCatalog.Parse(json, "odd.json", log);
        Assert.NotNull(parsed);
        Assert.True(log.Contains("vehicle file 'odd.json'"));
        Assert.True(log.Contains(expected), string.Join("\n", log.Lines));
        Assert.True(parsed!.Value.data.Mass > 0);
    }

    [Fact]
    public void A_file_that_is_not_json_is_skipped_with_a_line()
    {
        var log = new Log();
        Assert.Null(VehicleCatalog.Parse("{ mass: ", "broken.json", log));
        Assert.True(log.Contains("vehicle file 'broken.json': not valid JSON"));
    }

    [Theory, MemberData(nameof(DriveRig.AllIds), MemberType = typeof(DriveRig))]
    public void The_factory_builds_a_drawn_body_with_turning_wheels_colliders_and_a_cargo_mount(string id)
    {
        var world = new World();
        var root = VehicleFactory.Create(world, DriveRig.Find(id));
        var vehicle = root.GetComponent<VehicleController>()!;
        var renderers = new List<MeshRenderer>();
        vehicle.Model.GetComponentsInChildren(renderers);
        Assert.True(renderers.Count >= 10);
        Assert.Contains(renderers, r => r.Mesh == Mesh.Cylinder);
        Assert.NotNull(vehicle.CargoMount);
        Assert.NotNull(root.GetComponent<Rigidbody>());
        var b = vehicle.Bounds;
        // The upper bound leaves room for forks: a 10 m body without forks must measure 9 to 10.5
        // m.
        Assert.InRange(b.Size.Z, vehicle.Data.Length * 0.9f, vehicle.Data.Length + vehicle.Data.ForkLength + 0.5f);
        Assert.InRange(b.Size.Y, vehicle.Data.Height * 0.7f, vehicle.Data.Height * 1.1f);

        var wheel = vehicle.Model.Transform.Find("FrontWheel")!;
        // The rotation has to be read before any frame runs, as it is the baseline for the final
        // comparison.
        var before = wheel.LocalRotation;
        world.Vehicles.ActivePlayer = vehicle;
        world.Vehicles.RegisterPlayer();
        vehicle.StartEngine();
        vehicle.ChangeGear(0);
        // GearRequest is -1 so that the record leaves the lever at position 0, chosen just above.
        world.Vehicles.Driver = new ScriptDriver { Next = new VehicleInput { Throttle = 1, Steer = 1, GearRequest = -1 } };
        new HeadlessHost(world, 0.02).RunFrames(60);
        Assert.NotEqual(before, wheel.LocalRotation);
        Assert.True(vehicle.SteerAngle > 5f);
    }
}
