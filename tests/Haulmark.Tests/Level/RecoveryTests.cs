/*
 * Exercises vehicle recovery through the recover key and through the pause panel's button.
 * PlayCareer1 starts the level with its world, host and guide arrow, whose route progress decides
 * where the vehicle is put back. The tests displace the vehicle by teleport, run a few frames so
 * that progress can follow, then trigger recovery and compare positions. The UI is reached through
 * the static UiManager.instance, so a level must be started before it is used.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>Putting a stuck vehicle back on the route, in the real first career level, driven by hand.</summary>
public class RecoveryTests
{
    /// <summary>
    /// Starts the level for hand play and takes the first guide arrow found in the world. A level
    /// without an arrow fails here.
    /// </summary>
    private static (World World, HeadlessHost Host, GuideArrow Arrow) PlayCareer1()
    {
        var (world, host) = HandPlay.Start("career", 1);
        var arrows = new List<GuideArrow>();
        world.FindAll(arrows);
        return (world, host, arrows[0]);
    }

    /// <summary>
    /// Holds the key for a single frame and releases it, then runs a second so that the recovery
    /// can finish before the caller looks.
    /// </summary>
    private static void Press(World world, HeadlessHost host)
    {
        world.Input.RecoverPressed = true;
        world.Frame(0.02);
        world.Input.RecoverPressed = false;
        host.RunSeconds(1);
    }

    [Fact]
    public void The_recover_key_stands_the_vehicle_on_the_last_passed_waypoint_facing_the_next()
    {
        var (world, host, arrow) = PlayCareer1();
        var vehicle = world.Vehicles.ActivePlayer!;
        var route = arrow.Progress!.Route;
        // past the first two waypoints, then wedged off the road beside the turn
        vehicle.Teleport(route[1].Position + new Vector3(0, 0, 3), Quaternion.Identity);
        // These frames let the arrow count the waypoints. The index of 2 checked below means
        // route[2] is next and route[1] was passed last, even after the jump off the road.
        host.RunFrames(5);
        vehicle.Teleport(new Vector3(9, 0, 60), Euler.FromDegrees(new Vector3(0, 130, 0)));
        host.RunFrames(5);
        Assert.Equal(2, arrow.Progress.Index);

        Press(world, host);
        var at = vehicle.Transform.Position;
        Assert.True(RouteProgress.Flat(at - route[1].Position).Length() < 0.6f, $"put back at {at}, not at {route[1].Position}");
        var facing = Vector3.Normalize(RouteProgress.Flat(route[2].Position - route[1].Position));
        // Both vectors have unit length, so a dot product above 0.99 allows about 8 degrees of
        // error.
        Assert.True(Vector3.Dot(vehicle.Transform.Forward, facing) > 0.99f);
        Assert.True(vehicle.EngineRunning);
        Assert.True(vehicle.InDrive);
    }

    [Fact]
    public void Before_the_first_waypoint_it_goes_back_to_the_start_and_the_pause_panel_button_resumes_and_recovers()
    {
        var (world, host, arrow) = PlayCareer1();
        var vehicle = world.Vehicles.ActivePlayer!;
        var start = vehicle.Transform.Position;
        vehicle.Teleport(start + new Vector3(5, 0, 2), Euler.FromDegrees(new Vector3(0, 70, 0)));
        var ui = UiManager.instance!;
        ui.Pause();
        host.RunFrames(3);
        Press(world, host);
        // The vehicle was moved about 5.4 units from the start, so a distance above 3 shows that
        // the key did not bring it back. The panel's button then does both steps: it resumes and
        // recovers.
        Assert.True((vehicle.Transform.Position - start).Length() > 3f, "the key does nothing while paused");
        ui.RecoverVehicle();
        host.RunSeconds(1);
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.True(RouteProgress.Flat(vehicle.Transform.Position - start).Length() < 0.6f);
    }

    /// <summary>
    /// The failure is set before the key is pressed, so the vehicle must stay where it got stuck.
    /// </summary>
    [Fact]
    public void Once_the_level_has_failed_there_is_no_recovery()
    {
        var (world, host, _) = PlayCareer1();
        var vehicle = world.Vehicles.ActivePlayer!;
        var stuck = new Vector3(9, 0, 60);
        vehicle.Teleport(stuck, Quaternion.Identity);
        UiManager.instance!.LevelFailed();
        Press(world, host);
        Assert.True(RouteProgress.Flat(vehicle.Transform.Position - stuck).Length() < 0.1f);
    }
}
