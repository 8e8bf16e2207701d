using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.LevelPlay;

/// <summary>The short displays of coins and signs reuse their scheduled calls: they keep their timing and allocate nothing.</summary>
public class EventPoolingTests
{
    private sealed class Counter : Component
    {
        public int Calls;
        public readonly Action Call;
        public Counter() => Call = () => Calls++;
    }

    [Fact]
    public void A_scheduled_call_runs_once_after_its_time_and_not_at_all_once_its_object_is_off()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02);
        var a = new GameObject(world, "A").AddComponent<Counter>();
        var b = new GameObject(world, "B").AddComponent<Counter>();
        host.RunFrames(1);
        a.Schedule(a.Call, 1f);
        b.Schedule(b.Call, 1f);
        host.RunSeconds(0.96);
        Assert.Equal(0, a.Calls);
        b.GameObject.SetActive(false);
        host.RunSeconds(0.1);
        Assert.Equal(1, a.Calls);
        host.RunSeconds(2);
        Assert.Equal(1, a.Calls);
        Assert.Equal(0, b.Calls);
    }

    [Fact]
    public void Coins_and_signs_in_steady_play_allocate_nothing()
    {
        // a coin and a sign every 0.8 s: three of each overlap, which the warm-up has already seen
        var scene = LevelScene.Start();
        void Drive(int events)
        {
            for (int i = 0; i < events; i++)
            {
                scene.Ui.ActiveCoinPopup();
                scene.Signs.ShowSigh(i % 2);
                scene.Host.RunFrames(40);
            }
        }
        Drive(10);
        Assert.Equal(0, ThreadAllocations.During(() => Drive(20)));
    }
}
