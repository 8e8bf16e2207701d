/*
 * Runs small scenes in a World without a window and checks how bodies, triggers, walls and rays
 * behave. Box and Mover build the objects, the host advances the world frame by frame, and the
 * ContactLog on each box keeps the callbacks for the assertions. The test framework creates a new
 * instance of the class per test, so the world and host are not shared between tests. Distances in
 * the assertions follow from the box sizes and the step of 0.02 per frame; changing either means
 * recalculating them.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;

namespace Haulmark.Tests.Physics;

/// <summary>Writes every physics callback it gets as "Kind:Other" lines.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Optional hook through which a test can react to a callback, for example by throwing from
    /// inside it.
    /// </summary>
    public Action<string>? OnEvent;
    protected override void OnTriggerEnter(Collider other) => Add("Enter:" + other.GameObject.Name);
    protected override void OnTriggerStay(Collider other) => Add("Stay:" + other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Add("Exit:" + other.GameObject.Name);
    protected override void OnCollisionEnter(Collision collision) => Add("Hit:" + collision.GameObject.Name);
    /// <summary>
    /// The event is stored before the hook runs, so it stays in the list even if the hook throws.
    /// </summary>
    private void Add(string e) { Events.Add(e); OnEvent?.Invoke(e); }
    /// <summary>
    /// Matches the beginning only: "Hit:" counts collisions with anything, "Hit:Wall" those with
    /// objects whose name starts with Wall.
    /// </summary>
    public int Count(string prefix) => Events.FindAll(e => e.StartsWith(prefix, StringComparison.Ordinal)).Count;
}

public class PhysicsTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;

    public PhysicsTests() => host = new HeadlessHost(world, 0.02);

    /// <summary>
    /// Without body the box is a static collider; with it, a Rigidbody of mass 1000 is added ahead
    /// of the collider. The building scope stays open until the method returns, so the object is
    /// complete when it closes.
    /// </summary>
    private GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false, bool body = false, string tag = GameObject.Untagged)
    {
        using var build = world.Building();
        var o = new GameObject(world, name) { Tag = tag };
        o.Transform.Position = at;
        if (body) o.AddComponent<Rigidbody>().Mass = 1000;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    private static ContactLog Log(GameObject o) => o.GetComponent<ContactLog>()!;

    /// <summary>A box body pushed along +z at a fixed speed through the scene.</summary>
    private GameObject Mover(Vector3 at, float speed)
    {
        var o = Box("Mover", at, new Vector3(2, 2, 2), body: true, tag: "Player");
        // This frame passes before the speed is set, so the frames a test runs afterwards are all
        // travelled at that speed.
        host.RunFrames(1);
        o.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
        return o;
    }

    /// <summary>
    /// The zone spans z 8 to 12 and the mover reaches 1 ahead of its centre, so contact lasts from
    /// about z 7 to 13. At speed 5 a frame covers 0.1, and 150 frames end near z 15, well past the
    /// exit.
    /// </summary>
    [Fact]
    public void A_body_passing_through_a_trigger_gets_enter_then_stays_then_exit_on_both_sides()
    {
        var zone = Box("Zone", new Vector3(0, 0, 10), new Vector3(4, 4, 4), trigger: true);
        var mover = Mover(Vector3.Zero, 5);
        host.RunFrames(150);

        var seen = Log(zone).Events;
        Assert.Equal("Enter:Mover", seen[0]);
        Assert.Equal("Exit:Mover", seen[^1]);
        Assert.True(seen.Count > 10, "stay is sent every step while inside");
        for (int i = 1; i < seen.Count - 1; i++) Assert.Equal("Stay:Mover", seen[i]);
        Assert.Equal(new[] { "Enter:Zone" }, Log(mover).Events.GetRange(0, 1));
        Assert.Equal(1, Log(mover).Count("Exit:Zone"));
        Assert.Equal(0, Log(zone).Count("Hit:"));
    }

    /// <summary>
    /// The mover rests in the middle of the zone, so only the switch can end the contact.
    /// </summary>
    [Theory]
    [InlineData(true)]   // the trigger's object is switched off
    [InlineData(false)]  // only the collider is disabled
    public void A_trigger_switched_off_while_inside_sends_nothing_more(bool deactivateObject)
    {
        var zone = Box("Zone", new Vector3(0, 0, 3), new Vector3(6, 4, 6), trigger: true);
        var mover = Mover(new Vector3(0, 0, 3), 0);
        host.RunFrames(5);
        Assert.Equal("Enter:Mover", Log(zone).Events[0]);

        // Serves twice: as the count that must not grow, which rules out an exit as well as
        // further stays, and later as the index of the first event after switching back on.
        int before = Log(mover).Events.Count;
        if (deactivateObject) zone.SetActive(false); else zone.GetComponent<BoxCollider>()!.Enabled = false;
        host.RunFrames(20);
        Assert.Equal(before, Log(mover).Events.Count);

        // switched back on, it starts over with an enter
        if (deactivateObject) zone.SetActive(true); else zone.GetComponent<BoxCollider>()!.Enabled = true;
        host.RunFrames(3);
        Assert.Equal("Enter:Zone", Log(mover).Events[before]);
    }

    /// <summary>
    /// The wall's near face is at z 9.5. The accepted range leaves room for a small gap or slight
    /// overlap.
    /// </summary>
    [Fact]
    public void A_body_driven_into_a_wall_stops_at_it_and_both_get_one_collision_begun()
    {
        var wall = Box("Wall", new Vector3(0, 0, 10), new Vector3(20, 3, 1));
        var mover = Mover(Vector3.Zero, 0);
        var body = mover.GetComponent<Rigidbody>()!;
        // The force is applied anew before each frame, so the body keeps pressing against the
        // wall. A single hit on each side shows that lasting contact is not reported as new
        // collisions.
        for (int i = 0; i < 250; i++)
        {
            body.AddForce(new Vector3(0, 0, 20000));
            host.RunFrames(1);
        }
        float front = mover.Transform.Position.Z + 1;
        Assert.InRange(front, 9.3f, 9.6f);
        Assert.Equal(1, Log(mover).Count("Hit:Wall"));
        Assert.Equal(1, Log(wall).Count("Hit:Mover"));
    }

    [Fact]
    public void A_kinematic_body_is_held_still_and_pushed_bodies_do_not_move_it()
    {
        var frozen = Box("Frozen", new Vector3(0, 0, 6), new Vector3(2, 2, 2), body: true);
        host.RunFrames(1);
        var rb = frozen.GetComponent<Rigidbody>()!;
        // Set before the velocity and the force, so that both are given to a body that is already
        // kinematic and must have no effect.
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(3, 0, 3);
        rb.AddForce(new Vector3(1e6f, 0, 0));
        var mover = Mover(Vector3.Zero, 6);
        host.RunFrames(120);
        // Compared without tolerance: even a tiny shift fails.
        Assert.Equal(new Vector3(0, 0, 6), frozen.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // The frozen box's near face is at z 5, so the mover's centre should stop near 4.
        // Unhindered, speed 6 over 120 frames would carry it to about 14.
        Assert.True(mover.Transform.Position.Z < 4.1f, "the mover is stopped by the frozen body");

        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0, 0, 2);
        // At speed 2, 25 frames cover about 1 unit, from z 6 to 7; the limit of 6.5 leaves a
        // margin.
        host.RunFrames(25);
        Assert.True(frozen.Transform.Position.Z > 6.5f, "released, it moves again");
    }

    [Fact]
    public void Callbacks_reach_the_collider_object_and_the_rigid_body_object_and_a_throwing_one_is_logged()
    {
        using var build = world.Building();
        var root = new GameObject(world, "Truck");
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        // The only collider of the truck sits on this child while the Rigidbody is on the root, so
        // the root's log fills only if callbacks are passed to the body's object too.
        var bumper = GameObject.CreateChild(root, "Bumper");
        bumper.Transform.LocalPosition = new Vector3(0, 0, 2);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 0.5f);
        var bumperLog = bumper.AddComponent<ContactLog>();
        bumperLog.OnEvent = _ => throw new InvalidOperationException("boom");
        // Closes the scope before the next box opens its own and before frames run. The using
        // declaration disposes it again at the end, so a second Dispose must be harmless.
        build.Dispose();
        Box("Gate", new Vector3(0, 0, 2), new Vector3(4, 3, 4), trigger: true);
        host.RunFrames(3);
        Assert.Equal("Enter:Gate", rootLog.Events[0]);
        Assert.Equal("Enter:Gate", bumperLog.Events[0]);
        // The exception must not escape from RunFrames; its message has to turn up in the world's
        // log.
        Assert.True(world.Log.Contains("boom"));
    }

    /// <summary>
    /// The zone has no Rigidbody and starts 50 units away. Only its Transform is changed, and the
    /// physics has to pick that up within two frames.
    /// </summary>
    [Fact]
    public void A_moved_static_collider_moves_in_the_physics_too()
    {
        var zone = Box("Zone", new Vector3(50, 0, 0), new Vector3(3, 3, 3), trigger: true);
        Mover(Vector3.Zero, 0);
        host.RunFrames(5);
        Assert.Empty(Log(zone).Events);
        zone.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal("Enter:Mover", Log(zone).Events[0]);
    }

    [Theory]
    [InlineData(1.0f, true)]    // below the wall's top: blocked
    [InlineData(4.0f, false)]   // above it: clear
    public void A_ray_meets_a_wall_only_within_its_height(float height, bool blocked)
    {
        // Raising the centre by 1 puts the 2 high wall at y 0 to 2, so a ray at height 1 meets it
        // and one at 4 passes over. The near face is at z 4.5.
        Box("Wall", new Vector3(0, 0, 5), new Vector3(10, 2, 1)).GetComponent<BoxCollider>()!.Center = new Vector3(0, 1, 0);
        bool hit = world.Physics.Raycast(new Vector3(0, height, 0), new Vector3(0, height, 10), out var info, staticOnly: true);
        Assert.Equal(blocked, hit);
        if (blocked) Assert.InRange(info.Point.Z, 4.45f, 4.55f);
    }

    /// <summary>
    /// A quarter turn swaps the horizontal sides: 2 by 4 becomes 4 by 2, compared to three
    /// decimals.
    /// </summary>
    [Fact]
    public void Bounds_of_a_turned_box_enclose_its_corners()
    {
        var o = Box("Turned", new Vector3(1, 0, 1), new Vector3(2, 1, 4));
        o.Transform.Rotation = Euler.FromDegrees(new Vector3(0, 90, 0));
        var b = o.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(4, b.Size.X, 3);
        Assert.Equal(2, b.Size.Z, 3);
        Assert.True(new Bounds(new Vector3(1, 0, 1), new Vector3(10, 10, 10)).Encloses(b));
    }

    [Fact]
    public void Turning_matches_the_transform_yaw_sign()
    {
        var o = Mover(Vector3.Zero, 0);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.AngularVelocity = 1f;   // positive yaw swings forward toward +x
        // Ten frames at rate 1 turn the body by about 0.2 radians, which gives Forward.X near 0.2,
        // twice the limit.
        host.RunFrames(10);
        Assert.True(o.Transform.Forward.X > 0.1f);
        // The turn is stopped first so that the heading stays fixed while the body drives along
        // it; X must then grow.
        rb.AngularVelocity = 0;
        rb.Velocity = o.Transform.Forward * 5;
        var start = o.Transform.Position;
        host.RunFrames(10);
        Assert.True(o.Transform.Position.X > start.X);
    }
}
