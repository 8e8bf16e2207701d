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

    /// <summary>The folder holding the level files shipped with the game.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Reads every level file of a mode. Safe off the main thread; reports 0..1 as it goes.</summary>
    public static LevelLibrary Load(bool career, string? root = null, Action<float>? progress = null)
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
            string text;
            try { text = File.ReadAllText(files[i]); }
            catch (IOException e) { library.Errors.Add(new LevelError(source, "(file)", $"a readable file ({e.Message})")); continue; }
            var level = LevelParser.Parse(source, text, career, number, library.Errors);
            if (level != null) library.Levels.Add(level);
            progress?.Invoke((i + 1f) / files.Length);
        }
        library.Levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        return library;
    }
}
