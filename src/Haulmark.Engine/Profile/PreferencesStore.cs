using System.Text.Json;

namespace Haulmark.Engine;

/// <summary>
/// The persistent key-value store of the player's profile: 32-bit integers by case-sensitive key.
/// A key never written reads 0. Writes reach the disk at the end of the frame they happen in,
/// through a temporary file that is flushed and renamed over the old one, so the file on disk is
/// always either the old profile or the new one.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "profile.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly string? path;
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
        if (!dirty || path == null) return;
        try
        {
            WriteAtomically(path);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureLogged) return;
            writeFailureLogged = true;
            log.Error($"Profile {path} cannot be written ({e.Message}); progress is kept in memory only.");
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
        try { bytes = File.ReadAllBytes(path!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"cannot be read ({e.Message})");
            return;
        }
        try
        {
            if (Parse(bytes) > 0) KeepCopy();
        }
        catch (JsonException e)
        {
            values.Clear();
            MoveAside($"is not valid JSON ({e.Message})");
        }
    }

    /// <summary>Reads the entries; returns how many were dropped.</summary>
    private int Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        int dropped = 0;
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int v)) values[entry.Name] = v;
            else
            {
                dropped++;
                log.Warn($"Profile {path}: key \"{entry.Name}\" holds {entry.Value.GetRawText()}, not a 32-bit integer; dropped.");
            }
        }
        return dropped;
    }

    // The next write leaves the dropped entries out, so the file as it was is kept next to it.
    private void KeepCopy()
    {
        string copy = AsidePath();
        try
        {
            File.Copy(path!, copy);
            log.Warn($"Profile {path}: the file as it was is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile {path}: could not keep a copy of the file as it was ({e.Message}).");
        }
    }

    private string AsidePath() => $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";

    private void MoveAside(string why)
    {
        string aside = AsidePath();
        try
        {
            File.Move(path!, aside);
            log.Error($"Profile {path} {why}; moved to {aside} and starting with an empty profile.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile {path} {why} and could not be moved aside ({e.Message}); starting with an empty profile in memory.");
            writeFailureLogged = true;
        }
    }
}
