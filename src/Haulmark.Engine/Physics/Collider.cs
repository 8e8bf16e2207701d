using nkast.Aether.Physics2D.Dynamics;

namespace Haulmark.Engine.Physics;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger volume that reports overlaps.
/// Under a <see cref="Rigidbody"/> it moves with that body; without one it is a static wall.
/// Switching it off (or its object) removes it from the physics at once; it sends no further callbacks.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    internal int PhysicsId = -1;
    internal Fixture? Fixture;
    internal Body? StaticBody;          // own static body when no rigid body carries it
    internal Rigidbody? Carrier;        // the rigid body whose physics body holds the fixture
    internal bool InPhysics;
    internal bool Queued;                               // waiting to join at the next step
    internal int StaticSlot = -1, TriggerSlot = -1, CarriedSlot = -1;   // places in the member lists
    internal bool Watching;                             // its transform tells the physics when it moves
    internal (int X, int Z) GridMin, GridMax;           // the trigger grid cells it is filed under
    internal bool GridWide, InGrid;
    internal int GridQueryStamp;

    // the box in the ground plane this step (centre and half-extent vectors), for trigger overlaps
    internal System.Numerics.Vector2 ObbCenter, ObbU, ObbV, AabbMin, AabbMax;
    internal float MinY, MaxY;

    /// <summary>A trigger reports enter / stay / exit instead of pushing back.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    protected override void OnEnable() => World.Physics.ColliderEnabled(this);

    protected override void OnDisable() => World.Physics.ColliderDisabled(this);

    /// <summary>Rebuilds the shape in the physics after a change of size or centre.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) World.Physics.ColliderChanged(this);
    }
}
