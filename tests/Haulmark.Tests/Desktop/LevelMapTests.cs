/*
 * Sends a small level through LevelParser, LevelMap and MapPainter and then reads colours from the
 * picture at world positions. Paint returns a function that repeats the painter's projection, so
 * the checks can be written in level coordinates. A change to the painter's scale or orientation
 * has to be matched there. The last test checks the map command on a missing level.
 */
using System.Numerics;
using Haulmark.Desktop;
using Haulmark.Engine.Rendering;
using Haulmark.Game;

namespace Haulmark.Tests.Desktop;

/// <summary>The top-down map of a level shows its start, its route and its finish where they are, north up and not mirrored.</summary>
public class LevelMapTests
{
    /// <summary>
    /// The building at x = 20 and the fail zone at x = -20 mirror each other around the coin, so a
    /// flipped picture would swap them and be noticed.
    /// </summary>
    private const string Level = """
        {"title": "Map fixture", "start": {"at": [0, -30], "yaw": 0},
         "world": [{"type": "building", "at": [20, 0], "size": [10, 8, 10], "roof": "roof_red"}],
         "triggers": [{"tag": "Complete", "at": [0, 30], "size": [6, 8, 14]},
                      {"tag": "Fail", "at": [-20, 0], "size": [8, 4, 8]}],
         "coins": [[0, 0]],
         "route": [[0, 30]]}
        """;

    private static (PixelCanvas Canvas, Func<float, float, Color> At) Paint()
    {
        var errors = new List<LevelError>();
        var level = LevelParser.Parse("parking/01.json", Level, career: false, number: 1, errors)!;
        Assert.Empty(errors);
        var plan = LevelMap.Build(level);
        var canvas = MapPainter.Paint(plan, 200, 200);
        var span = plan.Max - plan.Min;
        // The smaller of the two ratios is used for both axes, so the whole plan fits into 200 by
        // 200 without being stretched.
        float scale = MathF.Min(200 / span.X, 200 / span.Y);
        var centre = (plan.Min + plan.Max) / 2;
        // The middle of the plan falls on pixel 100, 100. Both axes are subtracted: larger x goes
        // left and larger z goes up. At a scale of 2, a point 10 beyond the centre in x is in
        // column 80. The Y of the centre holds the world's z.
        return (canvas, (x, z) => canvas.Get((int)(100 - (x - centre.X) * scale), (int)(100 - (z - centre.Y) * scale)));
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.3f;

    [Fact]
    public void The_map_shows_start_finish_coins_and_props_in_place_with_east_on_the_left()
    {
        var (_, at) = Paint();
        Assert.True(Near(at(0, -30), LevelMap.StartColor), "the start arrow is not at the start");
        // z = 36 is still inside the bay, which reaches from 23 to 37, but away from the end of
        // the route at 30, whose colour would spoil the check.
        Assert.True(at(0, 36).G > at(0, 36).R + 0.2f, "the finish bay is not green");
        Assert.True(Near(at(0, 0), LevelMap.CoinColor), "the coin is not on the map");
        // seen from above with north up, +x (east of the start, yaw 90) is on the picture's left
        Assert.True(at(20, 0).R > at(20, 0).G, "the red-roofed building at x = 20 is not where it stands");
        Assert.True(at(-20, 0).R > at(-20, 0).B && !Near(at(-20, 0), at(20, 0)), "the fail zone at x = -20 is not shown");
        // z = 15 lies between the coin at 0 and the edge of the bay at 23, so only the route can
        // colour it.
        Assert.True(Near(at(0, 15), LevelMap.RouteColor), "the route does not run from the start to the finish");
    }

    [Fact]
    public void The_map_command_refuses_a_level_that_does_not_exist()
    {
        string file = Path.Combine(Path.GetTempPath(), $"haulmark-map-{Guid.NewGuid():N}.png");
        // The refusal has to come before anything is written: the exit code tells the caller, and
        // no file is left behind.
        Assert.Equal(LaunchRun.NoLevelExit, MapShot.Run("parking", 99, file, 320, 240));
        Assert.False(File.Exists(file));
    }
}
