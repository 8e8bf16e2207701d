using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

/// <summary>A one-of-a-kind controller's slot answers only for the world running and a controller not destroyed.</summary>
public class InstanceSlotTests
{
    private sealed class Manager : Component
    {
        [ThreadStatic] private static InstanceSlot<Manager> slot;
        public static Manager? Instance { get => slot.Value; set => slot.Value = value; }

        protected override void Awake() => Instance = this;
    }

    [Fact]
    public void AnotherWorldOnTheThreadDoesNotSeeTheLastWorldsController()
    {
        var first = new World();
        var kept = new GameObject(first, "Manager").AddComponent<Manager>();
        first.Frame(0.02);
        Assert.Same(kept, Manager.Instance);

        var second = new World();
        Assert.Null(Manager.Instance);   // a fresh world on a reused thread finds no manager of its own
        second.Frame(0.02);
        Assert.Null(Manager.Instance);

        first.Frame(0.02);
        Assert.Same(kept, Manager.Instance);
    }

    [Fact]
    public void ADestroyedControllerLeavesTheSlotOnceTheFrameEnds()
    {
        var world = new World();
        var manager = new GameObject(world, "Manager").AddComponent<Manager>();
        world.Frame(0.02);

        GameObject.Destroy(manager.GameObject);
        world.Frame(0.02);

        Assert.Null(Manager.Instance);
        var next = new GameObject(world, "Manager").AddComponent<Manager>();
        world.Frame(0.02);
        Assert.Same(next, Manager.Instance);
    }
}
