using System.Numerics;

namespace Haulmark.Game;

/// <summary>A tagged trigger volume: a box of <see cref="Size"/> at a place, and for "Sign" volumes the sign kind.</summary>
public sealed class LevelVolume
{
    public string Tag { get; init; } = "";
    public string? Name { get; init; }
    public LevelPoint Place { get; init; }
    public Vector3 Size { get; init; }

    /// <summary>Sign kind (the traffic-sign enumeration's value) for "Sign" volumes, else -1.</summary>
    public int Sign { get; init; } = -1;

    /// <summary>How the volume is marked on the ground: "bay", "zone", "water", "post" or "none".</summary>
    public string Look { get; init; } = "none";

    /// <summary>For "RotationCheck" volumes of the tutorial's turn: this one ends the steering step whatever the heading.</summary>
    public bool Close { get; init; }

    /// <summary>Operations run the first time the player's vehicle drives into the volume.</summary>
    public List<LevelBinding> OnEnter { get; } = new();
}
