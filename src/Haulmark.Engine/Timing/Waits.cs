namespace Haulmark.Engine;

/// <summary>What a timed sequence yields to wait. Make them once and reuse them: they hold no state of a run.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits <see cref="Seconds"/> of game time; 0 resumes on the next frame.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits <see cref="Seconds"/> of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once a frame from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Cached waits that many sequences share.</summary>
public static class Waits
{
    private static readonly Dictionary<float, WaitForSeconds> game = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> real = new();
    private static readonly object gate = new();

    /// <summary>A shared wait of <paramref name="seconds"/> game seconds; no allocation after the first call.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        lock (gate)
        {
            if (!game.TryGetValue(seconds, out var wait)) game[seconds] = wait = new WaitForSeconds(seconds);
            return wait;
        }
    }

    public static WaitForSecondsRealtime RealSeconds(float seconds)
    {
        lock (gate)
        {
            if (!real.TryGetValue(seconds, out var wait)) real[seconds] = wait = new WaitForSecondsRealtime(seconds);
            return wait;
        }
    }
}
