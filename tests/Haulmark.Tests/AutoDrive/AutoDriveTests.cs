/*
 * Starts the game as a command line would, without a window, and checks how runs end and what the
 * launched scene holds. Launch builds a world, hands the options to LaunchRun and starts the scene
 * it returns; a HeadlessHost then steps that world in fixed frames until it asks to quit or the
 * frame limit is reached. The outcome is read from two places, the exit code in the world and the
 * last line of the captured output.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.AutoDrive;

/// <summary>The built-in driver and the run monitor, headless, on a fixed clock (every level is driven in LevelFiles/AllLevelsTests).</summary>
public class AutoDriveTests
{
    /// <summary>
    /// Seconds of game time per frame: 50 frames make a second.
    /// </summary>
    private const double Delta = 0.02;

    /// <summary>A world started as "--level mode:n --autodrive --exit-on-outcome" would start it, with an in-memory profile.</summary>
    public static (World World, StringWriter Output) Launch(string mode, int number, bool exitOnOutcome = true, double? seconds = null)
    {
        // The fixed seed lets a run be repeated.
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        var output = new StringWriter();
        // Set before the options are applied, so no line of the run can go to another writer.
        LaunchRun.For(world).Output = output;
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDrive = true, LevelMode = mode, LevelNumber = number, ExitOnOutcome = exitOnOutcome, Seconds = seconds });
        Assert.True(GameLaunch.Start(world, scene));
        return (world, output);
    }

    [Fact]
    public void Driving_into_the_fail_zone_ends_the_run_with_the_fail_line_and_exit_code_3()
    {
        var (world, output) = Launch("career", 2, exitOnOutcome: true);
        // Takes the wheel from the built-in driver, which could otherwise drive the vehicle away
        // from where it is put below.
        world.Vehicles.Driver = null;
        var host = new HeadlessHost(world, Delta);
        // 1.2 s of game time for the level and its vehicle to come up before the fail zone is
        // looked for.
        host.RunFrames(60);
        var fail = FindTagged(world, "Fail");
        Assert.NotNull(fail);
        var vehicle = world.Vehicles.ActivePlayer!;
        // Only the place on the ground is taken from the zone. The vehicle keeps its own height,
        // so it is not sunk into the road or dropped from the zone's centre.
        vehicle.Teleport(fail!.Transform.Position with { Y = vehicle.Transform.Position.Y }, vehicle.Transform.Rotation);

        Assert.True(host.RunUntil(() => world.Application.QuitRequested, 3000));
        Assert.Equal(RunMonitor.FailExit, world.Application.ExitCode);
        // Other lines may come first, so only the last is compared, and it is compared whole: a
        // change to the reward or the wording breaks this test.
        Assert.Equal("outcome: fail scene=CareerLevels level=2 reward=620 coins=0 cash=0", output.ToString().TrimEnd().Split('\n')[^1]);
    }

    private static GameObject? FindTagged(World world, string tag)
    {
        // Searches colliders, not all objects, so a tagged object without one is not found. The
        // first match wins, and null means there was none.
        var all = new List<Haulmark.Engine.Physics.Collider>();
        world.FindAll(all);
        foreach (var c in all)
            if (c.CompareTag(tag)) return c.GameObject;
        return null;
    }

    [Fact]
    public void A_time_limit_without_an_outcome_ends_the_run_with_exit_code_4()
    {
        var (world, output) = Launch("career", 1, exitOnOutcome: true, seconds: 3);
        var host = new HeadlessHost(world, Delta);

        // The 3 s limit takes 150 frames; 1000 leave slack, yet still stop a run that does not
        // end.
        Assert.True(host.RunUntil(() => world.Application.QuitRequested, 1000));
        Assert.Equal(RunMonitor.TimeUpExit, world.Application.ExitCode);
        Assert.StartsWith("outcome: none scene=CareerLevels level=1", output.ToString().TrimEnd().Split('\n')[^1]);
    }

    [Theory]
    [InlineData("career", 2, "CareerLevels")]
    [InlineData("parking", 1, "ParkingLevels")]
    public void A_level_choice_stores_the_level_index_and_starts_its_mode(string mode, int number, string scene)
    {
        var (world, _) = Launch(mode, number, exitOnOutcome: false);
        new HeadlessHost(world, Delta).RunFrames(3);

        // Levels are numbered from 1 on the command line but stored from 0: career 2 is kept as
        // index 1.
        Assert.Equal(number - 1, world.Prefs.GetInt(ProfileKeys.SelectedLevel));
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.Equal(number - 1, GameManager.instance!.currentLevel);
    }

    [Fact]
    public void The_gameplay_scene_holds_every_garage_vehicle_and_the_fork_lifter_ready_to_drive()
    {
        var (world, _) = Launch("career", 1, exitOnOutcome: false);
        new HeadlessHost(world, Delta).RunFrames(3);
        var gm = GameManager.instance!;
        var catalog = VehicleCatalog.Shared();

        Assert.Equal(catalog.Road.Count, gm.players.Count);
        // Players must stand in the catalog's order, as the names are matched by index, and only
        // the first may be active.
        for (int i = 0; i < gm.players.Count; i++)
        {
            var vehicle = gm.players[i];
            Assert.Equal(catalog.Road[i].Name, vehicle.Name);
            Assert.Equal(i == 0, vehicle.ActiveSelf);
            Assert.NotNull(vehicle.GetComponent<PlayerEvents>());
            Assert.NotNull(vehicle.GetComponent<RainManager>());
            Assert.Equal(6, vehicle.GetComponent<PlayerEvents>()!.laugageItems.Count);
        }
        Assert.NotNull(gm.forkLifter!.GetComponent<PlayerEvents>());
        Assert.False(gm.forkLifter.ActiveSelf);
        // The current level alone is switched on; two active levels would put both sets of roads
        // and zones in one world.
        Assert.All(gm.levels, l => Assert.Equal(l == gm.level, l!.GameObject.ActiveSelf));
        Assert.NotNull(UiManager.instance!.completePanel);
        Assert.NotNull(UiManager.instance.loadingPanel);
        Assert.Equal(9, UiManager.instance.GetComponent<TraficSignManager>()!.signImage.Count);
    }
}
