namespace Haulmark.Engine.Physics;

/// <summary>
/// Who is in the simulation, by role. The registry fills these lists; the body sync and the trigger
/// overlap test walk them each step.
/// </summary>
internal sealed class PhysicsMembers
{
    /// <summary>Every enabled rigid body.</summary>
    public readonly List<Rigidbody> Bodies = new();

    /// <summary>Solid colliders with no rigid body: each sits on a static body of its own.</summary>
    public readonly List<Collider> Statics = new();

    /// <summary>Every trigger: their overlaps are found box against box, not by the solver.</summary>
    public readonly List<Collider> Triggers = new();

    /// <summary>Every collider a rigid body moves, solid or trigger.</summary>
    public readonly List<Collider> Carried = new();
}
