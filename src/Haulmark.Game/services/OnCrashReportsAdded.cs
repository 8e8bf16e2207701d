namespace Haulmark.Game;

/// <summary>Channel kind: the analytics initialiser raises it; the crash-report step listens.</summary>
public sealed class OnCrashReportsAdded : GameEventChannel { }
