/*
 * Walks the driving lesson through its steps on a headless level and checks the hint, the arrows
 * and the locked controls at each one. Start builds a fresh level with the tutorial hooked to its
 * start event and returns a Lesson. Through that a test presses buttons, moves the lever, sets raw
 * input or calls the turn volume's trigger methods itself. The steps run engine key, gear, gas,
 * steering, then the key again to park, and a test either plays the earlier ones or calls a later
 * one directly.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Input;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>The driving tutorial: each step's hint, arrow and locked controls, the turn's volumes and the completion.</summary>
public class TutorialTests
{
    /// <summary>
    /// Only EngineKey has a name that can be changed; any other control falls back to its enum
    /// name, so GearUp reads "GearUp".
    /// </summary>
    private sealed class Names : IControlNames
    {
        public string Key = "E";
        public int Version { get; set; }
        public string NameOf(DriveControl control) => control == DriveControl.EngineKey ? Key : control.ToString();
    }

    private sealed class Lesson
    {
        /// <summary>
        /// Stays null until LevelScene.Start returns, so the callbacks inside Start must work on
        /// their own scene argument and not on this field.
        /// </summary>
        public LevelScene Scene = null!;
        public ControllerTutorial Tutorial = null!;
        public int Completed;
        public DrivingCanvas Canvas => Scene.Canvas;
        /// <summary>
        /// Reads as empty when the container is hidden, even if old text is still in it, so ""
        /// means the player sees no hint.
        /// </summary>
        public string Hint => Tutorial.TextContainer!.ActiveSelf ? Tutorial.hintText!.Value : "";
        public void Press(Button button) => UISystem.For(Scene.World).Press(button);
        public void Tick() => Scene.Host.RunFrames(2);
    }

    /// <summary>
    /// A tutorialKey of 0 leaves the lesson pending and 1 marks it done; steering is the control
    /// scheme stored in the profile. Two frames have run by the time the lesson is returned.
    /// </summary>
    private static Lesson Start(int tutorialKey = 0, int steering = 0)
    {
        var lesson = new Lesson();
        lesson.Scene = LevelScene.Start(profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.Tutorial, tutorialKey);
            w.Prefs.SetInt(ProfileKeys.Steering, steering);
        }, extra: s =>
        {
            var level = s.Levels[0];
            level.isTutorialScene = true;
            var tutorial = level.GameObject.AddComponent<ControllerTutorial>();
            level.controllerTutorial = tutorial;
            TutorialStage.Build(s.World, tutorial, s.Canvas);
            // The event is replaced, so starting the lesson is its only listener here.
            level.onStart = new SceneEvent();
            level.onStart.AddListener(tutorial.ActiveStartEngineBtn);
            // Replaced after TutorialStage.Build, which leaves this counter as the only listener.
            // It counts calls, so a completion raised twice would show as 2.
            tutorial.OnTutorialComplete = new SceneEvent();
            tutorial.OnTutorialComplete.AddListener(() => lesson.Completed++);
            lesson.Tutorial = tutorial;
        });
        lesson.Tick();
        return lesson;
    }

    [Fact]
    public void With_the_lesson_done_the_level_starts_the_normal_way_with_the_stored_scheme()
    {
        var l = Start(tutorialKey: 1, steering: 2);
        Assert.True(l.Scene.Player.EngineRunning);
        Assert.Equal(2, l.Scene.World.Vehicles.ControlScheme);
        Assert.True(l.Canvas.ControllerButtons.ActiveSelf);
        Assert.True(l.Canvas.GasButton.Interactable && l.Canvas.EngineKey.Interactable && l.Canvas.GearSlider.Interactable);
        // Outside the lesson the lever has two positions and rests at 0; during it there are three
        // and it waits at 0.5.
        Assert.Equal(2, l.Canvas.GearSlider.NumberOfSteps);
        Assert.Equal(0f, l.Canvas.GearSlider.Value);
        Assert.Equal("", l.Hint);

        // With the lesson done, neither the turn volume nor the parking call may bring up a hint.
        var turn = l.Scene.Volume(RotationCheck.RotationCheckTag, new Vector3(0, 1, 5), Vector3.One);
        turn.GameObject.AddComponent<RotationCheck>().controllerTutorial = l.Tutorial;
        ((Component)turn.GameObject.GetComponent<RotationCheck>()!).RunTriggerEnter(l.Scene.Player.GameObject.GetComponent<Haulmark.Engine.Physics.Collider>()!);
        Assert.Equal("", l.Hint);
        l.Tutorial.ActiveOffEngineButton();
        Assert.Equal("", l.Hint);
    }

    [Fact]
    public void A_pending_lesson_locks_the_controls_uses_the_touch_buttons_and_asks_for_the_key()
    {
        // The profile asks for scheme 2, yet a pending lesson has to run with ControlButtons,
        // because its arrows point at the on-screen controls.
        var l = Start(steering: 2);
        Assert.False(l.Scene.Player.EngineRunning);
        Assert.Equal(VehicleSystem.ControlButtons, l.Scene.World.Vehicles.ControlScheme);
        Assert.False(l.Canvas.GasButton.Interactable);
        Assert.False(l.Canvas.GearSlider.Interactable);
        Assert.True(l.Canvas.EngineKey.Interactable && l.Canvas.EngineKey.GameObject.ActiveSelf);
        Assert.True(l.Tutorial.startEngineIndicator!.ActiveSelf);
        Assert.NotNull(l.Tutorial.startEngineIndicator.GetComponent<scale_animation>());
        Assert.Equal(ControllerTutorial.StartHint, l.Hint);
    }

    [Fact]
    public void The_key_starts_the_engine_and_the_lever_comes_in_the_middle_in_gear_1()
    {
        var l = Start();
        l.Press(l.Canvas.EngineKey);
        l.Tick();
        Assert.True(l.Scene.Player.EngineRunning);
        Assert.False(l.Canvas.EngineKey.GameObject.ActiveSelf);
        Assert.True(l.Canvas.GearSlider.Interactable);
        Assert.True(l.Tutorial.gearIndicator!.ActiveInHierarchy);
        Assert.True(l.Canvas.ControllerButtons.ActiveSelf);
        Assert.Equal(ControllerTutorial.GearHint, l.Hint);
        // With three positions the middle one is 0.5 and goes with GearNeutral; moving the lever
        // to 0 selects GearDrive.
        Assert.Equal(3, l.Canvas.GearSlider.NumberOfSteps);
        Assert.Equal(0.5f, l.Canvas.GearSlider.Value);
        Assert.Equal(VehicleController.GearNeutral, l.Scene.Player.CurrentGear);
    }

    [Fact]
    public void Each_return_of_the_lever_to_D_shows_the_gas_arrow_again_and_adds_a_gas_handler()
    {
        var l = Start();
        l.Press(l.Canvas.EngineKey);
        l.Tick();
        // Counted after the key press, so that only handlers added by the lever are measured. Two
        // moves to 0 follow, which gives handlers + 2.
        int handlers = l.Canvas.GasButton.OnPress.Count;
        var lever = l.Canvas.GearSlider;

        lever.Value = 0;
        Assert.True(l.Tutorial.gasIndicator!.ActiveSelf && l.Canvas.GasButton.Interactable);
        Assert.Equal(ControllerTutorial.GasHint, l.Hint);
        l.Canvas.GasButton.Press();
        Assert.False(l.Tutorial.gasIndicator.ActiveSelf);
        Assert.Equal("", l.Hint);

        // The lever has to leave 0 before it can return there, and the arrow must not come back
        // while it is in the middle.
        lever.Value = 0.5f;
        Assert.False(l.Tutorial.gasIndicator.ActiveSelf);
        lever.Value = 0;
        Assert.True(l.Tutorial.gasIndicator.ActiveSelf);
        Assert.Equal(handlers + 2, l.Canvas.GasButton.OnPress.Count);
        l.Canvas.GasButton.Press();
        Assert.False(l.Tutorial.gasIndicator.ActiveSelf);
        Assert.True(l.Tutorial.gasOk && l.Tutorial.gearok);
    }

    [Fact]
    public void The_engine_key_the_gear_key_and_the_gas_key_run_the_same_steps_as_the_on_screen_controls()
    {
        var l = Start();
        var input = l.Scene.World.Input;
        input.Throttle = 1; // locked pedal: the key drives nothing yet
        l.Scene.Seconds(0.5);
        Assert.Equal(0f, l.Scene.Player.LastInput.Throttle);
        // Released before the engine starts, so the gas step further down is met by a new press
        // and not by this one.
        input.Throttle = 0;

        input.EngineKeyPressed = true;
        l.Tick();
        input.EngineKeyPressed = false;
        Assert.True(l.Scene.Player.EngineRunning);
        Assert.Equal(ControllerTutorial.GearHint, l.Hint);

        // From neutral, one gear-up press reaches GearDrive, the same step as moving the lever to
        // 0.
        input.GearUpPressed = true;
        l.Tick();
        input.GearUpPressed = false;
        Assert.Equal(VehicleController.GearDrive, l.Scene.Player.CurrentGear);
        Assert.Equal(ControllerTutorial.GasHint, l.Hint);

        input.Throttle = 1;
        l.Tick();
        Assert.True(l.Tutorial.gasOk);
        Assert.False(l.Tutorial.gasIndicator!.ActiveSelf);
    }

    /// <summary>
    /// The volume faces -90. A vehicle at -90 is 0 degrees off and ends the step on the first stay;
    /// one at 0 is 90 degrees off and does not.
    /// </summary>
    [Theory]
    [InlineData(-90f, true)]  // already heading the volume's way: shown on entry, gone at the next step
    [InlineData(0f, false)]   // heading into the corner: the hint stays until the turn is made
    public void Entering_the_turn_shows_the_steering_hint_until_the_vehicle_heads_the_volumes_way(float vehicleYaw, bool goneAtOnce)
    {
        var l = Start();
        var turn = l.Scene.Volume(RotationCheck.RotationCheckTag, new Vector3(0, 1, 40), new Vector3(14, 5, 14), yaw: -90);
        var check = turn.GameObject.AddComponent<RotationCheck>();
        check.controllerTutorial = l.Tutorial;
        // The vehicle stands at z 100 while the volume covers z 33 to 47, so the only trigger
        // calls are the ones made by hand below.
        l.Scene.Place(new Vector3(0, 0, 100), vehicleYaw);
        var vehicle = l.Scene.Player.GameObject.GetComponent<Haulmark.Engine.Physics.Collider>()!;

        ((Component)check).RunTriggerEnter(vehicle);
        // Entering shows the hint for both headings; the heading is judged on the stay call that
        // follows.
        Assert.Equal(ControllerTutorial.SteerHint, l.Hint);
        // ActiveInHierarchy also depends on the parents, so the arrow is required only while
        // ControllerButtons is showing.
        Assert.True(l.Tutorial.steeringIndicator!.ActiveInHierarchy || !l.Canvas.ControllerButtons.ActiveInHierarchy);
        ((Component)check).RunTriggerStay(vehicle);
        Assert.Equal(goneAtOnce, l.Tutorial.is_rotateLeft);
        Assert.Equal(goneAtOnce ? "" : ControllerTutorial.SteerHint, l.Hint);

        // Now 10 degrees off the volume's -90, which is close enough to finish the turn. In the
        // row that had already finished, the step must simply stay finished.
        l.Scene.Place(new Vector3(0, 0, 100), -80);
        ((Component)check).RunTriggerStay(vehicle);
        Assert.True(l.Tutorial.is_rotateLeft);
        Assert.Equal("", l.Hint);
    }

    [Fact]
    public void A_gas_press_later_on_leaves_the_turns_hint_up()
    {
        var l = Start();
        l.Press(l.Canvas.EngineKey);
        l.Tick();
        l.Canvas.GearSlider.Value = 0;
        l.Canvas.GasButton.Press();
        // The handler added when the lever reached 0 is still on the gas button, so the next press
        // runs it again. It must not wipe the hint of a later step.
        l.Tutorial.ShowSteeringHint();
        l.Canvas.GasButton.Press();
        Assert.Equal(ControllerTutorial.SteerHint, l.Hint);
        l.Tutorial.ActiveOffEngineButton();
        l.Canvas.GasButton.Press();
        Assert.Equal(ControllerTutorial.ParkHint, l.Hint);
    }

    [Fact]
    public void A_closing_volume_ends_the_steering_step_whatever_the_heading()
    {
        var l = Start();
        var open = l.Scene.Volume(RotationCheck.RotationCheckTag, new Vector3(0, 1, 40), Vector3.One, yaw: -90).GameObject.AddComponent<RotationCheck>();
        var close = l.Scene.Volume(RotationCheck.RotationCheckTag, new Vector3(0, 1, 60), Vector3.One, yaw: -90).GameObject.AddComponent<RotationCheck>();
        open.controllerTutorial = close.controllerTutorial = l.Tutorial;
        // A closing volume finishes the step on entry, with no stay call and without the vehicle
        // being turned.
        close.Close = true;
        var vehicle = l.Scene.Player.GameObject.GetComponent<Haulmark.Engine.Physics.Collider>()!;

        ((Component)open).RunTriggerEnter(vehicle);
        Assert.Equal(ControllerTutorial.SteerHint, l.Hint);
        ((Component)close).RunTriggerEnter(vehicle);
        Assert.Equal("", l.Hint);
        Assert.True(l.Tutorial.is_rotateLeft);
    }

    [Fact]
    public void The_last_key_press_puts_the_lever_in_the_middle_and_gear_1_before_the_banner_and_then_marks_the_lesson_done()
    {
        var l = Start();
        l.Press(l.Canvas.EngineKey);
        l.Tick();
        // The gear has to be in drive first, or the return to neutral on the last press would
        // prove nothing.
        l.Canvas.GearSlider.Value = 0;
        l.Tick();
        Assert.Equal(VehicleController.GearDrive, l.Scene.Player.CurrentGear);

        l.Tutorial.ActiveOffEngineButton();
        Assert.True(l.Scene.World.Log.Contains("Active_Engine Stop Btn"));
        Assert.Equal(ControllerTutorial.ParkHint, l.Hint);
        Assert.True(l.Canvas.EngineKey.GameObject.ActiveSelf && l.Canvas.EngineKey.Interactable);

        l.Press(l.Canvas.EngineKey);
        // Checked with no frame in between: the lever, the gear and the hidden key change within
        // the press itself, while the engine is checked after a Tick.
        Assert.Equal(0.5f, l.Canvas.GearSlider.Value);
        Assert.Equal(3, l.Canvas.GearSlider.NumberOfSteps);
        Assert.Equal(VehicleController.GearNeutral, l.Scene.Player.CurrentGear);
        Assert.False(l.Tutorial.TutorialComplete!.ActiveSelf);
        Assert.False(l.Canvas.EngineKey.GameObject.ActiveSelf);
        l.Tick();
        Assert.False(l.Scene.Player.EngineRunning);

        // The banner is up by now but the stored key is still 0. The lesson is saved, and the
        // completion event raised, only by the time the banner has gone.
        l.Scene.Seconds(0.5);
        Assert.True(l.Tutorial.TutorialComplete.ActiveSelf);
        Assert.Equal(0, l.Scene.World.Prefs.GetInt(ProfileKeys.Tutorial));
        l.Scene.Seconds(2);
        Assert.False(l.Tutorial.TutorialComplete.ActiveSelf);
        Assert.Equal(1, l.Scene.World.Prefs.GetInt(ProfileKeys.Tutorial));
        Assert.Equal(1, l.Completed);
    }

    [Fact]
    public void The_keycap_beside_the_hint_names_the_bound_key_and_follows_a_rebinding()
    {
        var l = Start();
        Assert.False(l.Tutorial.keyText!.GameObject.ActiveSelf); // headless: no keys to name
        var names = new Names();
        l.Scene.World.Application.ControlNames = names;
        l.Tick();
        Assert.True(l.Tutorial.keyText.GameObject.ActiveSelf);
        Assert.Equal("E", l.Tutorial.keyText.Value);

        names.Key = "K";
        // The name and the version change together, and the keycap is expected to follow within
        // one Tick.
        names.Version++;
        l.Tick();
        Assert.Equal("K", l.Tutorial.keyText.Value);
        l.Press(l.Canvas.EngineKey);
        // The press moves the lesson on to the gear step, and the keycap changes with it before
        // any frame runs.
        Assert.Equal(nameof(DriveControl.GearUp), l.Tutorial.keyText.Value);
    }
}
