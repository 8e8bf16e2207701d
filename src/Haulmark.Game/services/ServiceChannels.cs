using System.Runtime.CompilerServices;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The run's event channels that chain the start-up of the outside services:
/// splash → services start-up → analytics initialiser → crash-report step → ad start-up.
/// Made once per world; scenes plug these same objects into their slots.
/// </summary>
public sealed class ServiceChannels
{
    private static readonly ConditionalWeakTable<World, ServiceChannels> all = new();

    public OnAnalyticsStartupAdded AnalyticsStartup { get; } = new() { DescriptionText = "Raised by the splash: start the outside services." };
    public OnAnalyticsAdded Analytics { get; } = new() { DescriptionText = "The services are up: start analytics." };
    public OnCrashReportsAdded CrashReports { get; } = new() { DescriptionText = "Analytics is up: switch on crash reports." };
    public OnAdsInitializerAdded AdsInitializer { get; } = new() { DescriptionText = "Crash reports are on: start the ad service." };
    public OnRemoteSettingsAdded RemoteSettings { get; } = new() { DescriptionText = "Remote settings fetched (none on the desktop)." };
    public OnGameResourcesAdded GameResources { get; } = new() { DescriptionText = "Not used." };

    private ServiceChannels(Log log)
    {
        AnalyticsStartup.Log = Analytics.Log = CrashReports.Log = AdsInitializer.Log = RemoteSettings.Log = GameResources.Log = log;
    }

    public static ServiceChannels For(World world) => all.GetValue(world, static w => new ServiceChannels(w.Log));

    /// <summary>True once the splash (or a launch straight into another scene) raised the first channel.</summary>
    public bool Started { get; private set; }

    /// <summary>Raises the first channel of the chain, once per run.</summary>
    public void Start()
    {
        if (Started) return;
        Started = true;
        AnalyticsStartup.InvokeEvent();
    }
}
