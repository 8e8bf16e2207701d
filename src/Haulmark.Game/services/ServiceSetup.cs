using Haulmark.Engine;
using Haulmark.Engine.Services;

namespace Haulmark.Game;

/// <summary>Puts the desktop's local stand-ins for the outside services into a world, and applies the player's switches to them.</summary>
public static class ServiceSetup
{
    /// <summary>Installs the ad service, and the analytics recorder writing into <paramref name="profileDir"/> (memory only when null).</summary>
    public static void Install(World world, ServiceSettings settings, string? profileDir)
    {
        var services = world.Services;
        string? file = profileDir == null ? null : Path.Combine(profileDir, RecordingAnalytics.FileName);
        recorders.AddOrUpdate(world, new RecordingAnalytics(world.Log, file, services.UtcNow));
        services.Ads = new LocalAdService(world, settings);
        Apply(world, settings);
    }

    /// <summary>Applies the switches (the desktop calls this once its settings file is read, before the first frame).</summary>
    public static void Apply(World world, ServiceSettings settings)
    {
        if (world.Services.Ads is LocalAdService ads) ads.Settings = settings;
        world.Services.Analytics = settings.Analytics && recorders.TryGetValue(world, out var recorder) ? recorder : null;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, RecordingAnalytics> recorders = new();
}
