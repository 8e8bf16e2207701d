namespace Haulmark.Desktop;

/// <summary>Pad and keyboard shaping: deadzones, trigger ranges and the keyboard steering ramp.</summary>
public static class AnalogMath
{
    /// <summary>Zero inside the deadzone, then rescaled so the edge of the deadzone is 0 and full travel is 1 (sign kept).</summary>
    public static float ApplyDeadzone(float value, float deadzone)
    {
        deadzone = Math.Clamp(deadzone, 0f, 0.95f);
        float magnitude = MathF.Abs(value);
        if (float.IsNaN(value) || magnitude <= deadzone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - deadzone) / (1f - deadzone));
    }

    /// <summary>A trigger reads -1 at rest and +1 fully pressed: 0..1 with the deadzone taken off the bottom.</summary>
    public static float Trigger(float raw, float deadzone) => ApplyDeadzone(Math.Clamp((raw + 1f) * 0.5f, 0f, 1f), deadzone);

    /// <summary>Keyboard steering moves toward the held direction at <paramref name="rampIn"/> a second and back to centre at <paramref name="recentre"/>.</summary>
    public static float RampSteer(float current, int direction, float dt, float rampIn = Engine.Input.KeyboardSteering.RampIn, float recentre = Engine.Input.KeyboardSteering.Recentre) =>
        Engine.Input.KeyboardSteering.Ramp(current, direction, dt, rampIn, recentre);
}
