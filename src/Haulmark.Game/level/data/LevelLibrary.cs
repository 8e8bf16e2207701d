using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The level files of one mode, read from <c>content/levels/career</c> or <c>content/levels/parking</c>.
/// Files are named by their number (01.json, 02.json ...) and play in that order; a file with errors
/// is refused (its errors are kept for the log) and the others still load.
/// </summary>
public sealed class LevelLibrary
{
    public const string CareerFolder = "career";
    public const string ParkingFolder = "parking";

    public List<LevelFile> Levels { get; } = new();
    public List<LevelError> Errors { get; } = new();

    /// <summary>The most level places a mode can have; files numbered past it are not played.</summary>
    public const int MaxLevels = 100;

    /// <summary>
    /// The levels by index: the file numbered n is level index n - 1 whether or not the files before it
    /// loaded; a number with no loadable file leaves null in its place. Later files of a repeated number are skipped.
    /// </summary>
    public LevelFile?[] ByIndex()
    {
        int count = 0;
        foreach (var level in Levels) count = Math.Max(count, Math.Min(level.Number, MaxLevels));
        var slots = new LevelFile?[count];
        foreach (var level in Levels)
            if (level.Number <= MaxLevels && slots[level.Number - 1] == null) slots[level.Number - 1] = level;
        return slots;
    }

    /// <summary>The folder holding the level files shipped with the game.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>A level file larger than this is refused unread (the largest shipped one is a few tens of kilobytes).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Reads every level file of a mode. Safe off the main thread; reports 0..1 as it goes.</summary>
    public static LevelLibrary Load(bool career, string? root = null, Action<float>? progress = null) =>
        Load(career, root, progress, static path => BoundedFile.ReadAll(path, MaxFileBytes));

    /// <summary>As <see cref="Load(bool, string?, Action{float}?)"/>, with the way a file's bytes are read given.</summary>
    internal static LevelLibrary Load(bool career, string? root, Action<float>? progress, Func<string, byte[]> read)
    {
        var library = new LevelLibrary();
        string folder = career ? CareerFolder : ParkingFolder;
        string dir = Path.Combine(root ?? DefaultRoot, folder);
        if (!Directory.Exists(dir))
        {
            library.Errors.Add(new LevelError(folder, "(folder)", $"a folder of level files at {dir}"));
            return library;
        }
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            string source = $"{folder}/{Path.GetFileName(files[i])}";
            if (!int.TryParse(Path.GetFileNameWithoutExtension(files[i]), out int number) || number < 1)
            {
                library.Errors.Add(new LevelError(source, "(file name)", "a file named by its level number, like 01.json"));
                continue;
            }
            var level = Read(source, files[i], career, number, library.Errors, read);
            if (level != null) library.Levels.Add(level);
            progress?.Invoke((i + 1f) / files.Length);
        }
        library.Levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        return library;
    }

    private static LevelFile? Read(string source, string file, bool career, int number, List<LevelError> errors, Func<string, byte[]> read)
    {
        byte[] bytes;
        try { bytes = read(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new LevelError(source, "(file)", $"a readable level file ({e.Message})"));
            return null;
        }
        string? text = LevelText.Decode(source, bytes, errors);
        return text == null ? null : LevelParser.Parse(source, text, career, number, errors);
    }
}
