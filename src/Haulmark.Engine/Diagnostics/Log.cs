namespace Haulmark.Engine;

/// <summary>
/// The diagnostic log: always kept in memory (the last lines, for tests), written to a
/// file when one is given, and echoed to stderr when asked. Safe from loader threads.
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 2000;

    /// <summary>The size at which the log file is set aside as "name.1" and a new one begun.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Queue<string> lines = new();
    private readonly object gate = new();
    private readonly bool toStderr;
    private LogFile? file;

    public Log(string? filePath = null, bool toStderr = false)
    {
        this.toStderr = toStderr;
        // Comes after toStderr is set, because a failed open logs a warning through Write.
        if (filePath != null) OpenFile(filePath);
    }

    private void OpenFile(string path)
    {
        file = LogFile.Open(path, MaxFileBytes, out string? problem);
        if (file == null) Write("warn", $"Log file {path} cannot be written ({problem}); logging to memory only.");
    }

    /// <summary>Detail only worth reading when chasing a problem (calls a desktop stand-in service accepts and ignores).</summary>
    public void Debug(string message) => Write("debug", message);
    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message)
    {
        Write("error", message);
        ErrorWritten?.Invoke(message);
    }

    /// <summary>Called with every error line as it is written (possibly on a loader thread); harnesses count failures with it.</summary>
    public Action<string>? ErrorWritten { get; set; }

    private void Write(string level, string message)
    {
        string line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level}: {message}";
        lock (gate)
        {
            lines.Enqueue(line);
            if (lines.Count > KeptLines) lines.Dequeue();
            if (file != null && !file.WriteLine(line)) file = null;
        }
        if (toStderr) Console.Error.WriteLine(line);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        // A copy, so callers can loop over it while other threads log.
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>True when a kept line contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var line in lines)
                if (line.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public int CountContaining(string text)
    {
        int n = 0;
        lock (gate)
            foreach (var line in lines)
                if (line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        // Later writes still reach memory, and a second call does nothing.
        lock (gate) { file?.Dispose(); file = null; }
    }
}
