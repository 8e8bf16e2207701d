namespace Haulmark.Game;

/// <summary>The scenes of the build list, in build order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string BusSelection = "BusSelection";
    public const string LevelSelection = "LevelSelection";
    public const string CareerLevels = "CareerLevels";
    public const string ParkingLevels = "ParkingLevels";
}
