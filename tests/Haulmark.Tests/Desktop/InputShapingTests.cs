/*
 * Checks the arithmetic that turns raw stick, trigger and key input into driving values, and the
 * table that maps keys, buttons and axes to actions. InputShapingTests calls the AnalogMath
 * functions directly with plain numbers. BindingsTests starts from the default bindings, changes
 * them, and converts them to names and back as a settings file would need.
 */
using Haulmark.Desktop;
using Raylib_cs;

namespace Haulmark.Tests.Desktop;

public class InputShapingTests
{
    /// <summary>
    /// What lies beyond the deadzone is stretched back to the full range: 0.6 with deadzone 0.2
    /// gives (0.6 - 0.2) / (1 - 0.2) = 0.5. A value exactly on the edge gives 0, and so does NaN.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0f)]
    [InlineData(-0.2f, 0.2f, 0f)]
    [InlineData(0.6f, 0.2f, 0.5f)]
    [InlineData(-0.6f, 0.2f, -0.5f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(float.NaN, 0.2f, 0f)]
    public void Deadzone_zeroes_small_values_and_rescales_the_rest(float raw, float deadzone, float expected) =>
        Assert.Equal(expected, AnalogMath.ApplyDeadzone(raw, deadzone), 4);

    /// <summary>
    /// A trigger reports -1 to 1, which is first mapped to 0 to 1 and then given the deadzone: raw
    /// 0 becomes 0.5, then (0.5 - 0.1) / 0.9 = 0.444. Raw -0.9 becomes 0.05, inside the deadzone.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.444f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.9f, 0f)]
    public void Triggers_rest_at_minus_one(float raw, float expected) =>
        Assert.Equal(expected, AnalogMath.Trigger(raw, 0.1f), 3);

    [Fact]
    public void Keyboard_steering_ramps_in_and_recentres()
    {
        float steer = 0;
        steer = AnalogMath.RampSteer(steer, 1, 0.1f);
        Assert.InRange(steer, 0.1f, 0.5f);
        // Two more seconds of holding the key must end on exactly 1, so the ramp has to clamp
        // rather than overshoot or merely approach.
        for (int i = 0; i < 20; i++) steer = AnalogMath.RampSteer(steer, 1, 0.1f);
        Assert.Equal(1f, steer);
        steer = AnalogMath.RampSteer(steer, 0, 0.1f);
        Assert.InRange(steer, 0.2f, 0.9f);
        for (int i = 0; i < 20; i++) steer = AnalogMath.RampSteer(steer, 0, 0.1f);
        Assert.Equal(0f, steer);
        // Steering the other way starts from the current value and must already move it within one
        // step.
        steer = AnalogMath.RampSteer(0.8f, -1, 0.1f);
        Assert.True(steer < 0.8f);
    }
}

public class BindingsTests
{
    [Fact]
    public void Bindings_survive_a_round_trip_through_names()
    {
        var b = InputBindings.Defaults();
        b.RebindKey(DriveAction.Horn, KeyboardKey.G);
        b.RebindButton(DriveAction.Camera, GamepadButton.RightFaceDown);
        // The problem callback throws, so any name that cannot be read back fails the test at
        // once.
        var back = InputBindings.FromNames(b.ToNames(), _ => throw new Xunit.Sdk.XunitException("no problems expected"));
        Assert.Equal(KeyboardKey.G, back.Keys(DriveAction.Horn)[0]);
        Assert.Equal(GamepadButton.RightFaceDown, back.Buttons(DriveAction.Camera)[0]);
        // These two axes were not rebound, so they show that defaults survive the trip along with
        // the changes.
        Assert.Equal(new AxisBinding(GamepadAxis.LeftX, -1, false), back.Axis(DriveAction.SteerLeft));
        Assert.Equal(new AxisBinding(GamepadAxis.RightTrigger, 1, true), back.Axis(DriveAction.Throttle));
    }

    [Fact]
    public void Rebinding_a_key_takes_it_from_its_old_action()
    {
        var b = InputBindings.Defaults();
        b.RebindKey(DriveAction.Horn, KeyboardKey.W);
        Assert.Equal(DriveAction.Horn, b.ActionOfKey(KeyboardKey.W));
        Assert.DoesNotContain(KeyboardKey.W, b.Keys(DriveAction.Throttle));
    }

    [Fact]
    public void Escape_pauses_and_every_action_has_a_key()
    {
        var b = InputBindings.Defaults();
        Assert.Equal(DriveAction.Pause, b.ActionOfKey(KeyboardKey.Escape));
        // Walks the whole enum, so a new DriveAction without a default key fails here.
        foreach (var action in Enum.GetValues<DriveAction>()) Assert.NotEmpty(b.Keys(action));
    }

    [Fact]
    public void Bad_names_are_reported_and_the_rest_is_kept()
    {
        var problems = new List<string>();
        var map = new Dictionary<string, List<string>>
        {
            ["Horn"] = new() { "key:Q", "key:NotAKey", "pad:RightFaceDown" },
            ["Teleport"] = new() { "key:T" },
        };
        var b = InputBindings.FromNames(map, problems.Add);
        Assert.Equal(new[] { KeyboardKey.Q }, b.Keys(DriveAction.Horn));
        // Exactly two problems, the unknown key and the unknown action: the valid pad button
        // beside them must raise none.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("NotAKey"));
        Assert.Contains(problems, p => p.Contains("Teleport"));
    }
}
