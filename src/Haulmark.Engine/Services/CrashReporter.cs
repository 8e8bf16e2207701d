using System.Globalization;
using System.Text;

namespace Haulmark.Engine.Services;

/// <summary>
/// The desktop's crash reports: once switched on, an exception that escapes the frame loop (the host
/// hands it to <see cref="Report"/>) or any thread of the game writes <c>crash-&lt;UTC time&gt;.txt</c> into the
/// profile folder with the exception, the last log lines and the scene, names that file on stderr,
/// and the run ends with exit code 70. Nothing is sent anywhere.
/// </summary>
public sealed class CrashReporter : ICrashReportService
{
    public const int ExitCode = 70;
    public const int KeptLogLines = 200;

    private readonly World world;
    private readonly string folder;
    private readonly TextWriter stderr;
    private readonly Func<DateTime> utcNow;
    private readonly object gate = new();
    private string? written;

    public CrashReporter(World world, string folder, TextWriter? stderr = null, Func<DateTime>? utcNow = null)
    {
        this.world = world;
        this.folder = folder;
        this.stderr = stderr ?? Console.Error;
        this.utcNow = utcNow ?? world.Services.UtcNow;
    }

    public bool FatalReportingEnabled { get; private set; }

    public void EnableFatalReporting()
    {
        if (FatalReportingEnabled) return;
        FatalReportingEnabled = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()));
        Environment.Exit(ExitCode);
    }

    /// <summary>Writes the report (once per run; a second crash names the first file) and returns its path, or null if it could not be written.</summary>
    public string? Report(Exception exception)
    {
        lock (gate)
        {
            if (written != null) return written;
            DateTime now = utcNow().ToUniversalTime();
            string stamp = "crash-" + now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, stamp + ".txt");
            try
            {
                Directory.CreateDirectory(folder);
                // a run that crashed in the same second (a start that fails at once, started again) keeps its report
                for (int n = 2; File.Exists(path) && n < 100; n++) path = Path.Combine(folder, $"{stamp}-{n}.txt");
                File.WriteAllText(path, Text(exception, now));
                written = path;
                stderr.WriteLine($"haulmark: the game stopped on an error; the crash report is {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"haulmark: the game stopped on an error and the crash report could not be written to {path} ({e.Message}):\n{exception}");
            }
            return written;
        }
    }

    private string Text(Exception exception, DateTime now)
    {
        var text = new StringBuilder();
        text.Append("Haulmark crash report\n");
        text.Append("Time (UTC): ").Append(now.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Scene: ").Append(world.Scenes.ActiveSceneName).Append('\n');
        text.Append("\nException:\n").Append(exception).Append('\n');
        var lines = world.Log.Lines;
        int first = Math.Max(0, lines.Count - KeptLogLines);
        text.Append("\nLast ").Append(lines.Count - first).Append(" log lines:\n");
        for (int i = first; i < lines.Count; i++) text.Append(lines[i]).Append('\n');
        return text.ToString();
    }
}
