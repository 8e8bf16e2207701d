/*
 * Checks the sign popup, the hand-over from truck to fork lifter, the horn, vehicle muting,
 * freezing and a decorative car. Most tests start a LevelScene and call its sign or game manager
 * directly; the decorative car needs only a bare world and host. Timed effects are checked shortly
 * before and after they should end. The hand-over changes which vehicle the world and the manager
 * treat as the player, so later coins and controls go through the fork lifter.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

public class SignAndHandOverTests
{
    /// <summary>
    /// The first sign's timer hides the popup whatever it shows by then: it is visible at 1.96 s
    /// and gone at 2.02 s, though the second sign is only about half a second old.
    /// </summary>
    [Fact]
    public void TwoSigns1Point5SecondsApartSwitchAtOnceAndHideWhenTheFirstEnds()
    {
        var scene = LevelScene.Start();
        var signs = scene.Signs;
        var popup = signs.SignImageContainer!;

        signs.ShowSigh((int)TrafficSign.Slipery);
        scene.Seconds(1.5);
        signs.ShowSigh((int)TrafficSign.bridge);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("msg bridge", signs.msgText!.Value);
        Assert.Same(signs.signImage[(int)TrafficSign.bridge].signSprite, signs.SignboardImage!.Sprite);

        scene.Seconds(0.46);
        Assert.True(popup.ActiveSelf);
        scene.Seconds(0.06);
        Assert.False(popup.ActiveSelf);   // 2 s after the first sign
        // Runs to 3.62 s, past the 3.5 s at which the second sign's own two seconds end. The popup
        // stays hidden and the text is left as it was.
        scene.Seconds(1.6);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("msg bridge", signs.msgText.Value);
    }

    /// <summary>
    /// With both calls in one frame the later text wins, and the two seconds run from that shared
    /// moment.
    /// </summary>
    [Fact]
    public void TwoSignsInOneFrameShowTheSecondForTwoSeconds()
    {
        var scene = LevelScene.Start();
        scene.Signs.ShowSigh(0);
        scene.Signs.ShowSigh(4);
        Assert.Equal("msg Right", scene.Signs.msgText!.Value);
        scene.Seconds(1.96);
        Assert.True(scene.Signs.SignImageContainer!.ActiveSelf);
        scene.Seconds(0.06);
        Assert.False(scene.Signs.SignImageContainer.ActiveSelf);
    }

    /// <summary>
    /// An index below or above the table is refused: the popup stays hidden and the log names the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void ASignOutsideTheTableShowsNothing(int kind)
    {
        var scene = LevelScene.Start();
        scene.Signs.ShowSigh(kind);
        Assert.False(scene.Signs.SignImageContainer!.ActiveSelf);
        Assert.True(scene.World.Log.Contains("signImage"));
    }

    /// <summary>
    /// A second hit does not prolong the warning. It still shows at 1.96 s and is hidden at 2.02 s,
    /// where a restarted timer would have kept it until 3 s.
    /// </summary>
    [Fact]
    public void ParkingHitsAtZeroAndOneSecondHideTheWarningAtTwoSeconds()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        var cone = new GameObject(scene.World, "Cone") { Tag = PlayerEvents.ParkHitTag };
        scene.Hit(cone);
        scene.Seconds(1);
        scene.Hit(cone);
        scene.Seconds(0.96);
        Assert.True(scene.Signs.SignImageContainer!.ActiveSelf);
        scene.Seconds(0.06);
        Assert.False(scene.Signs.SignImageContainer.ActiveSelf);
    }

    /// <summary>
    /// Builds a level with a second vehicle at (20, 0, 0) and a parking spot for the truck at (-30,
    /// 0, 40). The lifter has its own PlayerEvents, which takes over from the truck's, and a driver
    /// figure that starts hidden.
    /// </summary>
    private static LevelScene ForkLifterLevel()
    {
        return LevelScene.Start(extra: s =>
        {
            var lifter = new GameObject(s.World, "ForkLifter");
            lifter.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2, 3);
            lifter.AddComponent<VehicleController>();
            var events = lifter.AddComponent<PlayerEvents>();
            events.driver = LevelScene.Child(lifter, "Driver", active: false);
            lifter.Transform.Position = new Vector3(20, 0, 0);
            s.Manager.forkLifter = lifter;
            var truckSpot = LevelScene.Child(s.Levels[0].GameObject, "TruckSpot", active: true);
            truckSpot.Transform.Position = new Vector3(-30, 0, 40);
            s.Levels[0].truckPos = truckSpot.Transform;
        });
    }

    [Fact]
    public void TheHandOverParksTheTruckAndGivesTheForkLifterControlBehindAFade()
    {
        var scene = ForkLifterLevel();
        scene.Seconds(0.3);
        // Kept from before the hand-over, because afterwards the world's active player is the
        // lifter.
        var truck = scene.Player;
        var lifter = scene.Manager.forkLifter!.GetComponent<VehicleController>()!;

        scene.Level.TruckToForkLifter();
        scene.Seconds(0.52);
        // The screen is fully black at this moment and the swap is already done, so the truck's
        // jump to its spot is not seen.
        Assert.Equal(1f, scene.Fader.img!.Color.A);
        Assert.Same(lifter, scene.World.Vehicles.ActivePlayer);
        Assert.Same(lifter, scene.World.Vehicles.Player);
        Assert.Same(lifter.GetComponent<PlayerEvents>(), scene.Manager.playerObjects);
        Assert.Equal(new Vector3(-30, 0, 40), truck.Transform.Position);
        Assert.False(truck.EngineRunning);
        Assert.False(truck.CanControl);
        Assert.True(lifter.CanControl);
        Assert.True(lifter.EngineRunning);
        Assert.Equal(new Vector3(20, 0, 0), lifter.Transform.Position);

        scene.Seconds(0.8);
        Assert.Equal(0f, scene.Fader.img.Color.A);
        // The parked truck has lost its engine and its controls, but its body is not left frozen.
        Assert.False(truck.Body.IsKinematic);

        // Coins now count through the fork lifter, for the same level.
        var coin = scene.Volume(PlayerEvents.CoinTag, new Vector3(20, 1, 3), Vector3.One);
        ((Component)lifter.GetComponent<PlayerEvents>()!).RunTriggerEnter(coin);
        // One coin is worth 5, and it lands on the same level's count although the lifter picked
        // it up.
        Assert.Equal(5, scene.Level.coinsCollected);

        scene.Level.ActiveForkLifterDriver();
        Assert.True(lifter.GetComponent<PlayerEvents>()!.driver!.ActiveSelf);
    }

    /// <summary>
    /// The choice of clip is random, so the test only asks for one of the three. Releasing the horn
    /// clears the held flag but does not stop the source.
    /// </summary>
    [Fact]
    public void TheHornPlaysARandomClipAndReleasingItLeavesTheClipPlaying()
    {
        var scene = LevelScene.Start();
        var horn = new GameObject(scene.World, "Horn").AddComponent<AudioSource>();
        var clips = new List<AudioClip>();
        for (int i = 0; i < 3; i++) clips.Add(new AudioClip("horn" + i, 8000, new float[8000]));
        scene.Manager.hornAudio = horn;
        scene.Manager.hornclips.AddRange(clips);

        scene.Manager.HoronDown();
        Assert.True(scene.Manager.horonchk);
        Assert.True(horn.IsPlaying);
        Assert.Contains(horn.Clip!, clips);
        scene.Manager.HoronUp();
        Assert.False(scene.Manager.horonchk);
        Assert.True(horn.IsPlaying);
    }

    /// <summary>
    /// Mutes first, so the result depends on the unmute alone: with the Sound key at 1 the group
    /// returns to 0 dB, with 0 it stays at -80 dB.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, -80f)]
    public void UnmutingTheVehicleNeedsTheSoundSwitchOn(int sound, float db)
    {
        var scene = LevelScene.Start(profile: w => w.Prefs.SetInt(ProfileKeys.Sound, sound));
        scene.Manager.MuteVehicle();
        Assert.True(scene.World.Log.Contains("Mute"));
        scene.Manager.UnMuteVehicle();
        scene.World.Vehicles.MixerGroup.Mixer.GetFloat(AudioMixer.VolumeParameter, out float actual);
        Assert.Equal(db, actual);
    }

    /// <summary>
    /// Freezes through one method and releases through the other, which shows that both act on the
    /// same body.
    /// </summary>
    [Fact]
    public void FreezingTheActiveVehicleHoldsItStill()
    {
        var scene = LevelScene.Start();
        scene.Manager.FreezeActivePlayer(true);
        Assert.True(scene.Player.Body.IsKinematic);
        scene.Manager.FreezePlayer(false);
        Assert.False(scene.Player.Body.IsKinematic);
    }

    /// <summary>
    /// Uses a seeded world without a level. The car picks a paint and a flag when it starts, and
    /// moves only while Moving is set.
    /// </summary>
    [Fact]
    public void ADecorativeVehicleDrivesToItsTargetAndStopsThereForGood()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var host = new HeadlessHost(world, 0.02);
        var car = new GameObject(world, "Car");
        var body = car.AddComponent<RandomBody>();
        var renderer = new GameObject(world, "Body").AddComponent<MeshRenderer>();
        for (int i = 0; i < 4; i++) renderer.Materials.Add(new Material("slot" + i, Color.Gray));
        body.CarBody = renderer.GameObject;
        for (int i = 0; i < 3; i++)
        {
            body.ExtraBodies.Add(new Material("paint" + i, Color.Red));
            body.NewFlags.Add(new Material("flag" + i, Color.Green));
        }
        var goal = new GameObject(world, RandomBody.TargetName);
        goal.Transform.Position = new Vector3(0, 0, 2);
        var goalBox = goal.AddComponent<BoxCollider>();
        body.target = goal.Transform;
        body.speed = 1;

        host.RunFrames(1);
        Assert.StartsWith("paint", renderer.Materials[0].Name);
        Assert.StartsWith("flag", renderer.Materials[3].Name);
        // The last character is the index in its list, so the paint in slot 0 and the flag in slot
        // 3 must come from the same pick. Slot 1 keeps its material.
        Assert.Equal(renderer.Materials[0].Name[^1], renderer.Materials[3].Name[^1]);
        Assert.Equal("slot1", renderer.Materials[1].Name);
        host.RunSeconds(1);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        body.Moving = true;
        host.RunSeconds(1);
        Assert.InRange(car.Transform.Position.Z, 0.9f, 1.1f);
        host.RunSeconds(2);
        // At speed 1 three seconds would cover 3 units, but the target lies at 2, so the car must
        // stop exactly there and not overshoot.
        Assert.Equal(new Vector3(0, 0, 2), car.Transform.Position);

        ((Component)body).RunTriggerEnter(goalBox);
        // Touching the target's collider ends the drive: Moving is cleared, and the target is
        // deactivated with its collider disabled.
        Assert.False(body.Moving);
        Assert.False(goal.ActiveSelf);
        Assert.False(goalBox.Enabled);
    }
}
