namespace Haulmark.Engine.Services;

/// <summary>The outside services the game may call; an absent service is null and its calls are skipped.</summary>
public sealed class ServiceRegistry
{
    public IAnalyticsService? Analytics { get; set; }
    public IAdService? Ads { get; set; }
}
