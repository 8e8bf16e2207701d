namespace Haulmark.Game;

/// <summary>Why an attempt at a level failed; the failed panel says it in the game's own words.</summary>
public enum FailReason
{
    /// <summary>Failed by a scene binding or another part that gave no reason.</summary>
    Unknown,
    Water,
    FailZone,
    ChancesUsedUp,
    TimeUp,
}
