/*
 * Checks tutorial levels at three depths: parsing their JSON, building them into a world, and
 * playing the shipped one to its end. The parser tests share one small inline lesson, broken by
 * text replacement where an error is wanted. The later tests read the real first career file,
 * first for its geometry and then in a headless run where the built-in driver steers and the test
 * only watches the tutorial's state.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.AutoDrive;

namespace Haulmark.Tests.LevelFiles;

/// <summary>The tutorial level in its file: event volumes, the tutorial's own lists, and the built-in driver taking the lesson.</summary>
public class TutorialFileTests
{
    /// <summary>
    /// The broken-level test edits this text with exact string replacement. If the spacing or
    /// wording of a replaced piece changes here, the replacement matches nothing, the level parses
    /// cleanly and that test fails at its null check.
    /// </summary>
    private const string Lesson = """
        {
          "title": "Lesson",
          "tutorial": true,
          "start": {"at": [0, 0]},
          "triggers": [
            {"tag": "Untagged", "at": [0, 30], "size": [14, 5, 4], "onEnter": ["ActiveOffEngineButton"]},
            {"tag": "Complete", "name": "bay", "at": [0, 40], "size": [6, 4, 14]}
          ],
          "events": {"onStart": ["ActiveStartEngineBtn"], "onTutorialStart": [{"op": "DeactivateObject", "arg": "bay"}], "onTutorialComplete": ["LevelComplete"]},
          "route": [[0, 20], [0, 40]]
        }
        """;

    /// <summary>
    /// Parses the text as career level 1 whatever its source. The parser adds to the list passed
    /// in, so a caller gets both results at once: a level with no errors, or null with the reasons.
    /// </summary>
    private static (LevelFile? Level, List<LevelError> Errors) Parse(string text)
    {
        var errors = new List<LevelError>();
        return (LevelParser.Parse("career/01.json", text, career: true, number: 1, errors), errors);
    }

    [Fact]
    public void A_tutorial_level_reads_its_event_volume_and_lists()
    {
        var (level, errors) = Parse(Lesson);
        Assert.Empty(errors);
        Assert.Single(level!.Volumes[0].OnEnter);
        Assert.Single(level.OnTutorialStart);
        Assert.Equal(LevelOperation.LevelComplete, level.OnTutorialComplete[0].Operation);
    }

    /// <summary>
    /// Row one drops the list from an Untagged volume, and the volume's onEnter is blamed. Row two
    /// drops the tutorial flag, which makes onTutorialStart the offending field. Row three
    /// misspells an operation, so the path goes down to the list entry, onEnter[0].
    /// </summary>
    [Theory]
    [InlineData(", \"onEnter\": [\"ActiveOffEngineButton\"]", "", "$.triggers[0].onEnter")]
    [InlineData("\"tutorial\": true,", "", "$.events.onTutorialStart")]
    [InlineData("\"onEnter\": [\"ActiveOffEngineButton\"]", "\"onEnter\": [\"ActiveOffEngine\"]", "$.triggers[0].onEnter[0]")]
    public void A_broken_tutorial_level_is_refused_naming_the_field(string from, string to, string field)
    {
        var (level, errors) = Parse(Lesson.Replace(from, to));
        Assert.Null(level);
        Assert.Contains(errors, e => e.Field == field);
    }

    [Fact]
    public void An_event_volume_runs_its_list_the_first_time_the_vehicle_drives_in()
    {
        var (file, _) = Parse(Lesson);
        var world = new World();
        var level = new LevelBuilder(world, new Palette()).Build(file!);
        var events = level.GetComponentInChildren<VolumeEvents>(includeInactive: true)!;
        int fired = 0;
        // The counter is hooked onto the same event that the builder made from the file's onEnter
        // list, so it counts runs of that list.
        events.onEnter!.AddListener(() => fired++);
        // Only this box's object carries the Player tag; the other has none, which is how the test
        // tells the vehicle from a stranger.
        var vehicle = new GameObject(world, "Bus") { Tag = "Player" }.AddComponent<Haulmark.Engine.Physics.BoxCollider>();
        var stranger = new GameObject(world, "Cart").AddComponent<Haulmark.Engine.Physics.BoxCollider>();

        ((Component)events).RunTriggerEnter(stranger);
        ((Component)events).RunTriggerEnter(vehicle);
        ((Component)events).RunTriggerEnter(vehicle);
        // Three entries, one by the stranger and two by the vehicle, must add up to a single run.
        Assert.Equal(1, fired);
        Assert.Same(level.controllerTutorial, level.GetComponent<ControllerTutorial>());
    }

    [Fact]
    public void The_shipped_lesson_turns_to_the_drivers_left_as_its_hint_says()
    {
        var path = Path.Combine(LevelLibrary.DefaultRoot, LevelLibrary.CareerFolder, "01.json");
        var (level, errors) = Parse(File.ReadAllText(path));
        Assert.Empty(errors);
        var driver = new GameObject(new World(), "Driver").Transform;
        driver.Rotation = level!.Start.Rotation;
        var bay = level.Volumes.Find(v => v.Name == "bay")!.Place.Position;
        var check = level.Volumes.Find(v => v.Name == "turn_check")!.Place;
        // the hint asks for the left key: the bay and the heading that ends the step lie on the driver's left
        Assert.True(Vector3.Dot(bay - level.Start.Position, driver.Right) < 0);
        // For unit vectors, a dot product under -0.8 puts the check's heading within about 37
        // degrees of straight left.
        Assert.True(Vector3.Dot(check.Forward, driver.Right) < -0.8f);
    }

    [Fact]
    public void The_built_in_driver_takes_the_shipped_lesson_with_the_tutorial_pending_and_finishes_the_level()
    {
        var (world, output) = AutoDriveTests.Launch("career", 1);
        var host = new HeadlessHost(world, 0.02);
        // The game manager, its level and the tutorial are read straight after this without null
        // checks, so these frames must be enough to create them.
        host.RunFrames(2);
        var tutorial = GameManager.instance!.level!.controllerTutorial!;
        var seen = new HashSet<string>();
        bool turnArrow = false;
        // The condition doubles as a probe: whenever it is evaluated it records the visible hint
        // and the arrow, then ends the run once the game asks to quit.
        Assert.True(host.RunUntil(() =>
        {
            if (tutorial.TextContainer!.ActiveSelf) seen.Add(tutorial.hintText!.Value);
            // Or-assignment keeps the flag true once the arrow has been seen, even though it may
            // be hidden again by the time the run ends.
            turnArrow |= tutorial.steeringIndicator!.ActiveInHierarchy;
            return world.Application.QuitRequested;
        }, 15000));
        // the driver turns the key on the lesson's first frame, before the first look here
        Assert.Equal(new[] { ControllerTutorial.GearHint, ControllerTutorial.GasHint, ControllerTutorial.SteerHint, ControllerTutorial.ParkHint }.ToHashSet(), seen);
        Assert.True(turnArrow && tutorial.is_rotateLeft);
        Assert.Equal(1, world.Prefs.GetInt(ProfileKeys.Tutorial));
        // The outcome is read from the last non-blank line of output, so earlier lines do not
        // matter but nothing may be printed after it.
        Assert.StartsWith("outcome: complete scene=CareerLevels level=1", output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.True(world.Log.Contains("Active_Engine Stop Btn"));
    }
}
