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

    [Fact]
    public void AnAllocationInTheRunIsCountedToTheByte()
    {
        object? kept = null;
        Assert.Equal(EmptyObject, ThreadAllocations.During(() => kept = new object()));
        Assert.Equal(24 + 104, ThreadAllocations.During(() => kept = new byte[100]));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void AComponentThatAllocatesEveryFrameIsCaught()
    {
        var world = new World();
        new GameObject(world, "leaky").AddComponent<AllocatesEachFrame>();
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(10);
        Assert.Equal(200 * EmptyObject, ThreadAllocations.During(() => host.RunFrames(200)));
    }

    // Another thread keeps background collections coming while this one measures; each ends its
    // mark phase by voiding this thread's allocation buffer. A plain before/after reading fails
    // under it in most runs; the checks using it are kept short, as it slows the whole suite.
    private sealed class CollectionChurn : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Thread thread;

        public CollectionChurn()
        {
            thread = new Thread(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    _ = new byte[64 * 1024];
                    GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                    Thread.Yield();
                }
            });
            thread.Start();
        }

        public void Dispose()
        {
            stop.Cancel();
            thread.Join();
            stop.Dispose();
        }
    }

    [Fact]
    public void BackgroundCollectionsDoNotShowUpAsAllocations()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(10);
        using var churn = new CollectionChurn();
        for (int i = 0; i < 60; i++)
        {
            _ = new byte[1000]; // leaves a partly used buffer, as setup code does
            Assert.Equal(0, ThreadAllocations.During(() => host.RunFrames(20)));
        }
    }

    [Fact]
    public void AnAllocationIsCountedToTheByteWhileOtherThreadsCollect()
    {
        var host = new HeadlessHost(new World(), 0.02);
        host.RunFrames(10);
        object? kept = null;
        using var churn = new CollectionChurn();
        // the frames after the allocation give a collection time to void the buffer it came from
        for (int i = 0; i < 50; i++)
            Assert.Equal(EmptyObject, ThreadAllocations.During(() => { kept = new object(); host.RunFrames(20); }));
        GC.KeepAlive(kept);
    }
}
