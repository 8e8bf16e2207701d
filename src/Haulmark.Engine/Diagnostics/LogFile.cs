using System.Text;

namespace Haulmark.Engine;

/// <summary>
/// The log's file on disk. Once it passes its size limit it is renamed to "name.1" (replacing the
/// one before) and a new file is begun, so a long or noisy run keeps at most two files of the limit.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long bytes;

    private LogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    /// <summary>Opens (appending) the file at <paramref name="path"/>; null with <paramref name="problem"/> when it cannot be written.</summary>
    public static LogFile? Open(string path, long maxBytes, out string? problem)
    {
        var file = new LogFile(Path.GetFullPath(path), maxBytes);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file.path)!);
            if (File.Exists(file.path) && new FileInfo(file.path).Length > maxBytes) file.Rotate();
            file.Begin();
            problem = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Appends a line; false when the file can no longer be written.</summary>
    public bool WriteLine(string line)
    {
        try
        {
            if (bytes > maxBytes)
            {
                writer!.Dispose();
                Rotate();
                Begin();
            }
            writer!.WriteLine(line);
            bytes += Encoding.UTF8.GetByteCount(line) + 1;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void Begin()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        bytes = stream.Length;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    private void Rotate() => File.Move(path, path + ".1", overwrite: true);

    public void Dispose() => writer?.Dispose();
}
