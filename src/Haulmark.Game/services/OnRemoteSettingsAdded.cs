namespace Haulmark.Game;

/// <summary>Channel kind: held for the remote-settings start-up; nothing raises it on the desktop.</summary>
public sealed class OnRemoteSettingsAdded : GameEventChannel { }
