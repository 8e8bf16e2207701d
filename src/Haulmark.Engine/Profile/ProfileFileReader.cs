namespace Haulmark.Engine;

/// <summary>
/// Reads the profile file's bytes, refusing anything that could hang or flood the start: a file
/// over the size limit, and anything that is not a plain file with content. Pipes and devices
/// report no length, so a file that reports none is never opened (opening a pipe waits for a
/// writer, and a link to an endless device never runs dry).
/// </summary>
internal static class ProfileFileReader
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why it cannot be used.</summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        try
        {
            long length = LengthOf(path);
            problem = length == 0 ? "is empty or is not a regular file"
                : length > maxBytes ? $"is larger than {maxBytes / (1024 * 1024)} MB ({length} bytes)"
                : null;
            return problem == null ? ReadAtMost(path, maxBytes, out problem) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    // The length of what the name finally points at, not of a link on the way.
    private static long LengthOf(string path)
    {
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
        return target is FileInfo { Exists: true } file ? file.Length : 0;
    }

    // The file may grow after its length was read: never read past the limit.
    private static byte[]? ReadAtMost(string path, int maxBytes, out string? problem)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                problem = $"is larger than {maxBytes / (1024 * 1024)} MB";
                return null;
            }
        }
        problem = null;
        return buffer.ToArray();
    }
}
