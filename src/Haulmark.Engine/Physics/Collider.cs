namespace Haulmark.Engine.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that reports overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter / stay / exit instead of pushing back.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}
