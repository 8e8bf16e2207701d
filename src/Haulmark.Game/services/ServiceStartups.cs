/*
 * Links the start-up steps of the outside services by adding one handler to each of three
 * channels. Raising AnalyticsStartup marks the services started and raises Analytics, whose
 * handler logs where analytics go and raises CrashReports. The ads step runs when AdsInitializer
 * is raised, a channel that ServiceSetup hands to the crash-report component.
 */
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The outside services' own start-up steps in the chain (the crash-report step is the scene's
/// <see cref="CrashReportsInitializer"/>). Each runs once, then hands on to the next channel.
/// </summary>
public sealed class ServiceStartups
{
    private readonly World world;
    private readonly ServiceChannels channels;

    public ServiceStartups(World world)
    {
        this.world = world;
        channels = ServiceChannels.For(world);
        channels.AnalyticsStartup.GameEvent.Add(StartServices);
        channels.Analytics.GameEvent.Add(StartAnalytics);
        channels.AdsInitializer.GameEvent.Add(StartAds);
    }

    public bool ServicesStarted { get; private set; }
    public bool AnalyticsStarted { get; private set; }
    public bool AdsStarted { get; private set; }

    private void StartServices()
    {
        // The flag is set before the next channel is raised, so a second raise of
        // AnalyticsStartup, even one from inside the chain, returns here and hands nothing on.
        if (ServicesStarted) return;
        ServicesStarted = true;
        world.Log.Info("Services: local stand-ins started (nothing leaves this machine).");
        channels.Analytics.InvokeEvent();
    }

    private void StartAnalytics()
    {
        if (AnalyticsStarted) return;
        AnalyticsStarted = true;
        world.Log.Info(world.Services.Analytics is Haulmark.Engine.Services.RecordingAnalytics r && r.FilePath != null
            ? $"Analytics: writing {r.FilePath}."
            : "Analytics: switched off.");
        channels.CrashReports.InvokeEvent();
    }

    private void StartAds()
    {
        if (AdsStarted) return;
        AdsStarted = true;
        world.Log.Info(world.Services.Ads == null ? "Ads: no ad service." : "Ads: local ad service ready.");
    }
}
