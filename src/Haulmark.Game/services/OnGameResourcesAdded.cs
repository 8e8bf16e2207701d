namespace Haulmark.Game;

/// <summary>Channel kind: nothing raises or listens to it yet.</summary>
public sealed class OnGameResourcesAdded : GameEventChannel { }
