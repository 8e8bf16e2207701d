/*
 * Keeps started sequences and delayed calls in one list, in start order, and steps those whose
 * wait is over on each ResumeDue pass. A sequence runs at once up to its first wait; Wait turns
 * what it yielded into a kind and a resume point, which IsDue later tests against the world's
 * clock. Ending or stopping an entry only marks it done, so the list keeps its indexes while game
 * code runs inside a pass. Done entries are dropped after the pass, and those made by Schedule
 * return to a spare stack.
 */
using System.Collections;

namespace Haulmark.Engine;

/// <summary>Runs timed sequences: first step at start, later steps when their wait is over.</summary>
internal sealed class CoroutineScheduler
{
    /// <summary>
    /// Slack in seconds for rounding in summed frame times: a wait ending at 2.0 is due at
    /// 1.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<Coroutine> running = new();
    private readonly Stack<Coroutine> spare = new(SpareCount);

    // Scheduled calls kept ready from the start, so a level's first coins and signs take no new ones.
    private const int SpareCount = 16;
    /// <summary>
    /// Set whenever a tracked entry is marked done, so passes with nothing to remove skip the
    /// compaction.
    /// </summary>
    private bool anyDone;

    /// <summary>
    /// The spares have no owner yet; Schedule sets one before Track reads it.
    /// </summary>
    public CoroutineScheduler(World world)
    {
        this.world = world;
        for (int i = 0; i < SpareCount; i++) spare.Push(new Coroutine(null!) { Pooled = true, IsDone = true });
    }

    /// <summary>
    /// Includes entries already done but not yet removed by a pass.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// The first step runs before this returns, so the handle may already be done; null means the
    /// owner was inactive or destroyed.
    /// </summary>
    public Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!CanRun(owner, "sequence")) return null;
        var c = Track(new Coroutine(owner));
        c.Top = routine;
        Advance(c);
        return c;
    }

    public Coroutine? Delay(Component owner, Action action, float seconds)
    {
        if (!CanRun(owner, "delayed call")) return null;
        var c = Track(new Coroutine(owner) { Delayed = action });
        WaitGame(c, seconds);
        return c;
    }

    /// <summary>
    /// A delayed call that hands back no handle, so its bookkeeping is reused once it ran: scheduling one
    /// allocates nothing in steady play. For calls made on every coin, sign and gate.
    /// </summary>
    public void Schedule(Component owner, Action action, float seconds)
    {
        if (!CanRun(owner, "scheduled call")) return;
        // With the stack empty a new entry is made; being marked pooled, it joins the spares once
        // done.
        var c = spare.Count > 0 ? spare.Pop() : new Coroutine(owner);
        c.Owner = owner;
        c.Pooled = true;
        c.IsDone = false;
        c.Delayed = action;
        Track(c);
        WaitGame(c, seconds);
    }

    private bool CanRun(Component owner, string what)
    {
        if (owner.GameObjectOrNull is { ActiveInHierarchy: true } && !owner.Destroyed) return true;
        world.Log.Warn($"A {what} of {owner} was not started because its object is inactive.");
        return false;
    }

    private Coroutine Track(Coroutine c)
    {
        (c.Owner.Running ??= new List<Coroutine>(4)).Add(c);
        running.Add(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        Finish(c);
    }

    /// <summary>
    /// Marks entries directly because Finish would remove them from the list being walked.
    /// </summary>
    public void StopAll(Component owner)
    {
        var list = owner.Running;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) { list[i].IsDone = true; }
        if (list.Count > 0) anyDone = true;
        list.Clear();
    }

    /// <summary>
    /// Leaves the entry in the running list, since a pass may be walking it by index.
    /// </summary>
    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        c.Owner.Running?.Remove(c);
        anyDone = true;
    }

    /// <summary>Resumes every sequence whose wait is over, in the order they were started.</summary>
    public void ResumeDue()
    {
        long frame = world.Clock.FrameCount;
        // Entries started during this pass land beyond this count and wait for a later one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // The frame test keeps a wait of 0 seconds from resuming in the frame that set it.
            // IsDue comes last because it may run a caller's condition.
            if (c.IsDone || c.YieldFrame >= frame || !IsDue(c)) continue;
            if (c.Delayed != null) RunDelayed(c);
            else Advance(c);
        }
        if (anyDone) RemoveDone();
    }

    private bool IsDue(Coroutine c) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => true,
        Coroutine.WaitKind.GameTime => world.Clock.Time + Epsilon >= c.ResumeAt,
        Coroutine.WaitKind.RealTime => world.Clock.RealTime + Epsilon >= c.ResumeAt,
        Coroutine.WaitKind.Until => SafeCondition(c),
        Coroutine.WaitKind.Other => c.Awaited!.IsDone,
        _ => true,
    };

    private bool SafeCondition(Coroutine c)
    {
        try { return c.Until!(); }
        catch (Exception e)
        {
            world.Log.Error($"A wait condition of {c.Owner} failed: {e}");
            Finish(c);
            return false;
        }
    }

    private void RunDelayed(Coroutine c)
    {
        var action = c.Delayed!;
        // Finished before the action runs, so the action can stop or schedule calls on the same
        // owner without meeting this one.
        Finish(c);
        try { action(); }
        catch (Exception e) { world.Log.Error($"A delayed call of {c.Owner} failed: {e}"); }
    }

    /// <summary>Runs one step: the sequence goes on until it yields a wait, ends, or is stopped.</summary>
    private void Advance(Coroutine c)
    {
        while (true)
        {
            var top = c.Top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Error($"A sequence of {c.Owner} failed: {e}");
                // A failure in a nested routine ends the whole sequence; its callers are not
                // resumed.
                Finish(c);
                return;
            }
            // The step may have stopped its own sequence, so no new wait is set up.
            if (c.IsDone) return;
            if (!moved)
            {
                // When A yielded B, Callers holds A and Top is B; B's end makes A the top again,
                // and A goes on in the same frame.
                if (c.Callers is not { Count: > 0 } callers) { Finish(c); return; }
                c.Top = callers[^1];
                callers.RemoveAt(callers.Count - 1);
                continue;
            }
            if (Wait(c, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for what a step yielded; false when it is a nested sequence to run now.</summary>
    private bool Wait(Coroutine c, object? yielded)
    {
        c.YieldFrame = world.Clock.FrameCount;
        switch (yielded)
        {
            case null:
                c.Kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                WaitGame(c, w.Seconds);
                return true;
            case WaitForSecondsRealtime r:
                c.Kind = Coroutine.WaitKind.RealTime;
                c.ResumeAt = world.Clock.RealTime + r.Seconds;
                return true;
            case WaitUntil u:
                c.Kind = Coroutine.WaitKind.Until;
                c.Until = u.Condition;
                return true;
            case Coroutine other:
                c.Kind = Coroutine.WaitKind.Other;
                c.Awaited = other;
                return true;
            case IEnumerator nested:
                (c.Callers ??= new List<IEnumerator>(2)).Add(c.Top!);
                c.Top = nested;
                return false;
            // An unrecognised value waits one frame, like null.
            default:
                c.Kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void WaitGame(Coroutine c, float seconds)
    {
        c.YieldFrame = world.Clock.FrameCount;
        c.Kind = Coroutine.WaitKind.GameTime;
        c.ResumeAt = world.Clock.Time + seconds;
    }

    /// <summary>
    /// Drops references so a spare doesn't keep finished work alive. Only pooled entries come here:
    /// reuse would turn IsDone false again on a handle someone still held.
    /// </summary>
    private void Recycle(Coroutine c)
    {
        c.Delayed = null;
        c.Top = null;
        c.Until = null;
        c.Awaited = null;
        spare.Push(c);
    }

    /// <summary>
    /// Compacts in place and keeps start order: with A, done B, C, C moves to index 1 and the one
    /// leftover slot is cut.
    /// </summary>
    private void RemoveDone()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var c = running[read];
            if (!c.IsDone) running[write++] = c;
            else if (c.Pooled) Recycle(c);
        }
        running.RemoveRange(write, running.Count - write);
        anyDone = false;
    }
}
