namespace Haulmark.Engine.Physics;

/// <summary>
/// Who is in the simulation, by role. The registry fills these lists; the body sync and the trigger
/// overlap test walk them each step, after <see cref="Compact"/>.
/// </summary>
internal sealed class PhysicsMembers
{
    /// <summary>Every enabled rigid body.</summary>
    public readonly List<Rigidbody> Bodies = new();

    /// <summary>Solid colliders with no rigid body: each sits on a static body of its own.</summary>
    public readonly MemberList Statics = new(static c => ref c.StaticSlot);

    /// <summary>Every trigger: their overlaps are found box against box, not by the solver.</summary>
    public readonly MemberList Triggers = new(static c => ref c.TriggerSlot);

    /// <summary>Every collider a rigid body moves, solid or trigger.</summary>
    public readonly MemberList Carried = new(static c => ref c.CarriedSlot);

    /// <summary>Closes the holes colliders left since the last step.</summary>
    public void Compact()
    {
        Statics.Compact();
        Triggers.Compact();
        Carried.Compact();
    }
}
