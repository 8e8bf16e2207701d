/*
 * Checks the cutscene sequencer at two levels. The theories sample curves, switches and captions
 * directly at a chosen time, with no world behind them. The facts build a world with Rig, play
 * what Sequence makes and step the headless host, so playback time is the number of frames run
 * times the fixed step. The expected camera and forklift values follow from the linear keys in
 * Sequence, and changing those keys or the step changes the numbers in the facts.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Engine.Rendering;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Cutscenes;

/// <summary>The cutscene sequencer: keyframe sampling with easing, captions, switches and the play state on a fixed clock.</summary>
public class CutsceneDirectorTests
{
    /// <summary>
    /// Seconds per host frame: 50 frames make one second. The frame counts in the facts rest on
    /// this value.
    /// </summary>
    private const double Step = 0.02;

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.In, 0.5f, 1.25f)]     // 10 * 0.5^3
    [InlineData(Ease.Out, 0.5f, 8.75f)]    // 10 * (1 - 0.5^3)
    [InlineData(Ease.InOut, 0.25f, 0.625f)] // 10 * 4 * 0.25^3
    [InlineData(Ease.InOut, 0.5f, 5f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    [InlineData(Ease.Step, 1f, 10f)]
    public void A_value_between_two_keys_follows_the_later_keys_easing(Ease ease, float time, float expected)
    {
        // The easing is given on the key that ends the span. With Ease.Step the value therefore
        // stays 0 at 0.99 and becomes 10 only at 1.
        var curve = Curves.Float().Add(0, 0).Add(1, 10, ease);
        Assert.Equal(expected, curve.Sample(time), 4);
    }

    [Theory]
    [InlineData(-1f, 4f)]  // before the first key: the first value
    [InlineData(2f, 4f)]
    [InlineData(3f, 6f)]   // between 2 and 4, linear
    [InlineData(4f, 8f)]
    [InlineData(5f, 8f)]   // between two keys at the same time it jumps
    [InlineData(9f, 0f)]   // after the last key: the last value
    public void Keys_added_out_of_order_are_sampled_in_time_order(float time, float expected)
    {
        // In time order the keys are 2 (value 4), 4 (8, linear), 4 (8, step) and 8 (0, step). Of
        // the two at time 4 the one added first has to stay first: it gives 4 + (8 - 4) * 0.5 = 6
        // at time 3, where the step key would still give 4. At time 5 the step on the last key
        // holds 8.
        var curve = Curves.Float().Add(8, 0, Ease.Step).Add(4, 8, Ease.Linear).Add(2, 4).Add(4, 8, Ease.Step);
        Assert.Equal(expected, curve.Sample(time), 4);
    }

    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(1f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3f, true)]
    public void A_switch_holds_each_keys_state_from_its_time_on_and_none_before_the_first(float time, bool? expected)
    {
        // The keys are added in reverse to show that the track orders them by time. Before the
        // first key the answer is null and not false, so a caller can tell "no key yet" from
        // "off".
        var track = new SwitchTrack().Add(3, true).Add(1, false);
        Assert.Equal(expected, track.Sample(time));
    }

    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(1f, "Morning!")]
    [InlineData(2.5f, "Where to?")] // overlapping lines: the later one shows
    [InlineData(3.5f, "Where to?")]
    [InlineData(4f, null)]          // the end is exclusive
    public void The_caption_showing_is_the_latest_started_and_not_yet_ended(float time, string? expected)
    {
        // The later line is added first, so the choice at 2.5, when both lines run, can only come
        // from the start times and not from the order of adding.
        var captions = new CaptionTrack()
            .Add(new Caption("Where to?", "Driver", 2, 4))
            .Add(new Caption("Morning!", "Foreman", 1, 3));
        Assert.Equal(expected, captions.At(time)?.Text);
    }

    /// <summary>
    /// Builds the world that the facts share. The camera and the forklift are attached before
    /// anything plays, and the name given to Bind has to match the one on the ObjectTrack in
    /// Sequence.
    /// </summary>
    private static (World World, HeadlessHost Host, CutsceneDirector Director, Camera Camera, GameObject Actor) Rig()
    {
        var world = new World();
        var host = new HeadlessHost(world, Step);
        var director = new GameObject(world, "Director").AddComponent<CutsceneDirector>();
        var camera = new GameObject(world, "CutsceneCam").AddComponent<Camera>();
        director.Camera = camera;
        var actor = new GameObject(world, "Forklift");
        director.Bind("forklift", actor);
        return (world, host, director, camera, actor);
    }

    /// <summary>
    /// The keys run to 2 s whatever the duration, so the speeds are the same in each test: camera X
    /// 5 per second, field of view 10, forklift Z 10 and yaw 45. A duration of 1 ends halfway
    /// through them, and one of 30 holds the last values after 2 s.
    /// </summary>
    private static CutsceneSequence Sequence(float duration)
    {
        var s = new CutsceneSequence { Name = "test", Duration = duration };
        s.Camera.Position.Add(0, new Vector3(0, 5, -10)).Add(2, new Vector3(10, 5, -10), Ease.Linear);
        s.Camera.LookAt.Add(0, Vector3.Zero);
        s.Camera.FieldOfView.Add(0, 40).Add(2, 60, Ease.Linear);
        var forklift = new ObjectTrack("forklift");
        forklift.Position.Add(0, Vector3.Zero).Add(2, new Vector3(0, 0, 20), Ease.Linear);
        forklift.Yaw.Add(0, 0).Add(2, 90, Ease.Linear);
        // The only key is at 1.5 s. Until then the track has no answer and the forklift keeps the
        // active state it already had.
        forklift.Active.Add(1.5f, false);
        s.Objects.Add(forklift);
        s.Captions.Add(new Caption("Bring it in slowly.", "Foreman", 0.5f, 1.5f));
        return s;
    }

    [Fact]
    public void Playing_moves_the_camera_and_the_bound_object_and_shows_the_caption_of_the_moment()
    {
        var (_, host, director, camera, actor) = Rig();
        director.Play(Sequence(2));
        host.RunFrames(50); // 1 s

        Assert.Equal(1.0, director.Time, 6);
        Assert.Equal(5f, camera.Transform.Position.X, 3);
        Assert.Equal(50f, camera.FieldOfView, 3);
        // The camera looks at the origin, so its forward must point along its own negated
        // position. A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-camera.Transform.Position)) > 0.999f);
        Assert.Equal(10f, actor.Transform.Position.Z, 3);
        // Halfway from 0 to 90 the yaw is 45 degrees, which points equally along +X and +Z.
        Assert.True(Vector3.Dot(actor.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.999f);
        Assert.True(actor.ActiveSelf);
        Assert.Equal("Foreman", director.CurrentCaption?.Speaker);

        // 80 frames are 1.6 s, just past 1.5 s, where the active key switches off and the caption
        // ends.
        host.RunFrames(30); // 1.6 s
        Assert.False(actor.ActiveSelf);
        Assert.Null(director.CurrentCaption);
    }

    [Fact]
    public void It_reports_playing_for_the_whole_length_and_not_playing_from_the_frame_it_reaches_the_end()
    {
        var (_, host, director, _, _) = Rig();
        int finished = 0;
        // Subscribed before Play, so an end reported from inside Play would be counted as well.
        director.Finished += _ => finished++;
        director.Play(Sequence(1));
        Assert.True(director.IsPlaying);

        // 49 frames are 0.98 s, still inside the sequence; the 50th reaches 1 s and must already
        // report the end.
        host.RunFrames(49);
        Assert.True(director.IsPlaying);
        host.RunFrames(1);
        Assert.False(director.IsPlaying);
        Assert.Equal(CutscenePlayState.Ended, director.State);
        Assert.Equal(1.0, director.Time, 6);
        // Frames run after the end must not raise Finished again.
        host.RunFrames(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_sequence_of_length_zero_ends_as_soon_as_it_is_played()
    {
        var (_, _, director, _, _) = Rig();
        // No host frame is run, so Play itself has to notice that there is nothing to play.
        director.Play(Sequence(0));
        Assert.False(director.IsPlaying);
        Assert.Equal(CutscenePlayState.Ended, director.State);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_goes_on_from_it()
    {
        var (_, host, director, _, actor) = Rig();
        director.Play(Sequence(2));
        host.RunFrames(25);
        director.Pause();
        // These 25 frames must add nothing: the time stays 0.5 s and the forklift stays at 0.5 *
        // 10 = 5.
        host.RunFrames(25);
        Assert.Equal(CutscenePlayState.Paused, director.State);
        Assert.Equal(0.5, director.Time, 6);
        Assert.Equal(5f, actor.Transform.Position.Z, 3);

        director.Resume();
        host.RunFrames(25);
        Assert.Equal(1.0, director.Time, 6);
        Assert.True(director.IsPlaying);
    }

    [Fact]
    public void Setting_the_position_to_the_end_while_paused_then_resuming_stops_at_once_on_the_last_frame()
    {
        var (_, _, director, camera, _) = Rig();
        director.Play(Sequence(2));
        director.Pause();
        // Setting the time has to sample the tracks at once, even while paused, since no frame
        // runs before the camera is checked.
        director.Time = director.Duration;
        Assert.Equal(10f, camera.Transform.Position.X, 3);

        // Resume finds the end by itself, again without a frame.
        director.Resume();
        Assert.False(director.IsPlaying);
        Assert.Equal(CutscenePlayState.Ended, director.State);
    }

    [Theory]
    [InlineData(-3.0, 0.0)]
    [InlineData(9.0, 2.0)]
    [InlineData(double.NaN, 0.0)]
    public void The_position_stays_inside_the_sequence(double asked, double expected)
    {
        var (_, _, director, _, _) = Rig();
        director.Play(Sequence(2));
        // NaN needs its own handling, because Math.Clamp passes it through; here it has to become
        // 0.
        director.Time = asked;
        Assert.Equal(expected, director.Time);
    }

    [Fact]
    public void A_track_for_an_object_that_is_not_bound_is_skipped_and_named_in_the_log()
    {
        var (world, host, director, camera, _) = Rig();
        var sequence = Sequence(1);
        // The track gets a real key, so it is the missing binding that makes it skipped and not an
        // empty curve. Ten frames are 0.2 s of 1 s, so the sequence must still be playing
        // afterwards.
        sequence.Objects.Add(new ObjectTrack("ghost"));
        sequence.Objects[^1].Position.Add(0, Vector3.One);
        director.Play(sequence);
        host.RunFrames(10);
        Assert.True(world.Log.Contains("\"ghost\""));
        Assert.True(director.IsPlaying);
    }

    [Fact]
    public void Playing_a_sequence_allocates_nothing_per_frame()
    {
        var (_, host, director, _, _) = Rig();
        var sequence = Sequence(30);
        director.Play(sequence);
        // The first ten frames stay outside the measurement, so one-time costs of starting do not
        // count. The measured frames run from 0.2 s to 10.2 s and so include the caption coming
        // and going and the forklift being switched off.
        host.RunFrames(10);
        Assert.Equal(0, ThreadAllocations.During(() => host.RunFrames(500)));
        Assert.True(director.IsPlaying);
    }
}
