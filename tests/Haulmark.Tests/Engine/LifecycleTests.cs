/*
 * Pins down when a World calls the steps of its components, by letting a Probe write them into a
 * journal and comparing the whole list. Frames are driven by hand with chosen lengths, which
 * decides whether a fixed step falls into them. Small components that throw or count cover failing
 * steps and the fixed-step accumulator.
 */
using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void OneFrameRunsItsStepsInOrder()
    {
        var world = new World();
        var journal = new List<string>();
        world.InputPoller = _ => journal.Add("input");
        world.Drawer = _ => journal.Add("draw");
        var probe = Make(world, journal);
        world.Frame(0.02); // first frame: no fixed step before the component has started
        Assert.Equal(new[] { "input", "p.Start", "p.Update", "p.LateUpdate", "draw" }, journal);
        // The sequence runs to its first yield here and logs nothing; its resumption belongs to
        // the next frame, between Update and LateUpdate.
        probe.StartCoroutine(Sequence(journal));
        journal.Clear();

        world.Frame(0.02);

        Assert.Equal(new[] { "input", "p.FixedUpdate", "p.Update", "seq.resumed", "p.LateUpdate", "draw" }, journal);
    }

    [Fact]
    public void CreationStepsWaitForTheBuildAndStartComesBeforeTheFirstUpdate()
    {
        var world = new World();
        var journal = new List<string>();
        Probe probe;
        // While this scope is open, Awake and OnEnable are held back, so they find the fields that
        // were set after AddComponent. They run when the scope closes, before any frame.
        using (world.Building())
        {
            probe = Make(world, journal);
            journal.Add("fields set");
        }
        // Two frames of 0.005 s stay below one fixed step, so no FixedUpdate appears in the list.
        world.Frame(0.005);
        world.Frame(0.005);

        Assert.Equal(new[] { "fields set", "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObjectsWakeWhenFirstActivatedAndDisableWithTheirParent()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = new GameObject(world, "parent");
        var child = GameObject.CreateChild(parent, "child");
        child.SetActive(false);
        // On an inactive object Awake waits, which leaves time to set the journal before the first
        // step.
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        Assert.Empty(journal);

        child.SetActive(true);
        // The child keeps its own active flag and is disabled only through its parent.
        // Reactivating the parent therefore brings a second OnEnable but no second Awake.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledComponentsSkipFrameStepsAndDestroyedObjectsLeaveAtFrameEnd()
    {
        var world = new World();
        var journal = new List<string>();
        var probe = Make(world, journal);
        world.Frame(0.01);
        probe.Enabled = false;
        // Drops the OnDisable that switching off has just written, so that only steps of the
        // coming frame would show.
        journal.Clear();
        world.Frame(0.01);
        Assert.Empty(journal);

        probe.Enabled = true;
        GameObject.Destroy(probe.GameObject);
        world.Frame(0.01);
        // No p.Update is listed although a frame ran: after Destroy the component gets only its
        // closing steps.
        Assert.Equal(new[] { "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.DoesNotContain(probe.GameObject, world.RootObjects);
    }

    [Fact]
    public void AFailingStepIsLoggedAndTheFrameGoesOn()
    {
        var world = new World();
        new GameObject(world, "bad").AddComponent<Thrower>();
        var journal = new List<string>();
        Make(world, journal);

        world.Frame(0.01);

        Assert.Contains("p.Update", journal);
        Assert.True(world.Log.Contains("Update of Thrower on 'bad' failed"));
    }

    [Fact]
    public void FixedStepsFollowTheAccumulatorAndAreCappedPerFrame()
    {
        var world = new World();
        var counter = new GameObject(world, "c").AddComponent<FixedCounter>();
        // Unused time carries over. With a fixed step of 0.02 s, the first 0.01 s gives none, the
        // second completes one, and 0.05 s gives two with 0.01 s left: 0, 1, 3.
        world.Frame(0.01);
        Assert.Equal(0, counter.Steps);
        world.Frame(0.01);
        Assert.Equal(1, counter.Steps);
        world.Frame(0.05);
        Assert.Equal(3, counter.Steps);
        world.Frame(5.0); // a stall: the delta is capped at 1/3 s, and at most five steps run
        // A third of a second holds at least 16 steps of 0.02 s, but only five run: 3 + 5 = 8.
        Assert.Equal(8, counter.Steps);
        Assert.Equal(1.0 / 3.0, world.Clock.DeltaTime, 5);
    }

    [Fact]
    public void FindsComponentsOnChildrenAndObjectsByName()
    {
        var world = new World();
        var root = new GameObject(world, "root");
        var child = GameObject.CreateChild(root, "child") ;
        child.Tag = "Player";
        var probe = child.AddComponent<Probe>();

        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(child, world.Find("child"));
        Assert.True(child.CompareTag("Player"));
        Assert.False(child.CompareTag("player"));
        // Both the component search and Find pass over inactive objects unless includeInactive is
        // given.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(world.Find("child"));
    }

    private static Probe Make(World world, List<string> journal)
    {
        var probe = new GameObject(world, "probe").AddComponent<Probe>();
        // On an active object outside a Building scope, Awake and OnEnable have already run inside
        // AddComponent and gone to the probe's first list. That is why expected journals often
        // begin with Start.
        probe.Journal = journal;
        return probe;
    }

    private static IEnumerator Sequence(List<string> journal)
    {
        yield return null;
        journal.Add("seq.resumed");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
