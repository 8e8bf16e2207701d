namespace Haulmark.Game;

/// <summary>Settings of this build of the game.</summary>
public static class GameBuild
{
    /// <summary>The game's page in the store, opened after a rating of four or five stars; empty in builds without one.</summary>
    public const string StoreAddress = "";
}
