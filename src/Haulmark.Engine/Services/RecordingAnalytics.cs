using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Haulmark.Engine.Services;

/// <summary>
/// The desktop stand-in for analytics: keeps the event names of this run in memory and, when given a
/// file, appends one JSON line per event (<c>{"t": UTC time, "event": name}</c>). Nothing leaves the machine.
/// The file never grows past about <see cref="MaxFileBytes"/>: once it does, it becomes "analytics.jsonl.1"
/// (replacing an older one) and a new file is begun, so years of play keep at most two of them.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const long MaxFileBytes = 1024 * 1024;

    private readonly List<string> events = new();
    private readonly Log log;
    private readonly string? path;
    private readonly Func<DateTime> utcNow;
    private bool fileFailed;
    private long fileBytes = -1; // unknown until the first event

    public RecordingAnalytics(Log log, string? path = null, Func<DateTime>? utcNow = null)
    {
        this.log = log;
        this.path = path;
        this.utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    /// <summary>The names sent this run, oldest first.</summary>
    public IReadOnlyList<string> Events => events;

    public string? FilePath => path;

    public void LogEvent(string name)
    {
        name ??= "";
        events.Add(name);
        log.Info($"analytics: {name}");
        if (path != null && !fileFailed) Append(Line(utcNow(), name));
    }

    /// <summary>One event as a JSON line (without the line break).</summary>
    public static string Line(DateTime utc, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("t", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path!))!);
            if (fileBytes < 0) fileBytes = File.Exists(path) ? new FileInfo(path!).Length : 0;
            if (fileBytes >= MaxFileBytes)
            {
                File.Move(path!, path + ".1", overwrite: true);
                fileBytes = 0;
            }
            File.AppendAllText(path!, line + "\n");
            fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            log.Warn($"Analytics file {path} cannot be written ({e.Message}); events are kept in memory only for this run.");
        }
    }
}
