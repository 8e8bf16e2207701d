/*
 * Changes gear by slider, key, code and pedal, and checks that the lever's slider, the gear
 * display and the vehicle end up agreeing. Most tests start from PlayerRig, make one change on the
 * canvas, the input or the vehicle, then run simulated time before they assert, since the change
 * has to travel through frames. The lights and beeper test is different: it uses a plain rig and
 * checks straight after each call, with no frame in between.
 */
using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Tests.Vehicles;

/// <summary>The gear lever, the gear display and the vehicle agree on the gear, whatever drives the change.</summary>
public class GearLeverTests
{
    /// <summary>A rig driven by the player's own devices (no keys held) with the driving canvas up.</summary>
    private static (DriveRig Rig, DrivingCanvas Canvas) PlayerRig(string id = "city_bus", int steps = 2)
    {
        var rig = new DriveRig(id);
        var canvas = DrivingCanvas.Create(rig.World);
        // With the rig's scripted driver taken away, the pedals and keys set on World.Input are
        // what reach the vehicle.
        rig.World.Vehicles.Driver = null;
        canvas.GearSlider.NumberOfSteps = steps;
        canvas.GearSlider.Value = 0;
        rig.World.Frame(0.02);
        return (rig, canvas);
    }

    /// <summary>
    /// Columns are vehicle, number of notches, notch and expected gear letter. A notch is not a
    /// gear number: notch 1 is R on a two-notch lever but N on a three-notch one.
    /// </summary>
    public static IEnumerable<object[]> LeverTable()
    {
        foreach (var id in DriveRig.AllIds())
        {
            yield return new[] { id[0], 2, 0, "D" };
            yield return new[] { id[0], 2, 1, "R" };
            yield return new[] { id[0], 3, 0, "D" };
            yield return new[] { id[0], 3, 1, "N" };
            yield return new[] { id[0], 3, 2, "R" };
        }
    }

    [Theory, MemberData(nameof(LeverTable))]
    public void Each_lever_notch_puts_every_vehicle_in_the_gear_it_names(string id, int steps, int notch, string gear)
    {
        var (rig, canvas) = PlayerRig(id, steps);
        // Spreads the notches over 0 to 1: notch 1 of 3 gives 1 / 2 = 0.5, notch 1 of 2 gives 1.
        // The float cast matters, as whole-number division would turn 0.5 into 0.
        canvas.GearSlider.NormalizedValue = notch / (float)(steps - 1);
        rig.RunSeconds(0.1f);
        // Only the first letter is compared, so text after the letter does not matter.
        Assert.Equal(gear, rig.Vehicle.GearText[..1]);
        Assert.Equal(gear, canvas.GearDisplay.Value[..1]);
        Assert.Equal(gear == "R", rig.Vehicle.Reversing);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_gear_keys_walk_the_lever_and_the_slider_follows(int steps)
    {
        var (rig, canvas) = PlayerRig(steps: steps);
        var seen = new List<string>();
        // D to R takes steps - 1 presses, so the last pass presses once more at the end of the
        // lever and must change nothing.
        for (int i = 0; i < steps; i++)
        {
            // The key is down for a single frame and released before the longer run, so each pass
            // is one press.
            rig.World.Input.GearDownPressed = true;
            rig.World.Frame(0.02);
            rig.World.Input.GearDownPressed = false;
            rig.RunSeconds(0.1f);
            // The invariant culture keeps the text "0.5" on machines that write a decimal comma.
            seen.Add(rig.Vehicle.GearText + "@" + canvas.GearSlider.NormalizedValue.ToString(CultureInfo.InvariantCulture));
        }
        // one press per notch down to R, then R stays
        Assert.Equal(steps == 2 ? new[] { "R@1", "R@1" } : new[] { "N@0.5", "R@1", "R@1" }, seen);
    }

    [Fact]
    public void A_gear_chosen_by_code_moves_the_lever_without_calling_its_handlers()
    {
        // Starts with two notches on purpose: neutral has no place there, so the slider has to
        // grow to three and stand in the middle, at 0.5.
        var (rig, canvas) = PlayerRig(steps: 2);
        int handlerCalls = 0;
        // Added after PlayerRig has set the slider, so the setup is not counted.
        canvas.GearSlider.OnValueChanged.AddListener(_ => handlerCalls++);
        rig.Vehicle.ChangeGear(VehicleController.GearNeutral);
        rig.RunSeconds(0.1f);
        Assert.Equal(3, canvas.GearSlider.NumberOfSteps);   // two notches have no N
        Assert.Equal(0.5f, canvas.GearSlider.NormalizedValue);
        Assert.Equal("N", rig.Vehicle.GearText);
        Assert.Equal(0, handlerCalls);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_shifts_to_R_and_backs_up_then_holding_the_gas_shifts_to_D()
    {
        var (rig, canvas) = PlayerRig();
        var input = rig.World.Input;
        input.Brake = 1;
        // 0.6 of the hold is 0.3 s, too short to shift. The brake stays down, so the next run
        // brings it to 0.8 s, past the 0.5 s needed.
        rig.RunSeconds(PlayerDeviceDriverHold * 0.6f);
        Assert.Equal("D", rig.Vehicle.GearText[..1]);   // a short tap of the brake is only a brake
        rig.RunSeconds(PlayerDeviceDriverHold);
        Assert.Equal("R", rig.Vehicle.GearText);
        Assert.Equal(1f, canvas.GearSlider.NormalizedValue);
        // The brake is still held: once in R it drives the vehicle backwards, which shows as a
        // negative speed.
        rig.RunSeconds(3);
        Assert.True(rig.Vehicle.SpeedKmh < -3f, $"backing up at {rig.Vehicle.SpeedKmh} km/h");

        input.Brake = 0;
        input.Throttle = 1;   // moving backwards, the gas brakes first
        rig.RunUntil(() => MathF.Abs(rig.Vehicle.ForwardSpeed) < 0.3f, 5);
        Assert.Equal("R", rig.Vehicle.GearText);
        // The hold for D is given its full time only from near standstill, with 0.1 s to spare.
        rig.RunSeconds(PlayerDeviceDriverHold + 0.1f);
        Assert.Equal("D", rig.Vehicle.GearText[..1]);
        Assert.Equal(0f, canvas.GearSlider.NormalizedValue);
        rig.RunSeconds(2);
        Assert.True(rig.Vehicle.SpeedKmh > 3f);
    }

    [Fact]
    public void The_reversing_lights_and_beeper_are_on_only_in_R_with_the_engine_on()
    {
        var rig = new DriveRig();
        var beeper = rig.Vehicle.Sounds!.Beeper;
        var lights = new List<GameObject>();
        var model = rig.Vehicle.Model.Transform;
        // Looks at direct children of the model only, by exact name. The count check below is
        // needed because Assert.All passes on an empty list.
        for (int i = 0; i < model.ChildCount; i++)
            if (model.GetChild(i).GameObject.Name == "ReversingLight") lights.Add(model.GetChild(i).GameObject);
        Assert.Equal(2, lights.Count);
        void Expect(bool on)
        {
            Assert.Equal(on, beeper.IsPlaying);
            Assert.All(lights, l => Assert.Equal(on, l.ActiveSelf));
        }
        Expect(false);
        rig.Vehicle.ChangeGear(VehicleController.GearReverse);
        Expect(true);
        // The gear stays in R while the engine is off, so starting it again must bring lights and
        // beeper back without another gear change.
        rig.Vehicle.KillEngine();
        Expect(false);
        rig.Vehicle.StartEngine();
        Expect(true);
        rig.Vehicle.ChangeGear(VehicleController.GearDrive);
        Expect(false);
    }

    /// <summary>
    /// Seconds a pedal is held at a standstill before the gear shifts. It has to match the
    /// vehicle's own timing, or the too-short and long-enough runs above land on the wrong side.
    /// </summary>
    private const float PlayerDeviceDriverHold = 0.5f;
}
