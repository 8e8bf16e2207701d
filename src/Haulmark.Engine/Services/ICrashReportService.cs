namespace Haulmark.Engine.Services;

/// <summary>Reports exceptions that escape the game as fatal crashes, once switched on.</summary>
public interface ICrashReportService
{
    bool FatalReportingEnabled { get; }

    /// <summary>From now on an exception that escapes the frame loop, or any thread, ends the run with a report.</summary>
    void EnableFatalReporting();
}
