namespace Haulmark.Game;

/// <summary>One entry of a level's event list: a named operation and its argument.</summary>
public sealed record LevelBinding(LevelOperation Operation, bool Flag = false, float Number = 0, string? Text = null, LevelPoint Point = default);
