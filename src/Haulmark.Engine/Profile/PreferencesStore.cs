using System.Text.Json;

namespace Haulmark.Engine;

/// <summary>
/// The persistent key-value store of the player's profile: 32-bit integers by case-sensitive key.
/// A key never written reads 0. Writes reach the disk at the end of the frame they happen in,
/// through a temporary file that is flushed and renamed over the old one, so the file on disk is
/// always either the old profile or the new one. A disk that refuses the write is tried again
/// less and less often while play goes on in memory.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "profile.json";

    /// <summary>A profile file larger than this is not read (a real one is a few hundred bytes).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How many copies of unreadable profile files are kept next to the profile.</summary>
    public const int KeptCorruptCopies = 3;

    /// <summary>The longest wait, in frames, between two tries of a failing write (30 s at 60 frames a second).</summary>
    public const int MaxRetryFrames = 1800;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly string? path;
    private readonly WriteBackoff backoff = new(MaxRetryFrames);
    private bool dirty;
    private bool writeFailureLogged;

    /// <param name="folder">Folder of profile.json; null keeps the profile in memory.</param>
    public PreferencesStore(string? folder, Log log)
    {
        this.log = log;
        if (folder == null) return;
        path = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>Where the profile lives, or null when it is kept in memory.</summary>
    public string? FilePath => path;

    /// <summary>How many writes the game has made since start (changed or not).</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many times the file was written or tried (each costs a flush to disk).</summary>
    internal int DiskWriteAttempts { get; private set; }

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public void SetInt(string key, int value)
    {
        WriteCount++;
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Makes this frame's writes durable; the engine calls it at the end of each frame.</summary>
    public void Flush()
    {
        if (!dirty || path == null || !backoff.MayTry()) return;
        DiskWriteAttempts++;
        try
        {
            WriteAtomically(path);
            dirty = false;
            if (backoff.Failing) log.Info($"Profile {path} is written again.");
            backoff.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            backoff.Failed();
            if (writeFailureLogged) return;
            writeFailureLogged = true;
            log.Error($"Profile {path} cannot be written ({e.Message}); progress is kept in memory and the write is tried again now and then.");
        }
    }

    private void WriteAtomically(string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in values) json.WriteNumber(key, value);
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try { bytes = BoundedFile.ReadAll(path!, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"cannot be read: {e.Message}");
            return;
        }
        try
        {
            if (ProfileEntries.ReadInto(values, bytes, path!, log) > 0) KeepCopy();
        }
        catch (JsonException e)
        {
            values.Clear();
            MoveAside($"is not valid JSON ({e.Message})");
        }
    }

    // The next write leaves the dropped entries out, so the file as it was is kept next to it.
    private void KeepCopy()
    {
        string copy = CorruptCopies.NewPath(path!);
        try
        {
            File.Copy(path!, copy);
            log.Warn($"Profile {path}: the file as it was is kept as {copy}.");
            CorruptCopies.Prune(path!, KeptCorruptCopies, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile {path}: could not keep a copy of the file as it was ({e.Message}).");
        }
    }

    private void MoveAside(string why)
    {
        string aside = CorruptCopies.NewPath(path!);
        try
        {
            File.Move(path!, aside);
            log.Error($"Profile {path} {why}; moved to {aside} and starting with an empty profile.");
            CorruptCopies.Prune(path!, KeptCorruptCopies, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile {path} {why} and could not be moved aside ({e.Message}); starting with an empty profile in memory.");
            writeFailureLogged = true;
        }
    }
}
