using System.Runtime.CompilerServices;
using Haulmark.Engine;
using Haulmark.Engine.Services;

namespace Haulmark.Game;

/// <summary>Puts the desktop's local stand-ins for the outside services into a world, and applies the player's switches to them.</summary>
public static class ServiceSetup
{
    /// <summary>The object, kept through every scene, that holds the run's own start-up steps.</summary>
    public const string HooksName = "ServiceHooks";

    private static readonly ConditionalWeakTable<World, RecordingAnalytics> recorders = new();
    private static readonly ConditionalWeakTable<World, ServiceStartups> startups = new();

    /// <summary>Installs the ad service, and the analytics recorder writing into <paramref name="profileDir"/> (memory only when null).</summary>
    public static void Install(World world, ServiceSettings settings, string? profileDir)
    {
        var services = world.Services;
        string? file = profileDir == null ? null : Path.Combine(profileDir, RecordingAnalytics.FileName);
        recorders.AddOrUpdate(world, new RecordingAnalytics(world.Log, file, services.UtcNow));
        services.Ads = new LocalAdService(world, settings);
        startups.AddOrUpdate(world, new ServiceStartups(world));
        AddHooks(world);
        Apply(world, settings);
    }

    /// <summary>The run's own crash-report step, on an object that lives through every scene.</summary>
    private static void AddHooks(World world)
    {
        var channels = ServiceChannels.For(world);
        using var build = world.Building();
        var hooks = new GameObject(world, HooksName);
        GameObject.DontDestroyOnLoad(hooks);
        var crash = hooks.AddComponent<CrashReportsInitializer>();
        crash.OnCrashReportsAddedEvent = channels.CrashReports;
        crash.OnAdsInitializerAddedEvent = channels.AdsInitializer;
    }

    /// <summary>
    /// For a run that starts past the splash: the chain starts on the first frame, once the desktop's
    /// switches are applied, as the splash would start it.
    /// </summary>
    public static void StartChainOnFirstFrame(World world)
    {
        var hooks = world.Find(HooksName);
        if (hooks == null) ServiceChannels.For(world).Start();
        else if (hooks.GetComponent<ServicesKickoff>() == null) hooks.AddComponent<ServicesKickoff>();
    }

    /// <summary>The start-up steps installed for <paramref name="world"/>, or null.</summary>
    public static ServiceStartups? Startups(World world) => startups.TryGetValue(world, out var s) ? s : null;

    /// <summary>Applies the switches (the desktop calls this once its settings file is read, before the first frame).</summary>
    public static void Apply(World world, ServiceSettings settings)
    {
        if (world.Services.Ads is LocalAdService ads) ads.Settings = settings;
        world.Services.Analytics = settings.Analytics && recorders.TryGetValue(world, out var recorder) ? recorder : null;
        if (!settings.CrashReports) world.Services.CrashReports = null;
    }
}
