namespace Haulmark.Engine;

/// <summary>
/// Names the copies of a profile file that could not be read whole ("profile.json.corrupt-" and a
/// UTC time), and keeps only the newest few so a file that breaks on every start cannot fill the disk.
/// </summary>
internal static class CorruptCopies
{
    private const string Marker = ".corrupt-";

    /// <summary>A name next to <paramref name="path"/> that no copy has yet.</summary>
    public static string NewPath(string path)
    {
        string stamp = $"{path}{Marker}{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        string candidate = stamp;
        for (int n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = $"{stamp}-{n:D3}";
        return candidate;
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> copies; the names sort by age.</summary>
    public static void Prune(string path, int keep, Log log)
    {
        string folder = Path.GetDirectoryName(path)!;
        string[] copies;
        try { copies = Directory.GetFiles(folder, Path.GetFileName(path) + Marker + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(copies, StringComparer.Ordinal);
        for (int i = 0; i < copies.Length - keep; i++)
        {
            try { File.Delete(copies[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Profile {path}: an old copy {copies[i]} could not be removed ({e.Message}).");
            }
        }
    }
}
