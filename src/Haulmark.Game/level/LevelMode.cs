namespace Haulmark.Game;

/// <summary>Weather and ground of a parking level.</summary>
public enum LevelMode
{
    Day = 0,
    SnowyDay = 1,
    RainyDay = 2,
}
