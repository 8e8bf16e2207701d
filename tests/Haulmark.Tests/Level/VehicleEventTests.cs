/*
 * Checks what happens when the player's vehicle meets tagged volumes and obstacles: coins, gates,
 * barriers, signs, zones, cones and cargo. Each test starts its own headless LevelScene, builds
 * the volumes it needs and delivers the contact by hand with Enter, Stay, Exit or Hit, then lets
 * game time pass with Seconds. Results are read from the vehicle's event flags, the level's
 * counters, the outcome held by the UI and the objects switched on or off. Some volumes act on
 * entry alone, while zones need an entry followed by a stay with the whole vehicle inside.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Animation;
using Haulmark.Engine.Physics;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

public class VehicleEventTests
{
    private static readonly Vector3 Far = new(0, 0, 500);

    /// <summary>
    /// Two coins make 10, so each is worth 5. The second is taken at 1 s and the last check comes
    /// at 2.1 s, so a second coin must not extend the popup to 3 s.
    /// </summary>
    [Fact]
    public void TwoCoinsCountTenShowTheTextAndPopTheCoinPopupForTwoSeconds()
    {
        var scene = LevelScene.Start();
        var a = scene.Volume(PlayerEvents.CoinTag, new Vector3(0, 1, 5), Vector3.One);
        var b = scene.Volume(PlayerEvents.CoinTag, new Vector3(0, 1, 9), Vector3.One);

        scene.Enter(a);
        Assert.True(scene.CoinPopup.ActiveSelf);
        scene.Seconds(1);
        scene.Enter(b);

        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(10, scene.Level.coinsCollected);
        Assert.Equal("10", scene.CoinText.Value);
        scene.Seconds(1.1);
        Assert.False(scene.CoinPopup.ActiveSelf); // the first popup's end hides it, 2 s after the first coin
    }

    /// <summary>
    /// Builds a gate that serves both kinds of test: big gates play a state on the Animator,
    /// barriers play clips on the ClipAnimator. The two child colliders are what blocks the road,
    /// and they are handed back so a test can see whether the way is clear.
    /// </summary>
    private static GameObject Gate(LevelScene scene, string tag, out Collider left, out Collider right)
    {
        var gate = scene.Volume(tag, new Vector3(0, 1, 20), new Vector3(6, 3, 2)).GameObject;
        left = LevelScene.Child(gate, "Left", true).AddComponent<BoxCollider>();
        right = LevelScene.Child(gate, "Right", true).AddComponent<BoxCollider>();
        var animator = gate.AddComponent<Animator>();
        animator.AddState(PlayerEvents.GateOpenState, new AnimationClip("open"));
        var clips = gate.AddComponent<ClipAnimator>();
        clips.AddClip(new AnimationClip(PlayerEvents.BarrierOpenClip));
        clips.AddClip(new AnimationClip(PlayerEvents.BarrierCloseClip));
        return gate;
    }

    [Fact]
    public void ABigGateOpensOnceAndASecondGateStaysShutForTheSameVehicle()
    {
        var scene = LevelScene.Start();
        var first = Gate(scene, PlayerEvents.BigGateTag, out var l1, out var r1);
        var second = Gate(scene, PlayerEvents.BigGateTag, out var l2, out var r2);

        scene.Enter(first.GetComponent<Collider>()!);
        scene.Enter(second.GetComponent<Collider>()!);

        Assert.Equal(PlayerEvents.GateOpenState, first.GetComponent<Animator>()!.CurrentState);
        Assert.False(l1.Enabled);
        Assert.False(r1.Enabled);
        // A null state means nothing was ever played on the second gate, and its colliders still
        // block the road.
        Assert.Null(second.GetComponent<Animator>()!.CurrentState);
        Assert.True(l2.Enabled && r2.Enabled);
        Assert.True(scene.Events.GateOpen);
    }

    [Fact]
    public void AHornBarrierOpensOnlyWhileTheHornIsHeldAndClosesWhenLeft()
    {
        var scene = LevelScene.Start();
        var barrier = Gate(scene, PlayerEvents.BarrierTag, out var arm, out _);
        var volume = barrier.GetComponent<Collider>()!;
        var clips = barrier.GetComponent<ClipAnimator>()!;

        // Arriving with the horn up changes nothing. The volume is entered again after HoronDown,
        // and that entry opens the barrier.
        scene.Enter(volume);
        Assert.Null(clips.CurrentClip);
        Assert.True(arm.Enabled);

        scene.Manager.HoronDown();
        scene.Enter(volume);
        Assert.Equal(PlayerEvents.BarrierOpenClip, clips.CurrentClip);
        Assert.False(arm.Enabled);
        Assert.True(scene.Events.BarrierOpen);

        scene.Manager.HoronUp();
        // Leaving undoes all three effects of opening: the closing clip plays, the arm blocks
        // again and the flag is cleared.
        scene.Exit(volume);
        Assert.Equal(PlayerEvents.BarrierCloseClip, clips.CurrentClip);
        Assert.True(arm.Enabled);
        Assert.False(scene.Events.BarrierOpen);
    }

    [Fact]
    public void AParkingBarrierOpensWithoutTheHornAndStaysOpenWhenLeft()
    {
        var scene = LevelScene.Start();
        var barrier = Gate(scene, PlayerEvents.ParkBarrierTag, out var arm, out _);
        var volume = barrier.GetComponent<Collider>()!;

        // No horn is pressed at any point. Unlike the horn barrier, leaving must not play the
        // closing clip or bring the arm's collider back.
        scene.Enter(volume);
        scene.Exit(volume);

        Assert.Equal(PlayerEvents.BarrierOpenClip, barrier.GetComponent<ClipAnimator>()!.CurrentClip);
        Assert.False(arm.Enabled);
        Assert.True(scene.Events.BarrierOpen);
    }

    [Fact]
    public void TheHornHeldThroughTheVehiclesInputCountsAsTheHornButton()
    {
        var scene = LevelScene.Start();
        Assert.False(scene.Manager.horonchk);
        // The driver holds the horn in the vehicle's input, and the manager's flag has to follow
        // it within a few frames, both when it starts and when the driver is removed.
        scene.World.Vehicles.Driver = new HornDriver();
        scene.Seconds(0.1);
        Assert.True(scene.Manager.horonchk);
        scene.World.Vehicles.Driver = null;
        scene.Seconds(0.1);
        Assert.False(scene.Manager.horonchk);
    }

    [Fact]
    public void TheOnScreenHornPlaysOneClipPerPress()
    {
        // The on-screen button calls HoronDown and also holds the horn in the vehicle's input.
        var scene = LevelScene.Start();
        var horn = new GameObject(scene.World, "Horn").AddComponent<Haulmark.Engine.Audio.AudioSource>();
        scene.Manager.hornAudio = horn;
        for (int i = 0; i < 3; i++) scene.Manager.hornclips.Add(new Haulmark.Engine.Audio.AudioClip("horn" + i, 8000, new float[8000]));

        // The button comes first and the driver's input joins it while the horn is already on.
        // That must count as the same press, so the start count stays at 1.
        scene.Manager.HoronDown();
        scene.World.Vehicles.Driver = new HornDriver();
        scene.Seconds(0.2);
        Assert.Equal(1, horn.StartCount);
        Assert.True(scene.Manager.horonchk);

        // Both sources are let go so that the flag drops; only then does the driver's horn count
        // as a new press and start a second clip.
        scene.Manager.HoronUp();
        scene.World.Vehicles.Driver = null;
        scene.Seconds(0.1);
        Assert.False(scene.Manager.horonchk);
        scene.World.Vehicles.Driver = new HornDriver();
        scene.Seconds(0.1);
        Assert.Equal(2, horn.StartCount);
    }

    /// <summary>
    /// Sets only the horn and leaves the rest of the input as it was passed in.
    /// </summary>
    private sealed class HornDriver : Haulmark.Engine.Vehicles.IVehicleDriver
    {
        public void Drive(Haulmark.Engine.Vehicles.VehicleController vehicle, ref Haulmark.Engine.Vehicles.VehicleInput input) => input.Horn = true;
    }

    /// <summary>
    /// What matters is the angle between the two headings: 30 and -40 are 70 apart and show the
    /// sign, 85 still shows it, 95 does not. A yaw of 200 against 0 is 160 apart the short way
    /// round, so it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(30f, -40f, true)]
    [InlineData(0f, 180f, false)]
    [InlineData(0f, 95f, false)]
    [InlineData(0f, 85f, true)]
    [InlineData(95f, 0f, false)]
    [InlineData(200f, 0f, false)]
    public void ASignShowsOnlyWhenTheVehicleTravelsTheWayItFaces(float vehicleYaw, float signYaw, bool shown)
    {
        var scene = LevelScene.Start();
        scene.Place(Vector3.Zero, vehicleYaw);
        var volume = scene.Volume(PlayerEvents.SignTag, new Vector3(0, 1, 5), new Vector3(4, 3, 1), signYaw);
        volume.GameObject.AddComponent<SignTriggerObject>().traficsign = TrafficSign.DangerousCurve;

        scene.Enter(volume);

        Assert.Equal(shown, scene.Signs.SignImageContainer!.ActiveSelf);
        // A sign's volume stays on whether or not it was shown, unlike a coin's, so a later pass
        // can trigger it.
        Assert.True(volume.GameObject.ActiveSelf);
        if (shown) Assert.Equal("msg DangerousCurve", scene.Signs.msgText!.Value);
    }

    [Fact]
    public void ASignFiresAgainOnEveryPass()
    {
        var scene = LevelScene.Start();
        var volume = scene.Volume(PlayerEvents.SignTag, new Vector3(0, 1, 5), new Vector3(4, 3, 1));
        volume.GameObject.AddComponent<SignTriggerObject>().traficsign = TrafficSign.Left;
        scene.Enter(volume);
        // The sign has hidden itself by 2.1 s. A second entry shows it again, with no exit needed
        // in between.
        scene.Seconds(2.1);
        Assert.False(scene.Signs.SignImageContainer!.ActiveSelf);
        scene.Enter(volume);
        Assert.True(scene.Signs.SignImageContainer!.ActiveSelf);
    }

    [Fact]
    public void AZoneThePlayerIsOnlyPartlyInsideNeverCompletes()
    {
        var scene = LevelScene.Start();
        scene.Place(Vector3.Zero);
        // The vehicle box is 2 x 3 x 10 around (0, 1.5, 0); this bay is 6 m short of it.
        var bay = scene.Volume(nameof(Triggers.Complete), new Vector3(0, 1.5f, 3), new Vector3(6, 4, 8));
        // The bay covers z -1 to 7 and the vehicle z -5 to 5, so they overlap but the rear sticks
        // out. Width and height do fit, which leaves length as the only reason to refuse.
        scene.Enter(bay);
        // Repeated stays must not add up to a completion, and the 7 s wait is longer than the 6 s
        // after which a completed level shows its panel.
        for (int i = 0; i < 50; i++) scene.Stay(bay);
        scene.Seconds(7);

        Assert.True(bay.GameObject.ActiveSelf);
        Assert.Equal(LevelOutcome.None, scene.Ui.Outcome);
        Assert.False(scene.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void AZoneThePlayerIsWhollyInsideCompletesOnce()
    {
        var scene = LevelScene.Start();
        scene.Place(Vector3.Zero);
        // Contains the vehicle on every axis: 3 against 2 wide, 4 against 3 high, 12 against 10
        // long, all around the same centre.
        var bay = scene.Volume(nameof(Triggers.Complete), new Vector3(0, 1.5f, 0), new Vector3(3, 4, 12));
        scene.Enter(bay);
        scene.Stay(bay);
        // A second stay on the finished bay must not complete the level again; the cash of 500
        // checked below is one reward.
        scene.Stay(bay);

        Assert.False(bay.GameObject.ActiveSelf);
        Assert.Equal(LevelOutcome.Complete, scene.Ui.Outcome);
        // The outcome is set at once, while the panel and the cash are checked after this wait.
        scene.Seconds(6);
        Assert.True(scene.CompletePanel.ActiveSelf);
        Assert.Equal(500, scene.World.Prefs.GetInt(ProfileKeys.Cash));
    }

    /// <summary>
    /// An entry into any volume arms the check, and the next stay with the vehicle wholly inside
    /// uses it up, whatever the tag. A zone that gets a stay without a fresh entry therefore does
    /// nothing.
    /// </summary>
    [Fact]
    public void AZoneActsOnlyAfterSomeVolumeWasEnteredSinceTheLastWhollyInsideStep()
    {
        int pickups = 0;
        var scene = LevelScene.Start(extra: s =>
        {
            s.Levels[0].onPickup = new SceneEvent();
            s.Levels[0].onPickup!.AddListener(() => pickups++);
        });
        scene.Place(Vector3.Zero);
        var wide = scene.Volume("Untagged", new Vector3(0, 1.5f, 0), new Vector3(30, 10, 30));
        var pickup = scene.Volume(nameof(Triggers.PickUp), new Vector3(0, 1.5f, 0), new Vector3(3, 4, 12));

        scene.Enter(wide);
        scene.Stay(wide);   // wholly inside an untagged volume: uses up the entry
        scene.Stay(pickup);
        Assert.Equal(0, pickups);
        Assert.True(pickup.GameObject.ActiveSelf);

        // The zone's own entry arms the check again, so this stay fires the pickup and switches
        // the volume off.
        scene.Enter(pickup);
        scene.Stay(pickup);
        Assert.Equal(1, pickups);
        Assert.False(pickup.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThreeParkingHitsWarnAndTheFourthFailsWithTheChancesReason()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        var cone = new GameObject(scene.World, "Cone") { Tag = PlayerEvents.ParkHitTag };
        var chances = new List<string>();

        // The allowance is 3, so the hits leave 2, 1 and 0. Reaching 0 does not fail the level;
        // the next hit does.
        for (int i = 0; i < 3; i++)
        {
            scene.Hit(cone);
            chances.Add(scene.ChanceText.Value);
            Assert.True(scene.Signs.SignImageContainer!.ActiveSelf);
            // The warning reuses the sign display, with the picture found by the enum value of hit
            // as the index.
            Assert.Same(scene.Signs.signImage[(int)TrafficSign.hit].signSprite, scene.Signs.SignboardImage!.Sprite);
            scene.Seconds(PlayerEvents.KnockClearSeconds + 0.2);   // clear of it for more than a second: the next touch is a new knock
        }
        Assert.Equal(new[] { "2", "1", "0" }, chances);
        Assert.Equal(LevelOutcome.None, scene.Ui.Outcome);

        scene.Hit(cone);
        Assert.Equal(LevelOutcome.Failed, scene.Ui.Outcome);
        Assert.Equal(FailReason.ChancesUsedUp, scene.Ui.FailedBecause);
        scene.Seconds(0.2);
        Assert.True(scene.GameoverPanel.ActiveSelf);
        // The failing hit must not take the counter below zero.
        Assert.Equal(0, scene.Level.chanceLeft);
    }

    /// <summary>
    /// The touches come at 0, 0.3 and 0.9 s. Each gap is under a second, so together they cost one
    /// chance, from 3 to 2. The second cone is hit straight after and still costs one, because
    /// knocks are told apart by obstacle.
    /// </summary>
    [Fact]
    public void Touching_a_cone_and_backing_off_it_is_one_knock_and_a_second_cone_is_another()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        var cone = new GameObject(scene.World, "Cone") { Tag = PlayerEvents.ParkHitTag };
        var other = new GameObject(scene.World, "Cone2") { Tag = PlayerEvents.ParkHitTag };
        scene.Hit(cone);
        scene.Seconds(0.3);
        scene.Hit(cone);      // rocked back onto it
        scene.Seconds(0.6);
        scene.Hit(cone);      // backed off and touched again, clear for less than a second
        Assert.Equal(2, scene.Level.chanceLeft);
        scene.Hit(other);
        Assert.Equal(1, scene.Level.chanceLeft);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void TheChancesCounterStartsAtTheLevelsAllowance(int chances)
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels, extra: s =>
        {
            s.Levels[0].chanceLeft = chances;
            s.Levels[0].GameObject.AddComponent<LevelContent>();
            // The label begins at "3", so the row with 5 passes only if the counter really
            // rewrites it from the level's allowance.
            s.ChanceText.Value = "3";
            LevelHud.Build(s.World, new Palette());
        });
        scene.Seconds(0.1);
        Assert.Equal(chances.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ChanceText.Value);
        scene.Hit(new GameObject(scene.World, "Cone") { Tag = PlayerEvents.ParkHitTag });
        Assert.Equal((chances - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ChanceText.Value);
    }

    /// <summary>
    /// The tag decides what counts: an object without ParkHitTag leaves the allowance at 3.
    /// </summary>
    [Fact]
    public void OtherObstaclesDoNotCountAsHits()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        scene.Hit(new GameObject(scene.World, "Wall"));
        Assert.Equal(3, scene.Level.chanceLeft);
    }

    /// <summary>
    /// Both volumes act on entry alone, with no stay and no need for the vehicle to be wholly
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(PlayerEvents.FailTag, LevelOutcome.Failed)]
    [InlineData(PlayerEvents.ParkedTag, LevelOutcome.Complete)]
    public void FailAndParkedVolumesEndTheLevelAndSwitchOff(string tag, LevelOutcome outcome)
    {
        var scene = LevelScene.Start();
        var volume = scene.Volume(tag, new Vector3(0, 1, 5), Vector3.One);
        scene.Enter(volume);
        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Equal(outcome, scene.Ui.Outcome);
    }

    [Fact]
    public void RepairAndFuelStopsWithoutPanelsOnlySwitchTheirVolumesOff()
    {
        var scene = LevelScene.Start();
        // The fuel stop is a zone, so the vehicle must stand wholly inside it and a stay must
        // follow the entry. The repair stop needs only the entry.
        scene.Place(Vector3.Zero);
        var repair = scene.Volume(PlayerEvents.RepairTag, new Vector3(0, 1, 5), Vector3.One);
        var fuel = scene.Volume(nameof(Triggers.Petrol), new Vector3(0, 1.5f, 0), new Vector3(3, 4, 12));
        scene.Enter(repair);
        scene.Enter(fuel);
        scene.Stay(fuel);
        Assert.False(repair.GameObject.ActiveSelf);
        Assert.False(fuel.GameObject.ActiveSelf);
        Assert.Equal(LevelOutcome.None, scene.Ui.Outcome);
    }

    [Fact]
    public void TheGrainGrowsTowardFullSizeAndStops()
    {
        var scene = LevelScene.Start(extra: s => s.Levels[0].laugage = Laugage.grain);
        var items = scene.Events.laugageItems;
        // The list is filled in enum order so that an index equals the enum value. Each model
        // starts hidden at a scale of 0.2, which makes any growth measurable.
        for (int i = 0; i <= (int)Laugage.grain2; i++)
        {
            var model = LevelScene.Child(scene.Player.GameObject, "Cargo" + i, active: false);
            model.Transform.LocalScale = new Vector3(0.2f);
            items.Add(new LaugageItem { itemEnum = (Laugage)i, itemObj = model });
        }
        scene.Level.LoadLaugage();
        Assert.True(items[2].itemObj!.ActiveSelf);
        Assert.False(items[1].itemObj!.ActiveSelf);

        scene.Level.LoadGrain();
        scene.Seconds(0.5);
        float x = items[2].itemObj!.Transform.LocalScale.X;
        // Partway between 0.2 and 1 after half a second: the grain grows over time instead of
        // jumping to full size.
        Assert.InRange(x, 0.3f, 0.99f);
        scene.Seconds(20);
        // Compared exactly, so growth has to end on 1 without passing it. The other cargo model
        // must keep its 0.2.
        Assert.Equal(Vector3.One, items[2].itemObj!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.2f), items[1].itemObj!.Transform.LocalScale);
    }
}
