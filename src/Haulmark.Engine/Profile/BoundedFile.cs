namespace Haulmark.Engine;

/// <summary>
/// Reads a whole file the game depends on (the profile, a level) while refusing anything that
/// could hang or flood the start: a file over a size limit, and anything that is not a plain file
/// with content. Pipes and devices report no length, so a file that reports none is never opened
/// (opening a pipe waits for a writer, and a link to an endless device never runs dry).
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes. Throws <see cref="IOException"/> (saying why) for an empty, special or
    /// oversized file, and the usual IO exceptions for one that cannot be opened.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        long length = LengthOf(path);
        if (length == 0) throw new IOException("it is empty or is not a regular file");
        if (length > maxBytes) throw TooLarge(maxBytes, length);
        return ReadAtMost(path, maxBytes);
    }

    // The length of what the name finally points at, not of a link on the way.
    private static long LengthOf(string path)
    {
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
        return target is FileInfo { Exists: true } file ? file.Length : 0;
    }

    // The file may grow after its length was read: never read past the limit.
    private static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw TooLarge(maxBytes, buffer.Length);
        }
        return buffer.ToArray();
    }

    private static IOException TooLarge(int maxBytes, long length) =>
        new($"it is larger than {maxBytes / (1024 * 1024)} MB ({length} bytes or more)");
}
