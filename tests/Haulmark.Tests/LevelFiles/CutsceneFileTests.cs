/*
 * Checks how the cutscene section of a level file is read, built and refused. The tests start from
 * one complete level text and send it through Parse, which returns the level, or null on refusal,
 * along with the errors. One samples the parsed sequence, one hands the parsed file to
 * LevelBuilder and inspects the resulting Timeline, and the others damage the text and expect an
 * error path, counted from the root $, that leads to the damage.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Game;

namespace Haulmark.Tests.LevelFiles;

/// <summary>The "cutscene" section of a level file: read into a sequence with actors, built into the level's cutscene, and checked.</summary>
public class CutsceneFileTests
{
    private const string Source = "career/08.json";

    /// <summary>
    /// The asserts and the replaced fragments below depend on these numbers and spellings. An at
    /// pair gives x and z, while y stands apart and is 0 when left out. One track targets an actor,
    /// foreman, the other a world prop, crate.
    /// </summary>
    private const string WithCutscene = """
        {
          "title": "Yard talk",
          "start": {"at": [0, 0]},
          "world": [{"type": "shape", "name": "crate", "at": [8, 30], "size": [1, 1, 1]}],
          "triggers": [
            {"tag": "TimeLine", "at": [0, 20], "size": [14, 5, 4]},
            {"tag": "Complete", "at": [0, 60], "size": [6, 4, 14]}
          ],
          "cutscene": {
            "duration": 6,
            "actors": [{"name": "foreman", "at": [6, 24], "yaw": -90, "props": [
              {"type": "shape", "at": [0, 0], "size": [0.6, 1.8, 0.4], "material": "#d35400"}
            ]}],
            "camera": {
              "position": [{"t": 0, "at": [12, 10], "y": 5}, {"t": 6, "at": [12, 30], "y": 3, "ease": "linear"}],
              "lookAt": [{"t": 0, "at": [6, 24], "y": 1}],
              "fov": [{"t": 0, "value": 45}]
            },
            "tracks": [
              {"target": "foreman", "position": [{"t": 0, "at": [6, 24]}, {"t": 3, "at": [2, 24]}], "yaw": [{"t": 0, "value": -90}]},
              {"target": "crate", "active": [{"t": 4, "value": false}]}
            ],
            "captions": [{"speaker": "Foreman", "text": "Bay two is yours.", "start": 1, "end": 4}],
            "onEnd": [{"op": "ActivateObject", "arg": "crate"}]
          },
          "route": [[0, 30], [0, 60]]
        }
        """;

    private static (LevelFile? Level, List<LevelError> Errors) Parse(string text)
    {
        var errors = new List<LevelError>();
        return (LevelParser.Parse(Source, text, career: true, number: 8, errors), errors);
    }

    [Fact]
    public void A_cutscene_section_reads_into_a_sequence_with_its_actors_keys_and_captions()
    {
        var (level, errors) = Parse(WithCutscene);
        Assert.Empty(errors);
        var cutscene = level!.Cutscene!;
        var sequence = cutscene.Sequence;
        Assert.Equal(6f, sequence.Duration);
        // The camera moves linearly from (12, 5, 10) at t 0 to (12, 3, 30) at t 6, so t 3 gives
        // the midpoint.
        Assert.Equal(new Vector3(12, 4, 20), sequence.Camera.Position.Sample(3));
        Assert.Equal(45f, sequence.Camera.FieldOfView.Sample(2));
        Assert.Equal(2, sequence.Objects.Count);
        Assert.Equal(new Vector3(4, 0, 24), sequence.Objects[0].Position.Sample(1.5f)); // eased in and out: halfway at half time
        // The crate's one key switches it off at t 4, and 5 lies past it.
        Assert.False(sequence.Objects[1].Active.Sample(5));
        Assert.Equal("Bay two is yours.", sequence.Captions.At(2)?.Text);
        Assert.Single(cutscene.Actors);
        Assert.Single(cutscene.OnEnd);
    }

    [Fact]
    public void The_built_level_carries_its_cutscene_with_hidden_actors_bound_by_name()
    {
        var (file, _) = Parse(WithCutscene);
        var world = new World();
        var level = new LevelBuilder(world, new Palette()).Build(file!);
        var timeline = level.GetComponent<Timeline>()!;
        var data = timeline.timelinedata!;

        Assert.Same(file!.Cutscene!.Sequence, data.timeline);
        Assert.False(data.timelineObjects!.ActiveSelf);
        // Bindings follow the order of the tracks, for actors and world props alike.
        Assert.Equal(new[] { "foreman", "crate" }, data.bindings.Select(b => b.Name));
        Assert.Equal("foreman", data.bindings[0].Target.Name);
        // The actor is made of a shape prop yet must have no collider. Without includeInactive a
        // null could merely mean that the objects are switched off.
        Assert.Null(data.bindings[0].Target.GetComponentInChildren<Haulmark.Engine.Physics.Collider>(includeInactive: true));
        Assert.NotNull(timeline.OnTimelineStart);
        Assert.Equal(1, timeline.OnTimelineEnd!.Count);
    }

    /// <summary>
    /// A row holds a label, the fragment to replace, its replacement and the expected path. The
    /// first one moves a key to t 7 in a cutscene that lasts 6.
    /// </summary>
    [Theory]
    [InlineData("a key after the end", "{\"t\": 6, \"at\": [12, 30]", "{\"t\": 7, \"at\": [12, 30]", "$.cutscene.camera.position[1].t")]
    [InlineData("an unknown track target", "\"target\": \"crate\"", "\"target\": \"box\"", "$.cutscene.tracks[1].target")]
    [InlineData("a caption ending before it starts", "\"start\": 1, \"end\": 4", "\"start\": 3, \"end\": 2", "$.cutscene.captions[0].end")]
    [InlineData("an easing misspelt", "\"ease\": \"linear\"", "\"ease\": \"smooth\"", "$.cutscene.camera.position[1].ease")]
    [InlineData("an actor without a name", "{\"name\": \"foreman\", ", "{", "$.cutscene.actors[0].name")]
    [InlineData("a duration missing", "\"duration\": 6,", "", "$.cutscene.duration")]
    public void A_broken_cutscene_refuses_the_level_naming_the_field(string what, string from, string to, string field)
    {
        // Replace returns the text unchanged when the fragment is absent, so a stale row would
        // otherwise look like a broken level being accepted.
        Assert.True(WithCutscene.Contains(from), $"the case \"{what}\" no longer matches the file");
        var (level, errors) = Parse(WithCutscene.Replace(from, to));
        Assert.Null(level);
        // Further errors are tolerated: the row that drops the actor's name also removes what the
        // foreman track refers to.
        Assert.Contains(errors, e => e.Field == field);
    }

    [Fact]
    public void A_cutscene_volume_in_a_level_without_a_cutscene_is_refused_when_the_file_is_checked()
    {
        // Cuts from the cutscene key up to the route key, so the JSON stays well formed while the
        // TimeLine volume remains in triggers with nothing to play.
        int from = WithCutscene.IndexOf("\"cutscene\"", StringComparison.Ordinal);
        int to = WithCutscene.IndexOf("\"route\"", StringComparison.Ordinal);
        var (level, errors) = Parse(WithCutscene[..from] + WithCutscene[to..]);
        Assert.Null(level);
        var error = Assert.Single(errors);
        Assert.Equal("$.triggers[0].tag", error.Field);
        Assert.Contains("cutscene", error.Expected);
    }
}
