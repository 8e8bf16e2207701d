using System.Numerics;

namespace Haulmark.Engine.Physics;

/// <summary>A solid contact: the other collider, its object and how hard they met.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float RelativeSpeed { get; internal set; }
}
