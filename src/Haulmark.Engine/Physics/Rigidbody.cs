namespace Haulmark.Engine.Physics;

/// <summary>Makes an object move under physics. A kinematic body is held still and out of the simulation.</summary>
public class Rigidbody : Component
{
    public float Mass { get; set; } = 1000f;
    public bool IsKinematic { get; set; }
}
