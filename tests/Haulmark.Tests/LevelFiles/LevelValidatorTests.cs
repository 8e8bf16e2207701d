/*
 * Checks the validator at its edges: values exactly on a limit pass, values just beyond it fail, a
 * start inside a solid prop is refused, and the total number of objects is capped. Parse fills the
 * placeholders of a template with props, volumes or gates and runs LevelParser on the result.
 * OfSize uses the same template to generate levels with a chosen object count, which the budget
 * tests place on the cap and above it.
 */
using Haulmark.Game;

namespace Haulmark.Tests.LevelFiles;

/// <summary>What the validator accepts at its documented limits, and where a vehicle may start.</summary>
public class LevelValidatorTests
{
    /// <summary>
    /// The capital placeholders are replaced case-sensitively, so the lowercase keys stay intact.
    /// Text for TRIGGERS must end in a comma, because the finish volume follows it directly.
    /// </summary>
    private const string Minimal = """
        {
          "title": "Test yard",
          "start": {"at": [0, 0], "yaw": 0},
          "world": [WORLD],
          "triggers": [TRIGGERS{"tag": "Complete", "at": [0, 40], "size": [5, 4, 14]}],
          "gates": [GATES],
          "route": [[0, 20], [0, 40]]
        }
        """;

    private static (LevelFile? Level, List<LevelError> Errors) Parse(string world = "", string triggers = "", string gates = "")
    {
        var errors = new List<LevelError>();
        string text = Minimal.Replace("WORLD", world).Replace("TRIGGERS", triggers).Replace("GATES", gates);
        return (LevelParser.Parse("career/04.json", text, career: true, number: 4, errors), errors);
    }

    /// <summary>
    /// Props stand at x 30 to stay clear of the start at the origin. The 500 m shape still reaches
    /// from -220 to 280 and covers it, so it has to be non-solid to pass.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "shape", "at": [30, 0], "size": [0.01, 0.01, 0.01]}""", "", "")]
    [InlineData("""{"type": "shape", "at": [30, 0], "size": [500, 500, 500], "solid": false}""", "", "")]
    [InlineData("""{"type": "area", "at": [30, 0], "size": [0.1, 0.1], "raise": 0.005}""", "", "")]
    [InlineData("""{"type": "line", "from": [30, 0], "to": [31, 0], "width": 0.05}""", "", "")]
    [InlineData("""{"type": "wall", "from": [30, 0], "to": [31, 0], "height": 0.2, "thickness": 0.05}""", "", "")]
    [InlineData("""{"type": "zebra", "at": [30, 0], "depth": 0.5}""", "", "")]
    [InlineData("""{"type": "tree", "at": [30, 0], "scale": 0.3}""", "", "")]
    [InlineData("", """{"tag": "Fail", "at": [30, 0], "size": [0.2, 0.2, 0.2]},""", "")]
    [InlineData("", "", """{"at": [30, 0], "openSeconds": 0.1}""")]
    public void EveryDocumentedMinimumAndMaximumIsAccepted(string world, string triggers, string gates)
    {
        var (level, errors) = Parse(world, triggers, gates);
        Assert.Empty(errors);
        Assert.NotNull(level);
    }

    /// <summary>
    /// The message must quote both the range and the value given, so 0.0099 may not be rounded to
    /// the limit it misses.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "shape", "at": [30, 0], "size": [0.0099, 1, 1]}""", "$.world[0].size[0]", "from 0.01 to 500, got 0.0099")]
    [InlineData("""{"type": "tree", "at": [30, 0], "scale": 4.0001}""", "$.world[0].scale", "from 0.3 to 4, got 4.0001")]
    public void AValueJustOutsideALimitIsRefused(string world, string field, string expected)
    {
        var (level, errors) = Parse(world);
        Assert.Null(level);
        Assert.Contains(expected, Assert.Single(errors, e => e.Field == field).Expected);
    }

    /// <summary>
    /// The yaw matters in the second row: unturned, the building covers x 3 to 13 and misses the
    /// start, but turned by 90 its 20 m side covers -2 to 18. In the last row the cones stand at z
    /// -6, -3, 0, 3 and 6, so copy 3, counted from 1, is the one hit.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "building", "at": [0, 0], "size": [10, 8, 10]}""", "$.world[0] (a building)")]
    [InlineData("""{"type": "building", "at": [8, 0], "size": [10, 8, 20], "yaw": 90}""", "$.world[0] (a building)")]
    [InlineData("""{"type": "wall", "from": [-5, 0], "to": [5, 0]}""", "$.world[0] (a wall)")]
    [InlineData("""{"type": "road", "from": [0, -20], "to": [0, 20]}, {"type": "cone", "at": [0.1, 0.1], "name": "marker"}""", "$.world[1] (a cone named \"marker\")")]
    [InlineData("""{"type": "cone", "at": [0, -6], "repeat": {"count": 5, "step": [0, 3]}}""", "$.world[0] (a cone, copy 3 of 5)")]
    public void AStartInsideASolidPropIsRefusedWithThePropNamed(string world, string prop)
    {
        var (level, errors) = Parse(world);
        Assert.Null(level);
        var error = Assert.Single(errors);
        Assert.Equal("$.start.at", error.Field);
        Assert.Contains(prop, error.Expected);
    }

    [Theory]
    [InlineData("""{"type": "building", "at": [8, 0], "size": [10, 8, 20]}""")]          // beside it: 3 m from its wall
    [InlineData("""{"type": "building", "at": [0, 0], "size": [10, 8, 10], "hidden": true}""")]
    [InlineData("""{"type": "road", "from": [0, -20], "to": [0, 20]}""")]               // driven over
    [InlineData("""{"type": "shape", "at": [0, 0], "y": 6, "size": [12, 1, 2]}""")]      // a gantry above the road
    [InlineData("""{"type": "shape", "at": [0, 0], "size": [12, 4, 2], "solid": false}""")]
    public void AStartBesideUnderOrOnAPropIsAccepted(string world)
    {
        var (level, errors) = Parse(world);
        Assert.Empty(errors);
        Assert.NotNull(level);
    }

    /// <summary>Rows of 200 painted lines, then single coins, away from the start, making <paramref name="objects"/> with the finish volume.</summary>
    private static (LevelFile? Level, List<LevelError> Errors) OfSize(int objects, int rowsOf200 = -1)
    {
        // One object is set aside for the finish volume. A negative rowsOf200 means as many full
        // rows as fit: 1001 objects give 5 rows and no coins.
        int rows = rowsOf200 >= 0 ? rowsOf200 : (objects - 1) / 200;
        // Each entry expands to 200 lines, running from x 100 to 499. The remainder keeps z
        // between 0 and 999 however many rows are asked for.
        var world = string.Join(", ", Enumerable.Range(0, rows).Select(r =>
            "{\"type\": \"line\", \"from\": [100, " + r % 1000 + "], \"to\": [101, " + r % 1000 + "], \"repeat\": {\"count\": 200, \"step\": [2, 0]}}"));
        // Coins make up what full rows leave over, and Max prevents a negative count when the
        // given rows already exceed the total.
        int coins = Math.Max(0, objects - 1 - rows * 200);
        var text = Minimal.Replace("WORLD", world).Replace("TRIGGERS", "").Replace("GATES", "")
            .Replace("\"route\"", $"\"coins\": [{string.Join(", ", Enumerable.Repeat("[-50, 5]", coins))}], \"route\"");
        var errors = new List<LevelError>();
        return (LevelParser.Parse("career/04.json", text, career: true, number: 4, errors), errors);
    }

    [Fact]
    public void ALevelOfExactlyTheObjectBudgetIsAccepted()
    {
        var (level, errors) = OfSize(LevelBudget.MaxObjects);
        Assert.Empty(errors);
        // Props, coins and volumes all count towards the budget, with repeats already expanded.
        Assert.Equal(LevelBudget.MaxObjects, level!.Props.Count + level.Coins.Count + level.Volumes.Count);
    }

    /// <summary>
    /// The first row is one object over; the second has 5000 entries of 200 copies plus the finish
    /// volume, 1000001 in all.
    /// </summary>
    [Theory]
    [InlineData(LevelBudget.MaxObjects + 1, -1)]
    [InlineData(5000 * 200 + 1, 5000)]          // every world entry repeated the most it may be
    public void ALevelOverTheObjectBudgetIsRefusedWithItsCount(int objects, int rows)
    {
        var (level, errors) = OfSize(objects, rows);
        Assert.Null(level);
        var error = Assert.Single(errors);
        Assert.Equal("$", error.Field);
        Assert.Contains($"object budget of {LevelBudget.MaxObjects}", error.Expected);
        // The reported number is the full expanded total, not the number of entries or the point
        // where counting passed the budget.
        Assert.EndsWith($"got {objects}", error.Expected);
    }
}
