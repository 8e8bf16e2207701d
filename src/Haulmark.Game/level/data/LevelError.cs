namespace Haulmark.Game;

/// <summary>One problem found in a level file: which file, which field (as a JSON path) and what was expected there.</summary>
public sealed record LevelError(string File, string Field, string Expected)
{
    public override string ToString() => $"{File}: {Field}: expected {Expected}";
}
