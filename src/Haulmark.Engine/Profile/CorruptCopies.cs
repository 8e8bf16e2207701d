using System.Globalization;

namespace Haulmark.Engine;

/// <summary>
/// Names the copies of a profile file that could not be read whole ("profile.json.corrupt-" and a
/// UTC time to the tenth of a microsecond), and keeps only the newest few so a file that breaks on
/// every start cannot fill the disk. A new name always sorts after every copy already kept.
/// </summary>
internal static class CorruptCopies
{
    private const string Marker = ".corrupt-";
    private const string StampFormat = "yyyyMMdd'T'HHmmssfffffff'Z'";

    /// <summary>A name next to <paramref name="path"/> later, in name order, than every kept copy.</summary>
    public static string NewPath(string path)
    {
        var stamp = DateTime.UtcNow;
        foreach (string copy in Existing(path))
        {
            // a clock that stands still or steps back must not put the new copy before an old one
            if (DateTime.TryParseExact(copy[(path.Length + Marker.Length)..], StampFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var kept) && kept >= stamp)
                stamp = kept.AddTicks(1);
        }
        return path + Marker + stamp.ToString(StampFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> copies; the names sort by age.</summary>
    public static void Prune(string path, int keep, Log log)
    {
        var copies = Existing(path);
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

    private static string[] Existing(string path)
    {
        try { return Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + Marker + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
