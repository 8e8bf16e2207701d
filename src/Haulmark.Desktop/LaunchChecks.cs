using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Desktop;

/// <summary>
/// Checks, before the game starts, that what the command line names can be used: a replay that
/// reads whole, a record file that can be written, folders and files with a name, and options that
/// go together. Each problem is one sentence for "haulmark: ..." on standard error.
/// </summary>
public static class LaunchChecks
{
    /// <summary>A replay file larger than this is not read.</summary>
    public const int MaxReplayBytes = DriveRecording.MaxFileBytes;

    /// <summary>A ui script larger than this is not read.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>The first problem of <paramref name="line"/>, or null when it can run.</summary>
    public static string? Problem(CommandLine line) =>
        Named("--profile-dir", line.ProfileDir) ?? Named("--config-dir", line.ConfigDir) ?? Named("--screenshot", line.Screenshot) ?? Named("--record", line.Record)
        ?? Named("--replay", line.Replay) ?? Named("--scene", line.Scene)
        ?? (line.Headless && line.Screenshot != null ? "--screenshot needs a window and cannot be used with --headless." : null)
        ?? (line.Replay != null ? Replay(line.Replay) : null)
        ?? (line.Record != null ? Record(line.Record) : null);

    private static string? Named(string option, string? value) =>
        value != null && string.IsNullOrWhiteSpace(value) ? $"{option} needs a name, not an empty one." : null;

    private static string? Replay(string path)
    {
        byte[] bytes;
        try { bytes = BoundedFile.ReadAll(path, MaxReplayBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--replay {path} cannot be read ({e.Message}).";
        }
        string text;
        try { text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return $"--replay {path} is not a drive recording (not UTF-8 text)."; }
        return DriveRecording.Parse(text, out string? error) == null ? $"--replay {path} is not a drive recording this game reads: {error}." : null;
    }

    // Written for real once, as the recorder will: a folder in the way or a read-only place shows now, not at the end of the run.
    private static string? Record(string path)
    {
        if (Directory.Exists(path)) return $"--record {path} is a folder, not a file.";
        string temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, "");
            File.Delete(temp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException or ArgumentException) { }
            return $"--record {path} cannot be written ({e.Message}).";
        }
    }
}
