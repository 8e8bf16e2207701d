/*
 * Checks that steady driving allocates no memory per frame, and how the rain delay is chosen for
 * career, rainy parking and ordinary parking levels.
 */
using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.LevelPlay;

public class SteadyPlayTests
{
    [Fact]
    public void DrivingALevelAllocatesNothingPerFrame()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        scene.World.Vehicles.Driver = new HornEverySecond();
        // Lets start-up work and its allocations finish before the 600 measured frames.
        scene.Seconds(3);
        Assert.Equal(0, ThreadAllocations.During(() => scene.Host.RunFrames(600)));
    }

    // Holds the horn on and off, so the horn follower in the game manager runs both ways.
    private sealed class HornEverySecond : Haulmark.Engine.Vehicles.IVehicleDriver
    {
        private int ticks;
        public void Drive(Haulmark.Engine.Vehicles.VehicleController vehicle, ref Haulmark.Engine.Vehicles.VehicleInput input)
        {
            ticks++;
            input.Throttle = 0.3f;
            // Integer division switches the horn every 50 calls: on for ticks 1 to 49, off for 50
            // to 99, on again from 100.
            input.Horn = ticks / 50 % 2 == 0;
        }
    }

    [Fact]
    public void ACareerLevelStartsRainAfterADrySpellAndARainyParkingLevelAtOnce()
    {
        var career = LevelScene.Start(extra: s => s.Vehicles[0].AddComponent<RainManager>());
        int wait = career.Player.GetComponent<RainManager>()!.waittime;
        Assert.InRange(wait, 20, 59);

        var rainy = LevelScene.Start(SceneNames.ParkingLevels, extra: s =>
        {
            s.Vehicles[0].AddComponent<RainManager>().waittime = 30;
            s.Levels[0].LevelModeType = LevelMode.RainyDay;
        });
        // A rainy parking level replaces the preset 30 with 0, whereas the ordinary one below
        // keeps its 30. The career level gets a delay from 20 to 59.
        Assert.Equal(0, rainy.Player.GetComponent<RainManager>()!.waittime);

        var day = LevelScene.Start(SceneNames.ParkingLevels, extra: s => s.Vehicles[0].AddComponent<RainManager>().waittime = 30);
        Assert.Equal(30, day.Player.GetComponent<RainManager>()!.waittime);
    }
}
