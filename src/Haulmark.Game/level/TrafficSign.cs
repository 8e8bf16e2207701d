namespace Haulmark.Game;

/// <summary>The road-sign kinds; the value is the position in the sign table.</summary>
public enum TrafficSign
{
    Slipery = 0,
    height = 1,
    down = 2,
    DangerousCurve = 3,
    Right = 4,
    Left = 5,
    hit = 6,
    fallingRocks = 7,
    bridge = 8,
}
