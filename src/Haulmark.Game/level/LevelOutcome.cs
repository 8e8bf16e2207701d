namespace Haulmark.Game;

/// <summary>How an attempt at a level ended; once it is not <see cref="None"/> it stays.</summary>
public enum LevelOutcome
{
    None,
    Complete,
    Failed,
}
