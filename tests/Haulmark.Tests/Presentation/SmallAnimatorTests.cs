/*
 * Steps small visual components frame by frame and compares their motion, scale, timing or events
 * with values worked out by hand. Most tests make a world with one object, set the component up,
 * run frames of 0.02 s and read the transform, camera or active state. Several run with the game
 * clock both going and stopped, which separates motion on real time or per frame from motion on
 * game time. Components that act when shown are configured on a switched-off object, and showing
 * it starts them.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class SmallAnimatorTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// A time scale of 0 stops the game clock while frames still run, which is how a test tells the
    /// two kinds of time apart.
    /// </summary>
    private static (World world, GameObject o) Make(float timeScale = 1f)
    {
        var world = new World();
        world.Clock.TimeScale = timeScale;
        return (world, new GameObject(world, "Animated"));
    }

    private static float YawOf(Transform t) => t.EulerAngles.Y;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ScaleAnimationPulsesOnRealTimeEvenWhenTheGameClockStops(float timeScale)
    {
        var (world, o) = Make(timeScale);
        o.AddComponent<scale_animation>().animate_scale = true;
        world.Frame(Dt);
        // one frame: T = 0.02, target |sin(0.06)| / 10 + 1, eased by clamp01(10 x 0.02) = 0.2
        float target = MathF.Abs(MathF.Sin(0.02f * 3)) / 10 + 1;
        Assert.Equal(1 + (target - 1) * 0.2f, o.Transform.LocalScale.X, 5);
        Assert.Equal(o.Transform.LocalScale.X, o.Transform.LocalScale.Z, 6);
    }

    /// <summary>
    /// The columns follow the parameter order. Each switch is tried without the scale switch, so
    /// the scale must stay at one, and the first row shows that nothing moves when all are off.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, true)]
    public void ScaleAnimationMovesOnlyWhatIsSwitchedOn(bool scale, bool updown, bool horizontal, bool vertical, bool rotation)
    {
        var (world, o) = Make();
        var a = o.AddComponent<scale_animation>();
        (a.animate_scale, a.animate_updown, a.animate_horizontal, a.animate_vertical, a.rotation) = (scale, updown, horizontal, vertical, rotation);
        a.y = 1;
        // Twenty frames make 0.4 s, long enough for a switched-on motion to leave its rest
        // position clearly.
        for (int i = 0; i < 20; i++) world.Frame(Dt);
        var p = a.Anchored;
        Assert.Equal(horizontal, p.X != 0);
        Assert.Equal(updown || vertical, p.Y != 0);
        if (updown) Assert.True(p.Y > 0, "the hop goes up, never below its anchor");
        Assert.Equal(rotation, MathF.Abs(YawOf(o.Transform)) > 0.01f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void RotateObjectTurnsEveryFrameWhateverTheClock(float timeScale)
    {
        var (world, o) = Make(timeScale);
        var r = o.AddComponent<rotate_object>();
        r.y = 2;
        r.Is_Rotate = true;
        for (int i = 0; i < 10; i++) world.Frame(Dt);
        // Ten frames at 2 degrees each give 20, with no factor of frame time, so the stopped clock
        // changes nothing.
        Assert.Equal(20f, YawOf(o.Transform), 3);
    }

    /// <summary>
    /// In five frames the first angle reaches 100 x 0.02 x 2 x 5 = 20 degrees, or 0 with the clock
    /// stopped. The second reaches 3 x 5 = 15 in both rows, as neither time nor speed enters it.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f * Dt * 2 * 5, 3f * 5)]
    [InlineData(0f, 0f, 3f * 5)]
    public void RotateAllChildsScalesOnlyItsFirstAngleByGameTime(float timeScale, float expectedX, float expectedY)
    {
        var (world, o) = Make(timeScale);
        var wheel = GameObject.CreateChild(o, "Wheel");
        var r = o.AddComponent<RotateAllChilds>();
        r.tyres = new GameObject?[] { wheel };
        (r.x, r.y, r.speed) = (100, 3, 2);
        for (int i = 0; i < 5; i++) world.Frame(Dt);
        var q = wheel.Transform.LocalRotation;
        // turn about x alone when y is 0, about y alone when x is 0: check both through fresh wheels
        var onlyX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, expectedX * MathF.PI / 180);
        var onlyY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedY * MathF.PI / 180);
        // A quaternion and its negative are the same rotation, hence the absolute value. Five
        // small mixed turns do not equal one large turn about each axis exactly, so both orders
        // are accepted and 0.999 allows about 5 degrees of difference.
        Assert.True(Math.Abs(Quaternion.Dot(q, Quaternion.Concatenate(onlyX, onlyY))) > 0.999f || Math.Abs(Quaternion.Dot(q, Quaternion.Concatenate(onlyY, onlyX))) > 0.999f,
            $"wheel turned {wheel.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void ParkingOrbitKeepsItsRateWhileTheClockStopsAndEasesTheViewTo60()
    {
        var (world, o) = Make();
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 40;
        var root = new GameObject(world, "Vehicle");
        o.Transform.SetParent(root.Transform);
        o.Transform.LocalPosition = new Vector3(0, 3, -10);
        var orbit = o.AddComponent<ParkingRotateCamers>();
        world.Frame(Dt);
        // The rate starts at 0 and closes 6 % of the gap to 0.1 in a frame, which gives 0.006
        // after the first one.
        Assert.Equal(0.1f * 0.06f, orbit.x, 5);
        // The view closes its gap of 20 by the frame time: 40 + 20 x 0.02 = 40.4.
        Assert.Equal(40 + 20 * Dt, cam.FieldOfView, 4);
        for (int i = 0; i < 200; i++) world.Frame(Dt);
        // Each frame leaves 94 % of the gap, so after some 200 frames practically none of it
        // remains.
        Assert.Equal(0.1f, orbit.x, 3);

        world.Clock.TimeScale = 0;
        // Set away from the target of 0.1 on purpose: any easing during the stopped frame would
        // change it, while the camera must still turn by this amount.
        orbit.x = 0.05f;
        float yaw = YawOf(o.Transform);
        world.Frame(Dt);
        Assert.Equal(0.05f, orbit.x);
        Assert.Equal(0.05f, MathF.Abs(YawOf(o.Transform) - yaw), 3);
    }

    /// <summary>
    /// The limit holds in both directions, and a drag below it, such as -1, counts in full.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(-1f, -1f)]
    [InlineData(-30f, -2f)]
    public void ShowroomDragCountsAtMostTwoPixelsAFrame(float dragPixels, float counted)
    {
        var (world, o) = Make();
        var cam = o.AddComponent<Camera>();
        var centre = new GameObject(world, "Models");
        var orbit = o.AddComponent<RotateCamers>();
        orbit.VehicleModels = centre.Transform;
        world.Input.SetPointer(new Vector2(100, 100), true);
        // The press gets a frame of its own, so the next one measures a drag from a known point
        // and not a jump from wherever the pointer was.
        world.Frame(Dt);
        float before = orbit.x;
        world.Input.SetPointer(new Vector2(100 + dragPixels, 100), true);
        world.Frame(Dt);
        // The rate moves 6 % of the way toward five times the counted pixels. A drag of 10 counts
        // as 2, so the target is 10 and not 50.
        Assert.Equal(before + (5 * counted - before) * 0.06f, orbit.x, 5);
        Assert.True(cam.FieldOfView < 60);

        // a finger held still keeps the turn rate
        float held = orbit.x;
        world.Input.SetPointer(new Vector2(100 + dragPixels, 100), true);
        world.Frame(Dt);
        Assert.Equal(held, orbit.x);

        // let go: back toward the drift of 0.1 a frame
        world.Input.SetPointer(new Vector2(100 + dragPixels, 100), false);
        // At 94 % of the gap kept per frame, 300 frames wipe out even the fastest drag.
        for (int i = 0; i < 300; i++) world.Frame(Dt);
        Assert.Equal(0.1f, orbit.x, 3);
        Assert.Equal(60f, cam.FieldOfView, 1);
    }

    /// <summary>The daily prize component on a fixed day: each claim pays today's 50 coins once.</summary>
    private static DailyRewards Rewards(World world)
    {
        // With the day fixed, a test that runs across midnight cannot turn into a second day with
        // another prize.
        world.Services.LocalNow = static () => new DateTime(2026, 5, 4, 12, 0, 0);
        return new GameObject(world, "Rewards").AddComponent<DailyRewards>();
    }

    [Fact]
    public void RewardBoxShowsEachFrameFor50MsThenClaimsOnceAndRestsOnTheFirst()
    {
        var (world, o) = Make();
        // Kept off until the frames and the rewards component are set, because the animation
        // begins as soon as the object is shown.
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        var box = o.AddComponent<reward_box_animation>();
        var frames = new Sprite?[5];
        for (int i = 0; i < 5; i++) frames[i] = Sprite.Get("box_" + i);
        box.imgs = frames;
        box.rewardsComponent = Rewards(world);
        // Counts claims through the cash they pay: one claim gives 1, and a second payment of the
        // same prize would give 2.
        int Claims() => world.Prefs.GetInt(ProfileKeys.Cash) / DailyRewardCalendar.Prizes[0];
        var shown = new List<string>();
        o.SetActive(true);
        for (int i = 0; i < 20; i++)
        {
            // Recorded before the frame is run, so the list starts with what showing the object
            // put up. The claim is looked for after recording, which is why the list ends with the
            // return to the first sprite.
            shown.Add(image.Sprite?.Name ?? "");
            if (Claims() > 0) break;
            world.Frame(0.025);
        }
        // two frames of 0.025 s per sprite: 0 0 1 1 2 2 3 3 4 4, then the claim after 0.25 s
        Assert.Equal(new[] { "box_0", "box_0", "box_1", "box_1", "box_2", "box_2", "box_3", "box_3", "box_4", "box_4", "box_0" }, shown);
        Assert.Equal(1, Claims());
        // Another 0.5 s is twice the length of the whole animation, so a loop that started over
        // would claim again here.
        for (int i = 0; i < 20; i++) world.Frame(0.025);
        Assert.Equal(1, Claims());
    }

    [Fact]
    public void RewardBoxWithNoFramesClaimsAtOnceAndLeavesTheImage()
    {
        var (world, o) = Make();
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite.Get("coin");
        o.AddComponent<reward_box_animation>().rewardsComponent = Rewards(world);
        o.SetActive(true);
        // Checked without running a frame: with no sprites to show, the claim comes within the
        // switch-on itself.
        Assert.Equal(DailyRewardCalendar.Prizes[0], world.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal("coin", image.Sprite!.Name);
    }

    /// <summary>
    /// A time of 0 still lasts until the first frame has run, and 0.5 s takes 0.5 / 0.02 = 25
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 25)]
    public void TimeToLiveSwitchesItsObjectOffAfterItsTime(float time, int framesAlive)
    {
        var (world, o) = Make();
        o.SetActive(false);
        o.AddComponent<TimeToLive>().time = time;
        o.SetActive(true);
        int frames = 0;
        // The cap ends the test with a wrong count, instead of a hang, if the object is never
        // switched off.
        while (o.ActiveSelf && frames < 100) { world.Frame(Dt); frames++; }
        Assert.Equal(framesAlive, frames);
    }

    [Fact]
    public void TimeToLiveStartsAFreshWaitEachTimeItIsShown()
    {
        var (world, o) = Make();
        o.AddComponent<TimeToLive>().time = 0.1f;
        for (int i = 0; i < 3; i++) world.Frame(Dt);
        o.SetActive(false);
        o.SetActive(true);
        // Four frames after the second showing make 0.08 s, short of 0.1. Had the earlier 0.06 s
        // been carried over, the total of 0.14 s would have switched the object off by now.
        for (int i = 0; i < 4; i++) world.Frame(Dt);
        Assert.True(o.ActiveSelf);
        for (int i = 0; i < 3; i++) world.Frame(Dt);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void ObjectEventsForwardShowHideAndTheDelayedList()
    {
        var (world, o) = Make();
        o.SetActive(false);
        var calls = new List<string>();
        var events = o.AddComponent<Object_Events>();
        events.On_Enable = new SceneEvent();
        events.On_Enable.AddListener(() => calls.Add("on"));
        events.Delay_Event = new SceneEvent();
        events.Delay_Event.AddListener(() => calls.Add("delayed"));
        events.Delay_time = 0.1f;
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        events.Delay_event();
        // A second call while the first is waiting neither replaces nor restarts it, so two
        // delayed entries are expected.
        events.Delay_event();
        // At 0.08 s the delay of 0.1 s is still running; three more frames bring it to 0.14 s and
        // both calls have come through.
        for (int i = 0; i < 4; i++) world.Frame(Dt);
        Assert.Equal(new[] { "on", "on" }, calls);
        for (int i = 0; i < 3; i++) world.Frame(Dt);
        Assert.Equal(new[] { "on", "on", "delayed", "delayed" }, calls);
    }
}
