using System.Collections;

namespace Haulmark.Engine;

/// <summary>A running timed sequence (or delayed call); yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, Other }

    internal Coroutine(Component owner) => Owner = owner;

    internal Component Owner { get; set; }

    /// <summary>A scheduled call no caller holds a handle to: once done, the scheduler reuses it.</summary>
    internal bool Pooled;
    /// <summary>The routine running now: the started one, or a nested one it yielded.</summary>
    internal IEnumerator? Top;
    /// <summary>Routines waiting for a nested one to end; made only when a sequence nests.</summary>
    internal List<IEnumerator>? Callers;
    internal Action? Delayed;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;

    /// <summary>True once it ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
