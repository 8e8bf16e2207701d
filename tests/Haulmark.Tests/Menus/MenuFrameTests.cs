/*
 * Lets each of three menu scenes settle on a headless host, then requires the allocation measured
 * over 300 further frames to be zero.
 */
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class MenuFrameTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.BusSelection)]
    [InlineData(SceneNames.LevelSelection)]
    public void AMenuLeftOnScreenAllocatesNothingFrameToFrame(string scene)
    {
        var rig = new MenuRig(scene);
        rig.World.Input.NavigateTab = 1;
        rig.Host.RunFrames(120);
        // The warm-up frames move the focus and pointer first, keeping one-time allocations out of
        // the measurement.
        rig.World.Input.ClearFrameFlags();
        rig.World.Input.SetPointer(new System.Numerics.Vector2(640, 360), true);
        rig.Host.RunFrames(60);
        Assert.Equal(0, Haulmark.Tests.Support.ThreadAllocations.During(() => rig.Host.RunFrames(300)));
    }
}
