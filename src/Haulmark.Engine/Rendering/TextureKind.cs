namespace Haulmark.Engine.Rendering;

/// <summary>The procedural surface patterns a material can carry; the desktop host paints them at start-up.</summary>
public enum TextureKind
{
    None, Asphalt, AsphaltLanes, Grass, Gravel, Snow, Stripes, Concrete, Brick, Checker, Water,
    // the garage's flags, full colour (their materials are white)
    FlagSunrise, FlagNordic, FlagTricolour, FlagStar, FlagChecker, FlagStripes, FlagDiagonal, FlagRoad,
}
