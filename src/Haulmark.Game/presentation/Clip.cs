namespace Haulmark.Game;

/// <summary>Interface effect identifiers: positions in the sound manager's effect table.</summary>
public enum Clip
{
    ButtonClick1 = 0,
    ButtonClick2 = 1,
    Select = 2,
    ClickHeavy = 3,
    ClickNegative = 4,
    ChoseChracter1 = 5,
    ChoseChracter2 = 6,
    Negative = 7,
    Negative1 = 8,
    Loot = 9,
    MenuHeavyOpen = 10,
    Quirky1 = 11,
    MagicSpellTrick = 12,
    BusDoor = 13,
}
