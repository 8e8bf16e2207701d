/*
 * Checks how keyed clips move objects when played by ClipAnimator, which finds clips by name, and
 * by Animator, which finds named states. The tests run one frame before the first Play, then step
 * a HeadlessHost in 0.02 s frames, so elapsed time is the frame count times 0.02. Poses are read
 * back from the transforms.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Animation;

namespace Haulmark.Tests.Rendering;

public class AnimationTests
{
    private static (World world, GameObject gate, GameObject arm) Gate()
    {
        var world = new World();
        var gate = new GameObject(world, "Gate");
        var arm = GameObject.CreateChild(gate, "Arm");
        return (world, gate, arm);
    }

    /// <summary>
    /// Two keys turn the child "Arm" from 0 to 80 degrees about Z, so the expected roll is 80 times
    /// elapsed time over the clip length.
    /// </summary>
    private static AnimationClip Swing(string name, float seconds, bool loop = false) =>
        new AnimationClip(name, loop)
            .AddRotationKey(0, Vector3.Zero, "Arm")
            .AddRotationKey(seconds, new Vector3(0, 0, 80), "Arm");

    /// <summary>
    /// 25 frames are 0.5 s of a 1 s clip, hence 40 degrees. 75 and 200 frames run past the end at
    /// frame 50, so the arm holds 80 and playing has stopped, yet CurrentClip still names the clip.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(25, 40f)]
    [InlineData(75, 80f)]
    [InlineData(200, 80f)]
    public void Clip_animator_drives_a_named_child_and_holds_the_last_pose(int frames, float expectedRoll)
    {
        var (world, gate, arm) = Gate();
        var player = gate.AddComponent<ClipAnimator>();
        player.AddClip(Swing("open fast", 1f));
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(1);
        Assert.True(player.Play("open fast"));
        host.RunFrames(frames);
        Assert.Equal(expectedRoll, arm.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(frames < 50, player.IsPlaying);
        Assert.Equal("open fast", player.CurrentClip);
    }

    [Fact]
    public void Unknown_clip_or_state_changes_nothing()
    {
        var (world, gate, _) = Gate();
        var player = gate.AddComponent<ClipAnimator>();
        var animator = gate.AddComponent<Animator>();
        animator.AddState("GateOpen", Swing("GateOpen", 1f));
        new HeadlessHost(world, 0.02).RunFrames(1);
        animator.Play("GateOpen");

        Assert.False(player.Play("close slow"));
        animator.Play("Nope");

        Assert.Null(player.CurrentClip);
        Assert.Equal("GateOpen", animator.CurrentState);
    }

    [Fact]
    public void Animator_state_runs_on_game_time_and_reports_normalised_time()
    {
        var (world, gate, arm) = Gate();
        var animator = gate.AddComponent<Animator>();
        animator.AddState("GateOpen", Swing("GateOpen", 2f));
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(1);
        animator.Play("GateOpen");
        // 50 frames are 1 s of a 2 s clip: normalised time 0.5 and 40 degrees.
        host.RunFrames(50);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        Assert.Equal(40f, arm.Transform.LocalEulerAngles.Z, 1);

        // With a zero time scale the frames still run but game time stands still, so the state
        // must not advance.
        world.Clock.TimeScale = 0;
        host.RunFrames(50);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void Looping_clip_wraps()
    {
        var world = new World();
        var o = new GameObject(world, "Bob");
        var player = o.AddComponent<ClipAnimator>();
        player.AddClip(new AnimationClip("bob", loop: true).AddPositionKey(0, Vector3.Zero).AddPositionKey(1, new Vector3(0, 1, 0)));
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(1);
        player.Play("bob");
        // 1.5 s into a 1 s loop wraps to 0.5 s, halfway up; a clip that held its end would read 1.
        host.RunFrames(75);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, o.Transform.LocalPosition.Y, 2);
    }
}
