namespace Haulmark.Game;

/// <summary>Channel kind: the splash raises it during its loading steps; the services' start-up listens.</summary>
public sealed class OnAnalyticsStartupAdded : GameEventChannel { }
