/*
 * Moves the vehicle into trigger volumes and lets simulated time run, so that overlap detection as
 * well as the reaction to it is tested.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>The same contacts as in <see cref="VehicleEventTests"/>, delivered by the physics step itself.</summary>
public class PhysicsContactTests
{
    [Fact]
    public void TheParkingBayCompletesOnlyOnceTheVehicleIsWhollyInsideIt()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        scene.Seconds(0.3);
        // The bay covers z 23.5 to 36.5. The vehicle is 10 long, so at z 22 it spans 17 to 27 and
        // sticks out, while at z 30 it spans 25 to 35 and fits.
        var bay = scene.Volume(nameof(Triggers.Complete), new Vector3(0, 1.5f, 30), new Vector3(4, 4, 13));

        scene.Place(new Vector3(0, 0, 22));     // the front half is in the bay
        scene.Seconds(1);
        Assert.Equal(LevelOutcome.None, scene.Ui.Outcome);
        Assert.True(bay.GameObject.ActiveSelf);

        scene.Place(new Vector3(0, 0, 30));
        scene.Seconds(0.2);
        Assert.Equal(LevelOutcome.Complete, scene.Ui.Outcome);
        Assert.False(bay.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACoinTouchedByTheVehicleIsPickedUpOnce()
    {
        var scene = LevelScene.Start();
        scene.Seconds(0.3);
        var coin = scene.Volume(PlayerEvents.CoinTag, new Vector3(0, 1, 40), Vector3.One);
        scene.Place(new Vector3(0, 0, 40));
        // The overlap lasts for many steps, but the coin switches itself off at the first contact,
        // so its 5 points are counted once.
        scene.Seconds(0.5);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(5, scene.Level.coinsCollected);
    }
}
