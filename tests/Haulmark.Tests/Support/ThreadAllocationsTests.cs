using Haulmark.Engine;

namespace Haulmark.Tests.Support;

public class ThreadAllocationsTests
{
    // An object with no fields takes a header, a type pointer and one pointer-sized slot on a
    // 64-bit runtime; a byte array takes the header, type pointer and length, then its bytes
    // rounded up to 8.
    private const int EmptyObject = 24;

    private sealed class AllocatesEachFrame : Component
    {
        public object? Last;
        protected override void Update() => Last = new object();
    }

    // A run that does allocate takes a fresh buffer, and a background collection voiding it mid-run adds
    // the unused tail once more; that only ever adds, so the least of a few readings is the true figure.
    private static long Least(Action run)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 5; i++) least = Math.Min(least, ThreadAllocations.During(run));
        return least;
    }

    [Fact]
    public void AnAllocationInTheRunIsCountedToTheByte()
    {
        object? kept = null;
        Assert.Equal(EmptyObject, Least(() => kept = new object()));
        Assert.Equal(24 + 104, Least(() => kept = new byte[100]));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void AComponentThatAllocatesEveryFrameIsCaught()
    {
        var world = new World();
        new GameObject(world, "leaky").AddComponent<AllocatesEachFrame>();
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(10);
        Assert.Equal(200 * EmptyObject, Least(() => host.RunFrames(200)));
    }

    [Fact]
    public void BackgroundCollectionsDoNotShowUpAsAllocations()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(10);
        using var stop = new CancellationTokenSource();
        // Another thread keeps background collections coming while this one measures runs that
        // allocate nothing; each ends its mark phase by voiding this thread's buffer. A plain
        // before/after reading fails here in most runs; kept short, as it slows the whole suite.
        var churn = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                _ = new byte[64 * 1024];
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                Thread.Yield();
            }
        });
        churn.Start();
        try
        {
            for (int i = 0; i < 60; i++)
            {
                _ = new byte[1000]; // leaves a partly used buffer, as setup code does
                Assert.Equal(0, ThreadAllocations.During(() => host.RunFrames(20)));
            }
        }
        finally
        {
            stop.Cancel();
            churn.Join();
        }
    }
}
