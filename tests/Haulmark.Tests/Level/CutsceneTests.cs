/*
 * Plays a cutscene inside a small level built by LevelScene and checks each stage of it against
 * simulated time. Build adds a vehicle camera, the cutscene player and, unless told otherwise, one
 * timeline on the first level; it returns a Stage that holds them with counters for the start and
 * end events. Every test but the one without a cutscene calls Enter, steps time with Seconds or
 * RunFrames, and reads what is switched on. They share one schedule: the start comes 0.7 s after
 * Enter, the end one sequence length later or at a skip, and the hand-back 0.3 s after the end.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>Cutscenes in a level: the fade, the hand-over to the cutscene player, the end or skip, and the hand-back.</summary>
public class CutsceneTests
{
    /// <summary>
    /// Timeline and Actors stay null when Build leaves the cutscene out; the other references are
    /// filled either way.
    /// </summary>
    private sealed class Stage
    {
        public LevelScene Scene = null!;
        public TimeLineManager Manager = null!;
        public Timeline Timeline = null!;
        public GameObject Actors = null!;
        /// <summary>
        /// Raised by the listeners Build adds, so 1 means the event fired exactly once, and reading
        /// 1 again later means it did not repeat.
        /// </summary>
        public int Starts, Ends;
        public Haulmark.Engine.Physics.BoxCollider Trigger = null!;

        public CutsceneDirector Director => Manager.cutsceneDirector!;
        public bool VehicleCameraOn => Scene.World.Vehicles.Camera!.GameObject.ActiveSelf;
        public bool CutsceneCameraOn => Manager.cutsceneCam!.ActiveSelf;
        public bool ControlsShown => Scene.Canvas.ControllerButtons!.ActiveSelf;

        /// <summary>Drives into the cutscene's volume; the cutscene itself starts 0.7 s later.</summary>
        public void Enter() => Scene.Enter(Trigger);
    }

    private static Stage Build(float length, bool withCutscene = true)
    {
        var stage = new Stage();
        // The callback runs inside Start, before stage.Scene is assigned, so it has to work
        // through s.
        stage.Scene = LevelScene.Start(extra: s =>
        {
            VehicleCamera.Create(s.World);
            stage.Manager = CutsceneStage.Build(s.World);
            // The camera and the cutscene player exist by now, so a test without a cutscene can
            // still check that they were left alone.
            if (!withCutscene) return;
            var level = s.Levels[0].GameObject;
            stage.Actors = LevelScene.Child(level, "Actors", active: false);
            var foreman = LevelScene.Child(stage.Actors, "Foreman", active: true);
            var sequence = new CutsceneSequence { Duration = length };
            // The track finds its object by the key "foreman", which must match the key in
            // bindings below. It moves z from 0 to 10 at an even rate with x held at 5, so with a
            // length of 2 it is at z 5 after 1 s.
            var walk = new ObjectTrack("foreman");
            walk.Position.Add(0, new Vector3(5, 0, 0)).Add(length, new Vector3(5, 0, 10), Ease.Linear);
            sequence.Objects.Add(walk);
            sequence.Captions.Add(new Caption("Straight on to the yard.", "Foreman", 0, length));
            stage.Timeline = level.AddComponent<Timeline>();
            stage.Timeline.timelinedata = new TimelineData { timeline = sequence, timelineObjects = stage.Actors, bindings = { ("foreman", foreman) } };
            stage.Timeline.OnTimelineStart.AddListener(() => stage.Starts++);
            // The listener has to be added after this assignment, because the new event replaces
            // whatever was there.
            stage.Timeline.OnTimelineEnd = new SceneEvent();
            stage.Timeline.OnTimelineEnd.AddListener(() => stage.Ends++);
        });
        stage.Scene.Seconds(0.3);
        stage.Trigger = stage.Scene.Volume(PlayerEvents.TimeLineTag, new Vector3(0, 1, 5), Vector3.One);
        return stage;
    }

    /// <summary>
    /// With length 2 the due times after Enter are 0.7 s for the start, 2.7 s for the end and 3.0 s
    /// for the hand-back. The waits add up to 0.66, 0.74, 2.64, 2.76 and 3.06 s, so each check
    /// falls a few 0.02 s frames before or after a due time. Changing one wait shifts all the
    /// checks after it.
    /// </summary>
    [Fact]
    public void A_cutscene_follows_the_fade_plays_its_length_and_hands_the_vehicle_back_0_3_s_after_it_ends()
    {
        var s = Build(length: 2);
        Assert.True(s.Scene.Player.EngineRunning);
        s.Enter();
        Assert.False(s.Trigger.GameObject.ActiveSelf);
        Assert.True(s.Scene.World.Log.Contains("TimeLine"));

        s.Scene.Seconds(0.66); // 0 s: the screen starts to cover
        Assert.True(s.Scene.Fader.img!.Color.A > 0.9f);
        Assert.True(s.Scene.Player.EngineRunning);
        Assert.True(s.ControlsShown);

        s.Scene.Seconds(0.08); // 0.7 s: the cutscene starts
        Assert.False(s.Scene.Player.EngineRunning);
        Assert.False(s.ControlsShown);
        Assert.False(s.Scene.Canvas.GameObject.ActiveSelf);
        Assert.False(s.VehicleCameraOn);
        Assert.True(s.CutsceneCameraOn);
        Assert.True(s.Director.IsPlaying);
        Assert.True(s.Manager.startedPlaying);
        Assert.Same(s.Timeline, s.Manager.currentTimeline);
        Assert.Equal(1, s.Starts);
        Assert.True(s.Actors.ActiveSelf && s.Manager.dialogContainer!.ActiveSelf && s.Manager.skippButton!.GameObject.ActiveSelf);
        Assert.Equal("Foreman", s.Director.CurrentCaption?.Speaker);
        Assert.False(s.Scene.Player.Body.IsKinematic); // the body is never frozen, only the engine is off

        s.Scene.Seconds(1.9); // 0.7 s + T: the end steps
        Assert.Equal(0, s.Ends);
        s.Scene.Seconds(0.12);
        Assert.Equal(1, s.Ends);
        Assert.False(s.Actors.ActiveSelf || s.Manager.dialogContainer!.ActiveSelf || s.Manager.skippButton!.GameObject.ActiveSelf);
        // The end clears only the cutscene's own parts; controls and camera wait for the
        // hand-back.
        Assert.False(s.ControlsShown);
        Assert.True(s.CutsceneCameraOn);

        s.Scene.Seconds(0.3); // + 0.3 s: the hand-back
        Assert.True(s.ControlsShown);
        Assert.True(s.Scene.Canvas.GameObject.ActiveSelf);
        Assert.True(s.VehicleCameraOn);
        Assert.False(s.CutsceneCameraOn);
        Assert.True(s.Scene.Player.EngineRunning);
        s.Scene.Seconds(1);
        Assert.Equal(1, s.Ends);
        Assert.Equal(0f, s.Scene.Fader.img!.Color.A);
    }

    /// <summary>
    /// With 20 s to run, an end seen this early can only come from the skip. The button and the
    /// director react within the call itself, while the end event is given one more frame.
    /// </summary>
    [Fact]
    public void Skipping_right_after_the_start_ends_the_cutscene_at_the_next_check_and_leaves_the_sequence_stopped_at_its_end()
    {
        var s = Build(length: 20);
        s.Enter();
        s.Scene.Seconds(0.74);
        s.Manager.SkipTimeline();
        Assert.False(s.Manager.skippButton!.GameObject.ActiveSelf);
        Assert.False(s.Director.IsPlaying);

        s.Scene.Host.RunFrames(1);
        Assert.Equal(1, s.Ends);
        Assert.False(s.Actors.ActiveSelf || s.Manager.dialogContainer!.ActiveSelf);

        s.Scene.Seconds(0.32);
        Assert.True(s.ControlsShown);
        Assert.True(s.Scene.Player.EngineRunning);
        s.Scene.Seconds(0.3);
        // The director stands at the full 20 s although only a moment of the sequence was played.
        Assert.Equal(20.0, s.Director.Time, 6);
        Assert.Equal(CutscenePlayState.Ended, s.Director.State);
        Assert.Equal(1, s.Ends);
    }

    /// <summary>
    /// Two frames are allowed here, one more than after a direct SkipTimeline call, because the
    /// press has to be read from the input first.
    /// </summary>
    [Theory]
    [InlineData("submit")]
    [InlineData("cancel")]
    [InlineData("pause")]
    public void Enter_Esc_or_the_pad_skip_the_cutscene_instead_of_pausing(string key)
    {
        var s = Build(length: 20);
        s.Enter();
        s.Scene.Seconds(0.74);
        var input = s.Scene.World.Input;
        if (key == "submit") input.SubmitPressed = true;
        else if (key == "cancel") input.CancelPressed = true;
        else input.PausePressed = true;
        s.Scene.Host.RunFrames(2);

        Assert.Equal(1, s.Ends);
        Assert.False(s.Scene.PausePanel.ActiveSelf);
    }

    /// <summary>
    /// Calls Ui.Pause directly, since the pause key would skip the cutscene instead.
    /// </summary>
    [Fact]
    public void A_pause_asked_during_the_cutscene_is_ignored()
    {
        var s = Build(length: 20);
        s.Enter();
        s.Scene.Seconds(0.74);
        s.Scene.Ui.Pause();
        Assert.False(s.Scene.PausePanel.ActiveSelf);
        Assert.False(s.Scene.Player.Body.IsKinematic);
    }

    [Fact]
    public void A_sequence_of_length_zero_ends_at_the_first_check_after_it_starts()
    {
        var s = Build(length: 0);
        s.Enter();
        s.Scene.Seconds(0.72);
        Assert.Equal(1, s.Starts);
        Assert.Equal(1, s.Ends);
        s.Scene.Seconds(0.32);
        Assert.True(s.Scene.Player.EngineRunning);
    }

    /// <summary>
    /// The length is never used here, and 3 s is well past the 0.7 s a cutscene would need to
    /// start.
    /// </summary>
    [Fact]
    public void A_level_without_a_cutscene_never_touches_the_cutscene_player()
    {
        var s = Build(length: 0, withCutscene: false);
        s.Scene.Seconds(3);
        Assert.Null(s.Scene.Manager.timeLine);
        Assert.Null(s.Manager.currentTimeline);
        Assert.False(s.Manager.startedPlaying);
        Assert.True(s.VehicleCameraOn);
        Assert.False(s.CutsceneCameraOn);
        Assert.True(s.ControlsShown);
    }

    /// <summary>
    /// The level fails 0.3 s into the cutscene. The end is due at 2.7 s and the hand-back at 3.0 s,
    /// so the checks at 4 s come after both.
    /// </summary>
    [Fact]
    public void The_hand_back_does_not_start_a_vehicle_that_was_put_away_during_the_cutscene()
    {
        var s = Build(length: 2);
        s.Enter();
        s.Scene.Seconds(1);
        s.Scene.Ui.LevelFailed();
        s.Scene.Seconds(3);
        Assert.True(s.Scene.GameoverPanel.ActiveSelf);
        Assert.False(s.Scene.Player.GameObject.ActiveSelf);
        Assert.False(s.Scene.Player.EngineRunning);
        Assert.False(s.Scene.Canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_caption_strip_shows_the_speaker_and_line_of_the_moment()
    {
        var s = Build(length: 2);
        s.Enter();
        // This is 0.1 s into the cutscene, inside the caption's span of 0 to 2 s.
        s.Scene.Seconds(0.8);
        var captions = s.Manager.dialogContainer!.GetComponent<CaptionLayer>()!;
        Assert.True(captions.box!.ActiveSelf);
        Assert.Equal("Foreman", captions.speaker!.Value);
        Assert.Equal("Straight on to the yard.", captions.line!.Value);
    }
}
