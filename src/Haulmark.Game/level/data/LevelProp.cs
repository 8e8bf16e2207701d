using System.Numerics;

namespace Haulmark.Game;

/// <summary>
/// A piece of a level's static world (a road, a building, a parked car, a cone ...): an object at a
/// place with drawn pieces and, for solid things, one box collider in the prop's own frame.
/// </summary>
public sealed class LevelProp
{
    public string Kind { get; init; } = "shape";
    public string? Name { get; init; }
    public string Tag { get; init; } = Engine.GameObject.Untagged;
    public LevelPoint Place { get; init; }
    public List<PropPiece> Pieces { get; } = new();

    /// <summary>Starts switched off; an event list can show it with ActivateObject.</summary>
    public bool Hidden { get; set; }

    /// <summary>Solid box in the prop's frame, or null for things the vehicle drives over or through.</summary>
    public (Vector3 Center, Vector3 Size)? Collider { get; set; }

    /// <summary>Further solid boxes for props made of apart parts (a bridge's two parapets, a petrol station's islands).</summary>
    public List<(Vector3 Center, Vector3 Size)> MoreColliders { get; } = new();
}
