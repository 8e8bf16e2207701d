namespace Haulmark.Engine.Services;

/// <summary>The outside services the game may call; an absent service is null and its calls are skipped.</summary>
public sealed class ServiceRegistry
{
    public IAnalyticsService? Analytics { get; set; }
    public IAdService? Ads { get; set; }
    public ICrashReportService? CrashReports { get; set; }

    /// <summary>The wall-clock local time, for calendar rules (daily prizes); tests set a fixed one.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>The wall-clock UTC time, for time stamps in service files; tests set a fixed one.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;
}
