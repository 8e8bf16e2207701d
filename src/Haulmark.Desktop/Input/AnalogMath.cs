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
    public static float RampSteer(float current, int direction, float dt, float rampIn = 2.8f, float recentre = 4.5f)
    {
        float target = Math.Clamp(direction, -1, 1);
        if (target == 0 || (current != 0 && MathF.Sign(current) != MathF.Sign(target)))
        {
            float step = recentre * dt;
            current = MathF.Abs(current) <= step ? 0 : current - MathF.Sign(current) * step;
            if (target == 0) return current;
        }
        float next = current + MathF.Sign(target - current) * rampIn * dt;
        return target > 0 ? MathF.Min(next, target) : MathF.Max(next, target);
    }
}
