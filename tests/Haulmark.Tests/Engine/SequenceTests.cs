/*
 * Covers the sequences a component starts: when their steps run, which clock a wait follows, what
 * ends them and what they cost per frame. Steps logs an entry before each yield, so the length of
 * the log is one more than the number of resumptions until the sequence ends. Time moves only
 * through Frame or a HeadlessHost with a fixed frame length, which keeps the counts exact.
 */
using System.Collections;
using Haulmark.Engine;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Engine;

public class SequenceTests
{
    /// <summary>
    /// One wait object is yielded again and again, so each yield has to begin the full wait anew.
    /// </summary>
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSecondsRealtime OneRealSecond = new(1f);
    private static readonly WaitForSeconds NoTime = new(0f);

    private sealed class Host : Component { }

    private static (World world, Host host) Make()
    {
        var world = new World();
        return (world, new GameObject(world, "host").AddComponent<Host>());
    }

    private static IEnumerator Steps(List<string> log, object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}");
            yield return wait;
        }
    }

    [Fact]
    public void TheFirstStepRunsAtOnceAndAZeroWaitResumesOnTheNextFrame()
    {
        var (world, host) = Make();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, NoTime));
        Assert.Equal(new[] { "step0" }, log);
        world.Frame(0.02);
        Assert.Equal(new[] { "step0", "step1" }, log);
        world.Frame(0.02);
        // The third entry is step2; the sequence has now used up its count and ends at its next
        // resumption.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void GameTimeWaitsStopAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var (world, host) = Make();
        var game = new List<string>();
        var real = new List<string>();
        host.StartCoroutine(Steps(game, OneSecond, 2));
        host.StartCoroutine(Steps(real, OneRealSecond, 2));
        world.Clock.TimeScale = 0;

        // Twenty frames of 0.1 s are two real seconds but no game time, so only the real-time wait
        // of one second runs out.
        new HeadlessHost(world, 0.1).RunFrames(20);

        Assert.Single(game);
        Assert.Equal(2, real.Count);
        world.Clock.TimeScale = 1;
        // Ten frames would make exactly one second; the eleventh is a margin for rounding.
        new HeadlessHost(world, 0.1).RunFrames(11);
        Assert.Equal(2, game.Count);
    }

    [Theory]
    [InlineData(15.0, 16)]
    [InlineData(0.5, 1)]
    [InlineData(0.98, 1)]
    [InlineData(1.0, 2)]
    [InlineData(2.0, 3)]
    public void GameSecondsElapseOnTheClock(double seconds, int expectedSteps)
    {
        var (world, host) = Make();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, OneSecond, 20));
        new HeadlessHost(world, 0.02).RunSeconds(seconds);
        // One step runs at the start and one more after each full second: 0.98 s gives 1, 1.0 s
        // gives 2 and 15 s gives 16.
        Assert.Equal(expectedSteps, log.Count);
    }

    [Fact]
    public void DeactivationStopsSequencesForGood()
    {
        var (world, host) = Make();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, null, 10));
        world.Frame(0.02);
        host.GameObject.SetActive(false);
        world.Frame(0.02);
        host.GameObject.SetActive(true);
        new HeadlessHost(world).RunFrames(5);
        // step0 ran at the start and step1 in the first frame; reactivating the object adds
        // nothing.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void StartingOnAnInactiveObjectOnlyLogs()
    {
        var (world, host) = Make();
        host.GameObject.SetActive(false);
        var log = new List<string>();
        // Not even the first step runs, though on an active object it would do so inside this
        // call.
        Assert.Null(host.StartCoroutine(Steps(log, null)));
        Assert.Null(host.Invoke(() => log.Add("called"), 0));
        world.Frame(0.02);
        Assert.Empty(log);
        Assert.True(world.Log.Contains("inactive"));
    }

    [Fact]
    public void WaitUntilNestedSequencesAndDelayedCallsInterleaveByTheClock()
    {
        var (world, host) = Make();
        var log = new List<string>();
        bool open = false;
        host.StartCoroutine(Outer(log, () => open));
        host.Invoke(() => { log.Add("delayed"); open = true; }, 0.1f);

        // Ten frames of 0.02 s cover 0.2 s, enough for the call at 0.1 s to open the gate and for
        // both sequences to finish afterwards.
        new HeadlessHost(world, 0.02).RunFrames(10);

        Assert.Equal(new[] { "outer", "inner", "delayed", "opened", "after inner" }, log);
    }

    private static IEnumerator Outer(List<string> log, Func<bool> open)
    {
        log.Add("outer");
        // Yielding another sequence holds this one until the inner one has ended.
        yield return Inner(log, open);
        log.Add("after inner");
    }

    private static IEnumerator Inner(List<string> log, Func<bool> open)
    {
        log.Add("inner");
        // The condition reads the test's captured variable, so it turns true once the delayed call
        // has set it.
        yield return new WaitUntil(open);
        log.Add("opened");
    }

    [Fact]
    public void AStoppedSequenceNeverResumes()
    {
        var (world, host) = Make();
        var log = new List<string>();
        var running = host.StartCoroutine(Steps(log, null, 10));
        host.StopCoroutine(running);
        new HeadlessHost(world).RunFrames(3);
        // The one entry is step0, written inside StartCoroutine before the stop.
        Assert.Single(log);
        Assert.True(running!.IsDone);
    }

    [Fact]
    public void RunningSequencesAllocateNothingPerFrame()
    {
        var (world, host) = Make();
        for (int i = 0; i < 50; i++) host.StartCoroutine(Loop());
        var run = new HeadlessHost(world, 0.02);
        // Warms up first, so that one-time costs such as growing lists and compiling methods fall
        // outside the measured 200 frames.
        run.RunFrames(50);
        Assert.Equal(0, ThreadAllocations.During(() => run.RunFrames(200)));
    }

    private static IEnumerator Loop()
    {
        // Fetched once, outside the loop: creating a wait on each round would itself allocate and
        // spoil the expected zero.
        var wait = Waits.Seconds(0.1f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }
}
