namespace Haulmark.Game;

/// <summary>
/// The most objects one level may hold: props after "repeat", coins, trigger volumes, gates, barriers
/// and traffic cars, all together. At this size a level still reads, builds and switches on in well
/// under a second (bench -- large file) and takes about 50 MB; a file asking for more is refused
/// while it is read, before the copies of props and coins are made, so a hostile file cannot exhaust memory.
/// </summary>
internal sealed class LevelBudget
{
    public const int MaxObjects = 20_000;

    private int kept, refused;

    /// <summary>Takes <paramref name="count"/> objects from the budget; false (and counted) when they no longer fit.</summary>
    public bool Take(int count)
    {
        if (refused == 0 && kept + count <= MaxObjects)
        {
            kept += count;
            return true;
        }
        refused += count;
        return false;
    }

    /// <summary>Counts one of the few objects whose lists are short by themselves (volumes, gates, barriers, traffic): always kept, so the other checks still see them.</summary>
    public void Count()
    {
        if (refused == 0 && kept < MaxObjects) kept++;
        else refused++;
    }

    /// <summary>The error of a level over the budget, or null.</summary>
    public LevelError? Error(string source) => refused == 0 ? null : new LevelError(source, "$",
        $"a level within the object budget of {MaxObjects} (props after \"repeat\", coins, trigger volumes, gates, barriers and traffic together), got {kept + refused}");
}
