namespace Haulmark.Engine;

/// <summary>
/// The one source of time. Game time is scaled by <see cref="TimeScale"/> and its
/// frame delta is capped; real time is neither. The host advances it once a frame.
/// </summary>
public sealed class Clock
{
    /// <summary>Largest game delta of one frame, so a stall does not throw the vehicle through a wall.</summary>
    public const float MaxDeltaTime = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 5;

    private double fixedAccumulator;
    private float timeScale = 1f;

    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; private set; }

    private float deltaTime;

    /// <summary>Game delta of this frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>Real delta of this frame, not scaled and not capped beyond a second.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    /// <summary>Scale of game time; 0 freezes game-time waits and physics, real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Min(realDelta, 1.0);
        RealTime += realDelta;
        // Sums stay in double so whole-second waits land on the frame they should.
        double scaled = Math.Min(realDelta, MaxDeltaTime) * timeScale;
        deltaTime = (float)scaled;
        Time += scaled;
        fixedAccumulator += scaled;
    }

    /// <summary>How many fixed steps this frame owes; a backlog beyond the cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)(fixedAccumulator / FixedDeltaTime + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            fixedAccumulator = 0;
            return MaxFixedStepsPerFrame;
        }
        fixedAccumulator = Math.Max(0, fixedAccumulator - steps * FixedDeltaTime);
        return steps;
    }
}
