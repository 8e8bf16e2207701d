/*
 * Checks that a damaged level file is refused with errors a level author can act on, and that
 * sound files get the right defaults and repeats. Most cases take one small valid text, swap a
 * fragment of it and run LevelParser through Parse, which pairs the level, null when refused, with
 * the collected errors. The table Broken feeds the main theory, one damaged text per row. One test
 * works on disk instead: it fills a temporary folder and loads it through LevelLibrary, to show
 * that a bad file does not take its neighbours down.
 */
using Haulmark.Game;

namespace Haulmark.Tests.LevelFiles;

/// <summary>Broken level files are refused with an error that names the file, the field and what was expected.</summary>
public class LevelFileErrorTests
{
    private const string Source = "career/07.json";

    /// <summary>The smallest level the game accepts; each broken case below changes one thing of it.</summary>
    private const string Minimal = """
        {
          "title": "Test yard",
          "start": {"at": [0, 0], "yaw": 0},
          "triggers": [{"tag": "Complete", "at": [0, 40], "size": [5, 4, 14]}],
          "route": [[0, 20], [0, 40]]
        }
        """;

    /// <summary>
    /// The parser adds to the list it is given rather than throwing, so each call gets a fresh list
    /// and errors cannot carry over between cases.
    /// </summary>
    private static (LevelFile? Level, List<LevelError> Errors) Parse(string text)
    {
        var errors = new List<LevelError>();
        var level = LevelParser.Parse(Source, text, career: true, number: 7, errors);
        return (level, errors);
    }

    [Fact]
    public void The_minimal_level_loads_with_its_defaults()
    {
        var (level, errors) = Parse(Minimal);
        Assert.Empty(errors);
        Assert.NotNull(level);
        Assert.True(level.IsCareer);
        Assert.False(level.IsParking);
        // The text sets neither chances nor any parking on its waypoints, so this 3 and the Park
        // flags below come from the parser: the last waypoint parks, the earlier one does not.
        Assert.Equal(3, level.Chances);
        Assert.Equal(2, level.Route.Count);
        Assert.True(level.Route[^1].Park);
        Assert.False(level.Route[0].Park);
    }

    /// <summary>
    /// Paths show where the blame falls. A bad number names its element, $.start.at[1] for [0,
    /// 99999], while a wrong length names the array, $.start.at for [0]. A missing field gets the
    /// path it would have had, and text that is not JSON, or whose root is an array, gets $. Added
    /// volumes go ahead of the finish volume and so have index 0. Rows that replace "route" insert
    /// a section and put the key back. The "route missing" row leaves a comma after triggers and
    /// still expects $.route, so the reader has to accept trailing commas.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // what is broken, replace this, with this, expected error field
        { "not JSON", "\"title\": \"Test yard\",", "\"title\": \"Test yard\" oops", "$" },
        { "root is an array", Minimal, "[1, 2]", "$" },
        { "title missing", "\"title\": \"Test yard\",", "", "$.title" },
        { "title not text", "\"title\": \"Test yard\"", "\"title\": 12", "$.title" },
        { "unknown top field", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"tittle\": 1,", "$.tittle" },
        { "field given twice", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"title\": \"Other yard\",", "$.title" },
        { "weather misspelt", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"weather\": \"Snowy\",", "$.weather" },
        { "cargo unknown", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"cargo\": \"sand\",", "$.cargo" },
        { "chances out of range", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"chances\": 120,", "$.chances" },
        { "chances not whole", "\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"chances\": 2.5,", "$.chances" },
        { "start missing", "\"start\": {\"at\": [0, 0], \"yaw\": 0},", "", "$.start" },
        { "start position too short", "\"start\": {\"at\": [0, 0]", "\"start\": {\"at\": [0]", "$.start.at" },
        { "start position far away", "\"start\": {\"at\": [0, 0]", "\"start\": {\"at\": [0, 99999]", "$.start.at[1]" },
        { "yaw not a number", "\"yaw\": 0}", "\"yaw\": \"north\"}", "$.start.yaw" },
        { "volume tag unknown", "{\"tag\": \"Complete\"", "{\"tag\": \"Finish\"", "$.triggers[0].tag" },
        { "volume size negative", "\"size\": [5, 4, 14]", "\"size\": [5, -4, 14]", "$.triggers[0].size[1]" },
        { "volume size missing", ", \"size\": [5, 4, 14]", "", "$.triggers[0].size" },
        { "no finish volume", "{\"tag\": \"Complete\"", "{\"tag\": \"Fail\"", "$.triggers" },
        { "sign without kind", "\"triggers\": [", "\"triggers\": [{\"tag\": \"Sign\", \"at\": [0, 5], \"size\": [8, 4, 2]},", "$.triggers[0].sign" },
        { "sign kind misspelt", "\"triggers\": [", "\"triggers\": [{\"tag\": \"Sign\", \"sign\": \"Slippery\", \"at\": [0, 5], \"size\": [8, 4, 2]},", "$.triggers[0].sign" },
        { "sign kind on a coin volume", "\"triggers\": [", "\"triggers\": [{\"tag\": \"Fail\", \"sign\": \"Left\", \"at\": [0, 5], \"size\": [8, 4, 2]},", "$.triggers[0].sign" },
        { "route missing", "\"route\": [[0, 20], [0, 40]]", "", "$.route" },
        { "route empty", "\"route\": [[0, 20], [0, 40]]", "\"route\": []", "$.route" },
        { "waypoint too long", "[[0, 20], [0, 40]]", "[[0, 20, 3], [0, 40]]", "$.route[0]" },
        { "waypoint speed too high", "[[0, 20], [0, 40]]", "[{\"at\": [0, 20], \"speed\": 300}, [0, 40]]", "$.route[0].speed" },
        { "prop type unknown", "\"route\"", "\"world\": [{\"type\": \"castle\", \"at\": [0, 0]}], \"route\"", "$.world[0].type" },
        { "prop material unknown", "\"route\"", "\"world\": [{\"type\": \"building\", \"at\": [20, 0], \"size\": [10, 9, 10], \"material\": \"marble\"}], \"route\"", "$.world[0].material" },
        { "prop colour malformed", "\"route\"", "\"world\": [{\"type\": \"parkedCar\", \"at\": [20, 0], \"color\": \"#12\"}], \"route\"", "$.world[0].color" },
        { "prop field misspelt", "\"route\"", "\"world\": [{\"type\": \"cone\", \"at\": [20, 0], \"colour\": \"red\"}], \"route\"", "$.world[0].colour" },
        { "prop tag not allowed", "\"route\"", "\"world\": [{\"type\": \"cone\", \"at\": [20, 0], \"tag\": \"Coin\"}], \"route\"", "$.world[0].tag" },
        { "road of no length", "\"route\"", "\"world\": [{\"type\": \"road\", \"from\": [0, 0], \"to\": [0, 0.1]}], \"route\"", "$.world[0].to" },
        { "building too small", "\"route\"", "\"world\": [{\"type\": \"building\", \"at\": [20, 0], \"size\": [1, 9, 10]}], \"route\"", "$.world[0].size[0]" },
        { "repeat count zero", "\"route\"", "\"world\": [{\"type\": \"cone\", \"at\": [20, 0], \"repeat\": {\"count\": 0, \"step\": [1, 0]}}], \"route\"", "$.world[0].repeat.count" },
        { "name used twice", "\"route\"", "\"world\": [{\"type\": \"cone\", \"at\": [20, 0], \"name\": \"a\"}, {\"type\": \"cone\", \"at\": [22, 0], \"name\": \"a\"}], \"route\"", "$.world[1].name" },
        { "coin position wrong", "\"route\"", "\"coins\": [[1, 2], [3]], \"route\"", "$.coins[1]" },
        { "gate too wide", "\"route\"", "\"gates\": [{\"at\": [0, 10], \"width\": 100}], \"route\"", "$.gates[0].width" },
        { "barrier horn not a flag", "\"route\"", "\"barriers\": [{\"at\": [0, 10], \"horn\": \"yes\"}], \"route\"", "$.barriers[0].horn" },
        { "event list unknown", "\"route\"", "\"events\": {\"onFinish\": []}, \"route\"", "$.events.onFinish" },
        { "operation unknown", "\"route\"", "\"events\": {\"onStart\": [\"Explode\"]}, \"route\"", "$.events.onStart[0]" },
        { "operation needs an argument", "\"route\"", "\"events\": {\"onStart\": [\"FadeOut\"]}, \"route\"", "$.events.onStart[0]" },
        { "operation argument missing", "\"route\"", "\"events\": {\"onStart\": [{\"op\": \"ActiveForkLifter\"}]}, \"route\"", "$.events.onStart[0].arg" },
        { "operation argument of the wrong kind", "\"route\"", "\"events\": {\"onStart\": [{\"op\": \"FadeIn\", \"arg\": \"slow\"}]}, \"route\"", "$.events.onStart[0].arg" },
        { "operation argument for one that takes none", "\"route\"", "\"events\": {\"onStart\": [{\"op\": \"LoadGrain\", \"arg\": 1}]}, \"route\"", "$.events.onStart[0].arg" },
        { "point argument malformed", "\"route\"", "\"events\": {\"onPickup\": [{\"op\": \"Add_NewTruckPos\", \"arg\": {\"at\": [1, 2], \"heading\": 3}}]}, \"route\"", "$.events.onPickup[0].arg.heading" },
        { "object name unknown", "\"route\"", "\"events\": {\"onComplete\": [{\"op\": \"ActivateObject\", \"arg\": \"crates\"}]}, \"route\"", "$.events.onComplete[0].arg" },
        { "pickup list firing itself", "\"route\"", "\"events\": {\"onPickup\": [\"OnPickUpFunction\"]}, \"route\"", "$.events.onPickup[0]" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_refused_with_the_file_and_field_named(string what, string replace, string with, string field)
    {
        // Guards the table: a fragment that no longer occurs in Minimal would leave the text
        // valid, and the row would fail for a misleading reason.
        Assert.Contains(replace, Minimal);
        // Replace changes every occurrence, so a fragment has to be long enough to be unique. That
        // is why the finish tag is matched with its opening brace.
        string text = Minimal.Replace(replace, with);
        var (level, errors) = Parse(text);

        // The label serves only this message, telling which row let a broken level through.
        Assert.True(level == null, $"{what}: the level was accepted");
        // Exactly one error may carry the expected path. Errors on other fields do not fail the
        // row, but reporting the same field twice does.
        var error = Assert.Single(errors, e => e.Field == field);
        Assert.Equal(Source, error.File);
        Assert.False(string.IsNullOrWhiteSpace(error.Expected));
        // Pins the printed form as file, field, then expectation, for example "career/07.json:
        // $.title: expected ...". Changing the wording of ToString breaks every row.
        Assert.StartsWith($"{Source}: {field}: expected ", error.ToString());
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        // Two independent faults, a negative count and an unknown weather name, sit side by side.
        // A parser that stopped at the first would miss one of the asserts below.
        string text = Minimal.Replace("\"title\": \"Test yard\",", "\"title\": \"Test yard\", \"chances\": -1, \"weather\": \"Fog\",");
        var (_, errors) = Parse(text);
        Assert.Contains(errors, e => e.Field == "$.chances");
        Assert.Contains(errors, e => e.Field == "$.weather");
    }

    [Fact]
    public void A_broken_file_is_refused_while_the_others_of_its_mode_still_load()
    {
        // The random suffix keeps parallel or aborted runs from sharing a folder. Load gets this
        // root and finds the folder of the mode beneath it, which is parking when career is false.
        string root = Path.Combine(Path.GetTempPath(), "haulmark-levels-" + Guid.NewGuid().ToString("N"));
        string dir = Path.Combine(root, "parking");
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "01.json"), Minimal);
            // A size of two numbers instead of three makes this the one numbered file with broken
            // content.
            File.WriteAllText(Path.Combine(dir, "02.json"), Minimal.Replace("\"size\": [5, 4, 14]", "\"size\": [5, 4]"));
            File.WriteAllText(Path.Combine(dir, "03.json"), Minimal.Replace("Test yard", "Third"));
            // The content is valid here, so only the file name, which is not a number, can be the
            // cause of the refusal.
            File.WriteAllText(Path.Combine(dir, "extra.json"), Minimal);

            var library = LevelLibrary.Load(career: false, root);

            // Level numbers come from the file names and keep their gap: 03.json stays 3 and does
            // not move up to 2 when 02.json is refused.
            Assert.Equal(new[] { 1, 3 }, library.Levels.Select(l => l.Number));
            // The same text loads as a career level elsewhere, so the mode is decided by the
            // career argument and not by anything in the file.
            Assert.All(library.Levels, l => Assert.True(l.IsParking));
            // Errors name the file relative to the root, with the mode folder and a forward slash,
            // whatever separator the platform uses.
            Assert.Contains(library.Errors, e => e.File == "parking/02.json" && e.Field == "$.triggers[0].size");
            Assert.Contains(library.Errors, e => e.File == "parking/extra.json");
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void Repeated_props_and_coins_are_laid_out_step_by_step()
    {
        // The replacement ends with "route" again, because the match takes only the key and the
        // original value still follows it.
        string text = Minimal.Replace("\"route\"", """
            "world": [{"type": "cone", "at": [10, 5], "repeat": {"count": 4, "step": [0, 3]}}],
            "coins": [[1, 1], {"at": [0, 10], "repeat": {"count": 3, "step": [2, 0]}}],
            "route"
            """);
        var (level, errors) = Parse(text);
        Assert.Empty(errors);
        // The count includes the first copy: 4 cones from z 5 in steps of 3 stand at 5, 8, 11 and
        // 14.
        Assert.Equal(new[] { 5f, 8f, 11f, 14f }, level!.Props.Select(p => p.Place.Position.Z));
        // The single coin at x 1 comes first, then the repeated entry at 0, 2 and 4. File order is
        // kept, and copies follow their own entry.
        Assert.Equal(new[] { 1f, 0f, 2f, 4f }, level.Coins.Select(c => c.Position.X));
    }
}
