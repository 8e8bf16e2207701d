namespace Haulmark.Game;

/// <summary>Channel kind: the services' start-up raises it once ready; the analytics initialiser listens.</summary>
public sealed class OnAnalyticsAdded : GameEventChannel { }
