using System.Collections;

namespace Haulmark.Engine;

/// <summary>A running timed sequence (or delayed call); yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, Other }

    internal Coroutine(Component owner) => Owner = owner;

    internal Component Owner { get; }
    internal readonly List<IEnumerator> Stack = new(2);
    internal Action? Delayed;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;

    /// <summary>True once it ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
