namespace Haulmark.Engine.Vehicles;

/// <summary>
/// Marks a trigger box as a low step (a kerb, a sleeping policeman): a vehicle rolls over it with a bump
/// instead of stopping against it as it would against a wall or a post.
/// </summary>
public sealed class KerbStep : Component
{
    /// <summary>Steps up to this high (metres) are driven over; anything taller stays solid.</summary>
    public const float MaxHeight = 0.3f;

    /// <summary>Share of its speed a vehicle gives up rolling over one step.</summary>
    public const float SpeedLoss = 0.04f;
}
