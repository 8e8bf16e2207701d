namespace Haulmark.Engine.Input;

/// <summary>
/// How steering keys, which are only on or off, become a steering value: held, the value runs toward
/// full lock; let go (or the other key pressed), it runs back to the centre a little quicker.
/// </summary>
public static class KeyboardSteering
{
    /// <summary>Fraction of full lock a second while a key is held.</summary>
    public const float RampIn = 2.8f;

    /// <summary>Fraction of full lock a second back toward the centre.</summary>
    public const float Recentre = 4.5f;

    /// <summary>The next steering value after <paramref name="dt"/> seconds with <paramref name="direction"/> held (-1 left, 0 none, 1 right).</summary>
    public static float Ramp(float current, int direction, float dt, float rampIn = RampIn, float recentre = Recentre)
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
