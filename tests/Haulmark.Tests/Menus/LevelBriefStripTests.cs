/*
 * Checks the strip that describes a level on the selection grid, and which tile it follows. With
 * no input it shows the level to play next; after that the latest of keyboard focus and pointer
 * movement wins. The tests feed raw pointer and navigation input and run frames between steps,
 * since the strip reacts as frames pass. Expected texts come from the level files, apart from the
 * tags and the missing-level wording.
 */
using System.Numerics;
using Haulmark.Engine.UI;
using Haulmark.Game;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Menus;

public class LevelBriefStripTests
{
    /// <summary>
    /// Opens the career grid with the given number of completed levels. The pointer is parked
    /// before the grid opens, so no tile counts as hovered and the strip starts on the next level.
    /// </summary>
    private static MenuRig CareerGrid(int counter, out LevelBriefStrip strip)
    {
        var rig = new MenuRig(SceneNames.LevelSelection, p => p.SetInt(ProfileKeys.Completed_Career_Levels, counter));
        // the pointer rests off the grid, on the title
        rig.World.Input.SetPointer(new Vector2(640, 20), false);
        rig.Press("Career");
        rig.Host.RunFrames(1);
        strip = rig.The<LevelBriefStrip>();
        return rig;
    }

    /// <summary>
    /// Simulates one tap: the direction is held for a single frame, then cleared, and another frame
    /// runs with the input released. Without the clearing, later frames would see the key again.
    /// </summary>
    private static void Key(MenuRig rig, int x)
    {
        rig.World.Input.NavigateX = x;
        rig.Host.RunFrames(1);
        rig.World.Input.ClearFrameFlags();
        rig.Host.RunFrames(1);
    }

    private static void PointAt(MenuRig rig, string button)
    {
        rig.World.Input.SetPointer(rig.Button(button).ScreenRect.Center, false);
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// The index counts from 0 and the printed number from 1, so index 3 must read "4".
    /// </summary>
    private static void AssertShows(LevelBriefStrip strip, int index, string title, string brief, string tag)
    {
        Assert.Equal(index, strip.ShownIndex);
        Assert.Equal((index + 1).ToString(), strip.number!.Value);
        Assert.Equal(title, strip.title!.Value);
        Assert.Equal(brief, strip.brief!.Value);
        Assert.Equal(tag, strip.tag!.Value);
    }

    [Fact]
    public void TheStripShowsTheNextLevelThenTheFocusedTileThenTheHoveredOne()
    {
        var rig = CareerGrid(3, out var strip);
        var files = LevelLibrary.Load(career: true).ByIndex();
        AssertShows(strip, 3, files[3]!.Title, files[3]!.Brief, "Play next");

        Key(rig, 1);   // the ring appears on the level to play next
        Key(rig, -1);  // and moves left onto a passed level
        Assert.Same(rig.Button("Level3"), UISystem.For(rig.World).Focused);
        AssertShows(strip, 2, files[2]!.Title, files[2]!.Brief, "Passed");

        // the mouse moving onto a locked tile (which the ring cannot reach) shows that one
        PointAt(rig, "Level7");
        AssertShows(strip, 6, files[6]!.Title, files[6]!.Brief, "Locked");
        // and the keys take the strip back
        Key(rig, -1);
        // The ring goes on from Level3, where the keys left it, to Level2; the hovered Level7
        // never moved it.
        Assert.Equal(UISystem.For(rig.World).Focused, rig.Button("Level2"));
        Assert.Equal(1, strip.ShownIndex);
        // a nudge of the mouse inside the locked tile shows it again
        rig.World.Input.SetPointer(rig.Button("Level7").ScreenRect.Center + new Vector2(4, 0), false);
        rig.Host.RunFrames(2);
        Assert.Equal(6, strip.ShownIndex);
    }

    [Fact]
    public void ALevelWithoutAFileSaysComingSoonAndTheParkingGridHasItsOwnTexts()
    {
        var rig = CareerGrid(0, out var strip);
        // The flag is set by hand after the grid has opened, so the case does not depend on which
        // level files exist. Index 5 is the button Level6.
        rig.The<LevelSelection>().careerMissing[5] = true;
        PointAt(rig, "Level6");
        AssertShows(strip, 5, LevelBriefStrip.MissingTitle, LevelBriefStrip.MissingBrief, "Coming soon");

        rig.Press("BackToModes");
        // Moves the pointer away again, or the tile under it in the parking grid could be shown in
        // place of the next level.
        rig.World.Input.SetPointer(new Vector2(640, 20), false);
        rig.Press("Parking");
        rig.Host.RunFrames(1);
        var parking = LevelLibrary.Load(career: false).ByIndex();
        Assert.False(strip.ShownCareer);
        AssertShows(strip, 0, parking[0]!.Title, parking[0]!.Brief, "Play next");
    }

    [Fact]
    public void SweepingThePointerOverTheTilesAllocatesNothing()
    {
        var rig = CareerGrid(3, out var strip);
        var a = rig.Button("Level2").ScreenRect.Center;
        var b = rig.Button("Level9").ScreenRect.Center;
        // These sweeps warm up both tiles, so one-time work such as first compilation or text
        // creation is not counted in the measurement.
        for (int i = 0; i < 20; i++) { rig.World.Input.SetPointer(i % 2 == 0 ? a : b, false); rig.Host.RunFrames(2); }
        long bytes = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 150; i++) { rig.World.Input.SetPointer(i % 2 == 0 ? a : b, false); rig.Host.RunFrames(2); }
        });
        // The last pass has i = 149, which is odd, so the pointer ends on Level9, index 8. This
        // proves the strip really followed the sweep that was measured.
        Assert.Equal(8, strip.ShownIndex);
        Assert.Equal(0, bytes);
    }
}
