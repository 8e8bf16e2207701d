using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The crash-report step of the start-up chain: while active it listens on its crash-report channel;
/// the first raise switches on fatal crash reports and hands on to the ad start-up channel.
/// </summary>
public sealed class CrashReportsInitializer : Component
{
    public OnCrashReportsAdded? OnCrashReportsAddedEvent;
    public OnAdsInitializerAdded? OnAdsInitializerAddedEvent;
    public bool isInitialized;

    private Action? listener;

    protected override void OnEnable()
    {
        listener ??= InitializeCrashReports;
        OnCrashReportsAddedEvent?.GameEvent.Add(listener);
    }

    protected override void OnDisable()
    {
        if (listener != null) OnCrashReportsAddedEvent?.GameEvent.Remove(listener);
    }

    public void InitializeCrashReports()
    {
        if (isInitialized) return;
        Log.Error("CrashReportsInitializer: crash-report step triggered; uncaught exceptions are now reported as fatal crashes.");
        World.Services.CrashReports?.EnableFatalReporting();
        isInitialized = true;
        OnAdsInitializerAddedEvent?.InvokeEvent();
    }
}
