namespace Haulmark.Engine.Services;

/// <summary>Sends a named event to the analytics service.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}
