using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// --crash-test: fails on purpose once crash reports are on, from the frame loop or from a thread of the
/// game's own, so the crash report can be checked end to end.
/// </summary>
public sealed class CrashDrill(string? where)
{
    private bool done;

    public void Step(World world)
    {
        if (where == null || done || world.Services.CrashReports is not { FatalReportingEnabled: true }) return;
        done = true;
        world.Log.Info($"Crash drill: failing on purpose in the {where}.");
        if (where == "thread")
        {
            var thread = new Thread(static () => throw new InvalidOperationException("Crash drill: a failure on a game thread."));
            thread.Start();
            thread.Join();
            return;
        }
        throw new InvalidOperationException("Crash drill: a failure that escapes the frame loop.");
    }
}
