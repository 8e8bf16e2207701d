namespace Haulmark.Game;

/// <summary>Channel kind: the crash-report step raises it; the ad service's start-up listens.</summary>
public sealed class OnAdsInitializerAdded : GameEventChannel { }
