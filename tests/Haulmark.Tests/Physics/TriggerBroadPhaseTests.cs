/*
 * Checks that triggers and static colliders are found where they stand, however they are filed
 * internally. Trigger builds a box trigger, and Mover builds a rigid body whose ContactLog records
 * what it enters as text. Tests place the triggers first, add the mover, run frames and read the
 * log. They cover a long row of triggers, several met at once, moved parents and colliders
 * switched off and on.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;

namespace Haulmark.Tests.Physics;

/// <summary>Triggers that stand still are filed on a grid; what a moving body meets must not change for it.</summary>
public class TriggerBroadPhaseTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no colliders carry over between tests.
    /// </summary>
    private readonly World world = new();
    private readonly HeadlessHost host;

    public TriggerBroadPhaseTests() => host = new HeadlessHost(world, 0.02);

    private GameObject Trigger(string name, Vector3 at, Vector3 size, GameObject? parent = null)
    {
        // Lasts until the method returns, so the collider's size and trigger flag are set before
        // the building scope closes.
        using var build = world.Building();
        var o = parent == null ? new GameObject(world, name) : GameObject.CreateChild(parent, name);
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        o.AddComponent<ContactLog>();
        return o;
    }

    private ContactLog Mover(Vector3 at, float speed)
    {
        GameObject o;
        using (world.Building())
        {
            o = new GameObject(world, "Mover");
            o.Transform.Position = at;
            o.AddComponent<Rigidbody>().Mass = 1000;
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        }
        var log = o.AddComponent<ContactLog>();
        // One frame runs before the speed is set, so the body is already in the physics world when
        // it starts moving. Triggers it overlaps at the start may already be logged by then.
        host.RunFrames(1);
        o.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
        return log;
    }

    [Fact]
    public void ABodyDrivingDownARowOfManyCoinsEntersEachOnceInOrder()
    {
        const int coins = 5000;
        // Coin centres stand 3 m apart from z = 10. The side coins begin at x = 20 with their edge
        // at 19.5, far from the mover, which reaches to x = 1.
        for (int i = 0; i < coins; i++) Trigger("Coin" + i, new Vector3(0, 0, 10 + 3 * i), new Vector3(1, 2, 1));
        // and as many beside the road, never touched
        for (int i = 0; i < coins; i++) Trigger("Side" + i, new Vector3(20 + i % 50 * 4, 0, 3 * (i / 50)), new Vector3(1, 2, 1));
        var mover = Mover(Vector3.Zero, 50);

        host.RunFrames(1000); // 20 s at 50 m/s: 1000 m, past the first 330 coins

        // only the coins near the mover are tested, not all ten thousand: a 16 m cell or two of the row
        Assert.InRange(world.Physics.TriggerPairsTested, 1, 40);
        var entered = mover.Events.FindAll(e => e.StartsWith("Enter:", StringComparison.Ordinal));
        // (1000 + 1 + 0.5 - 10) / 3 is 330.5, cut to 330, plus one for coin 0: 331 coins. One
        // fewer is accepted, because the last one is met right at the end of the run.
        int reached = (int)((1000 + 1 + 0.5f - 10) / 3) + 1; // the mover's front (1 m) meets a coin's back (0.5 m)
        Assert.InRange(entered.Count, reached - 1, reached);
        // Event i must be coin i, so a coin skipped, entered twice or out of order fails here.
        for (int i = 0; i < entered.Count; i++) Assert.Equal("Enter:Coin" + i, entered[i]);
        Assert.DoesNotContain(mover.Events, e => e.Contains("Side", StringComparison.Ordinal));
    }

    [Fact]
    public void TriggersMetInOneStepAreToldInTheOrderTheyJoined()
    {
        // joined in this order; the grid files them in other cells and another order
        Trigger("Far corner", new Vector3(15, 0, 15), new Vector3(30, 2, 30));
        Trigger("Small", new Vector3(0, 0, 0), new Vector3(3, 2, 3));
        Trigger("Wide", new Vector3(0, 0, 0), new Vector3(3000, 2, 3000));
        Trigger("Left", new Vector3(-15, 0, 0), new Vector3(30, 2, 4));
        // The mover spans -1 to 1 on each axis. Far corner starts at 0 on x and z, and Left ends
        // at 0 on x, so all four triggers overlap it at once.
        var mover = Mover(Vector3.Zero, 0);
        host.RunFrames(1);

        Assert.Equal(new[] { "Enter:Far corner", "Enter:Small", "Enter:Wide", "Enter:Left" }, mover.Events.GetRange(0, 4));
    }

    [Fact]
    public void ATriggerWhoseParentMovesIsFoundAtItsNewPlace()
    {
        GameObject group;
        using (world.Building()) group = new GameObject(world, "Group");
        var zone = Trigger("Zone", new Vector3(200, 0, 0), new Vector3(3, 3, 3), group);
        var mover = Mover(Vector3.Zero, 0);
        host.RunFrames(3);
        Assert.Empty(mover.Events);

        // The zone itself is not touched: moving its parent by -200 carries it from x = 200 to 0,
        // onto the mover.
        group.Transform.Position = new Vector3(-200, 0, 0);
        host.RunFrames(2);

        Assert.Equal("Enter:Zone", mover.Events[0]);
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        host.RunFrames(1);
        // The mover and the zone: switching the collider off and on must not register it twice.
        Assert.Equal(2, world.Physics.ColliderCount);
    }

    [Fact]
    public void AMovedStaticWallBlocksRaysAtItsNewPlaceOnly()
    {
        GameObject group;
        using (world.Building())
        {
            group = new GameObject(world, "Group");
            var wall = GameObject.CreateChild(group, "Wall");
            wall.Transform.Position = new Vector3(0, 0, 10);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 3, 1);
        }
        host.RunFrames(1);
        // The ray runs at height 1 from z = 0 to 20 and crosses the wall, which fills z 9.5 to
        // 10.5 up to a height of 1.5.
        Assert.True(world.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 1, 20), out _));

        group.Transform.Position = new Vector3(100, 0, 0);

        // No frame runs between the move and the rays, so the query itself has to take the new
        // position into account.
        Assert.False(world.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 1, 20), out _));
        Assert.True(world.Physics.Raycast(new Vector3(100, 1, 0), new Vector3(100, 1, 20), out var hit));
        Assert.Equal("Wall", hit.Collider!.GameObject.Name);
    }

    [Fact]
    public void AColliderSwitchedOffAndOnInOneFrameJoinsOnce()
    {
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(3, 3, 3));
        var box = zone.GetComponent<BoxCollider>()!;
        // Four switches without a frame between them end with the collider on; it must count as
        // one and be entered once.
        box.Enabled = false;
        box.Enabled = true;
        box.Enabled = false;
        box.Enabled = true;
        var mover = Mover(Vector3.Zero, 0);
        host.RunFrames(2);

        Assert.Equal(2, world.Physics.ColliderCount);
        Assert.Equal(1, mover.Count("Enter:Zone"));
    }
}
