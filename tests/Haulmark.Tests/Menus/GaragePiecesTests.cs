/*
 * Exercises two pieces used around the garage, the flag registry and the floating camera, in bare
 * worlds without loading a menu scene. The registry tests cover its single shared instance and its
 * fallback for bad numbers. The camera test steps frames by hand and inspects the path and the
 * final aim.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class GaragePiecesTests
{
    [Fact]
    public void TheFirstFlagRegistryOutlivesScenesAndALaterOneRemovesItself()
    {
        var world = new World();
        var first = FlagManager.Ensure(world);
        Assert.Same(first, FlagManager.Instance);
        Assert.True(first.GameObject.SurvivesSceneLoad);
        var second = new GameObject(world, "AnotherRegistry").AddComponent<FlagManager>();
        // The duplicate is still added as a component; it takes a frame before its object is
        // destroyed, while the shared instance stays the first one.
        world.Frame(0.02);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, FlagManager.Instance);
        Assert.Same(first, FlagManager.Ensure(world));
        Assert.True(first.Flags.Length >= 6);
    }

    [Fact]
    public void AFlagNumberOutsideTheListShowsTheFirstFlag()
    {
        var world = new World();
        var registry = FlagManager.Ensure(world);
        // Numbers past the end and below zero both fall back to index 0 instead of throwing.
        Assert.Same(registry.Flags[0], registry.Flag(99));
        Assert.Same(registry.Flags[0], registry.Flag(-1));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheCameraFloatsOnRealTimeAndKeepsLookingAtItsTarget(float timeScale)
    {
        var world = new World();
        // At scale 0 the game clock stands still, so any movement in that row has to come from
        // real time.
        world.Clock.TimeScale = timeScale;
        var target = new GameObject(world, "Target");
        target.Transform.Position = new Vector3(0, 1, 20);
        var camera = new GameObject(world, "Camera");
        var floating = camera.AddComponent<CameraAnimation>();
        (floating.lookatTarget, floating.speed, floating.xAmplitude, floating.yAmplitude, floating.zAmplitude) = (target.Transform, 1, 2, 1, 3);
        var depths = new List<float>();
        // 400 frames of 0.02 s give 8 seconds of floating, and the depth is sampled after each
        // one.
        for (int i = 0; i < 400; i++)
        {
            world.Frame(0.02);
            depths.Add(camera.Transform.LocalPosition.Z);
        }
        Assert.True(camera.Transform.LocalPosition.Length() > 0.1f, "it moves even with the game clock stopped");
        Assert.All(depths, z => Assert.True(z >= 0, "the depth offset never goes negative"));
        var toTarget = Vector3.Normalize(target.Transform.Position - camera.Transform.Position);
        // A dot product above 0.999 allows an aiming error of roughly 2.6 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toTarget) > 0.999f);
    }
}
