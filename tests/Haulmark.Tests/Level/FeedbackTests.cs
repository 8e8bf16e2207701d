/*
 * Starts real levels through HandPlay, brings about one event in each and checks the response: the
 * reason given for a failure, the barrier hint, the flash of the chances counter, the drawing
 * order under a pause, and the speed restored afterwards. PlayCareer2 bundles world, host and HUD
 * into a Play; Tagged finds a volume by its tag and Put sets the vehicle down relative to it, so
 * places follow the level's own layout. No driver is set, so throttle and horn come only from what
 * a test writes to World.Input.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>What the player is told and given back, in the real second career level, driven by hand.</summary>
public class FeedbackTests
{
    private sealed record Play(World World, HeadlessHost Host, LevelHud Hud)
    {
        /// <summary>
        /// Both properties are looked up at each use. Ui comes from a static instance and is not
        /// tied to the World held here.
        /// </summary>
        public Haulmark.Engine.Vehicles.VehicleController Vehicle => World.Vehicles.ActivePlayer!;
        public UiManager Ui => UiManager.instance!;
    }

    private static Play PlayCareer2()
    {
        var (world, host) = HandPlay.Start("career", 2);
        var huds = new List<LevelHud>();
        world.FindAll(huds);
        return new Play(world, host, huds[0]);
    }

    /// <summary>
    /// Takes the first match in the order FindAll returns them. Throwing with the tag's name makes
    /// a level that lost its volume fail clearly instead of with a null reference.
    /// </summary>
    private static GameObject Tagged(World world, string tag)
    {
        var all = new List<Collider>();
        world.FindAll(all);
        foreach (var c in all)
            if (c.CompareTag(tag)) return c.GameObject;
        throw new InvalidOperationException($"no '{tag}' volume");
    }

    /// <summary>
    /// A yaw of 90 faces along +x. The five frames, 0.1 s at HandPlay's step, let the world react
    /// to the new place before a test looks.
    /// </summary>
    private static void Put(Play p, Vector3 at, float yaw)
    {
        p.Vehicle.Teleport(at, Euler.FromDegrees(new Vector3(0, yaw, 0)));
        p.Host.RunFrames(5);
    }

    /// <summary>
    /// The vehicle is set down at the centre of the volume and the running world has to notice the
    /// contact; nothing calls the trigger by hand as LevelScene.Enter does.
    /// </summary>
    [Fact]
    public void Driving_into_the_harbour_fails_the_level_saying_it_was_the_water()
    {
        var p = PlayCareer2();
        Put(p, Tagged(p.World, "Fail").Transform.Position, 90);
        p.Host.RunSeconds(0.5);
        Assert.Equal(FailReason.Water, p.Ui.FailedBecause);
        Assert.True(p.Ui.gameoverPanel!.ActiveSelf);
        Assert.Equal(UiManager.FailText(FailReason.Water), p.Ui.failReasonText!.Value);
    }

    [Theory]
    [InlineData(FailReason.Water)]
    [InlineData(FailReason.FailZone)]
    [InlineData(FailReason.ChancesUsedUp)]
    [InlineData(FailReason.TimeUp)]
    public void Every_fail_reason_has_its_own_line(FailReason reason)
    {
        var line = UiManager.FailText(reason);
        Assert.NotEqual(UiManager.FailText(FailReason.Unknown), line);
        // The loop covers the whole enum, so a newly added reason is compared at once, but it
        // becomes a case of its own only with another InlineData line.
        foreach (var other in Enum.GetValues<FailReason>())
            if (other != reason) Assert.NotEqual(UiManager.FailText(other), line);
    }

    [Fact]
    public void A_horn_sounded_while_waiting_inside_the_barrier_lifts_it_and_the_hint_goes_once_past()
    {
        var p = PlayCareer2();
        var barrier = Tagged(p.World, PlayerEvents.BarrierTag);
        var boom = barrier.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        var at = barrier.Transform.Position;
        // The three places are 25 before the barrier, 9 before it and 30 past it along x: near
        // enough for the hint, inside the volume, and beyond it.
        Put(p, at - new Vector3(25, 0, 0), 90);
        Assert.True(p.Hud.HintBox!.ActiveSelf, "no hint on the way up to the barrier");

        Put(p, at - new Vector3(9, 0, 0), 90);   // waiting inside its volume, no horn
        p.Host.RunSeconds(1);
        Assert.True(boom.Enabled);
        // The horn is pressed only after a silent second inside the volume, so the barrier has to
        // respond during the stay and not just on entry.
        p.World.Input.HornHeld = true;
        p.Host.RunSeconds(0.3);
        p.World.Input.HornHeld = false;
        Assert.False(boom.Enabled, "the horn sounded inside the volume did not lift the barrier");
        Assert.False(p.Hud.HintBox.ActiveSelf, "the hint stays up over a lifted barrier");

        Put(p, at + new Vector3(30, 0, 0), 90);
        p.Host.RunSeconds(0.5);
        Assert.False(p.Hud.HintBox.ActiveSelf, "the hint stays up past the barrier");
    }

    [Fact]
    public void Resuming_gives_the_vehicle_back_its_speed_and_heading()
    {
        var p = PlayCareer2();
        p.World.Input.Throttle = 1;
        p.Host.RunUntil(() => p.Vehicle.SpeedKmh >= 8f, 600);
        p.World.Input.Throttle = 0;
        // Speed and heading are read after the throttle is released and right before the pause, so
        // they are the values Resume has to restore. From 8.0 km/h, one frame after resuming may
        // show 7.0 to 8.1; the dot product allows about 2.6 degrees of turn.
        float speed = p.Vehicle.SpeedKmh;
        var heading = p.Vehicle.Transform.Forward;
        p.Ui.Pause();
        p.Host.RunSeconds(2);
        Assert.Equal(0f, p.Vehicle.SpeedKmh);
        p.Ui.Resume();
        p.Host.RunFrames(1);
        Assert.InRange(p.Vehicle.SpeedKmh, speed - 1f, speed + 0.1f);
        Assert.True(Vector3.Dot(heading, p.Vehicle.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void A_knock_flashes_the_chances_counter()
    {
        var (world, host) = HandPlay.Start("parking", 1);
        var huds = new List<LevelHud>();
        world.FindAll(huds);
        var hud = huds[0];
        Assert.False(hud.Flashing);
        // No collision is staged: the count itself is lowered, and the HUD has two frames to
        // notice the change.
        GameManager.instance!.level!.chanceLeft -= 1;
        host.RunFrames(2);
        Assert.True(hud.Flashing);
        host.RunSeconds(LevelHud.FlashSeconds + 0.1);
        Assert.False(hud.Flashing);
        Assert.Equal(Vector3.One, UiManager.instance!.chanceText!.Transform.LocalScale);
    }

    [Fact]
    public void The_radio_draws_under_the_pause_panel_so_pausing_dims_and_covers_it()
    {
        var p = PlayCareer2();
        p.Ui.Pause();
        p.Host.RunFrames(2);
        var drawn = Haulmark.Engine.UI.UISystem.For(p.World).DrawList;
        // Keeps the first index at which each one appears, with -1 for not found. A lower index is
        // drawn earlier and so lies underneath: radio at 12 and panel at 40 would pass.
        int radio = -1, pause = -1;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (radio < 0 && drawn[i].GameObject.Name == "Radio") radio = i;
            if (pause < 0 && Under(drawn[i].Transform, p.Ui.pausePanel!.Transform)) pause = i;
        }
        Assert.True(radio >= 0 && pause >= 0, $"radio at {radio}, pause panel at {pause}");
        Assert.True(radio < pause, $"the radio draws at {radio}, over the pause panel at {pause}");
    }

    /// <summary>
    /// True for the panel itself as well as for what lies below it. The depth limit ends the walk
    /// after 64 transforms, even if the parent chain were to loop.
    /// </summary>
    private static bool Under(Transform? t, Transform panel)
    {
        for (int depth = 0; t != null && depth < 64; t = t.Parent, depth++)
            if (t == panel) return true;
        return false;
    }
}
