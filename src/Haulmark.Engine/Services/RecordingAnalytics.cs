namespace Haulmark.Engine.Services;

/// <summary>The desktop stand-in for analytics: keeps the event names and writes them to the log.</summary>
public sealed class RecordingAnalytics(Log log) : IAnalyticsService
{
    private readonly List<string> events = new();
    public IReadOnlyList<string> Events => events;

    public void LogEvent(string name)
    {
        events.Add(name);
        log.Info($"analytics: {name}");
    }
}
