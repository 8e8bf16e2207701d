namespace Haulmark.Game;

/// <summary>The two paid stops of a level: the repair shop and the fuel pump.</summary>
public enum StopKind
{
    Repair = 0,
    Fuel = 1,
}
