using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// The player's desktop choices, kept apart from the profile in the user's config folder
/// (haulmark/settings.json): window mode and size, vsync, controls, pad deadzone, master volume, HUD scale,
/// and the switches of the outside services.
/// </summary>
public sealed class DesktopSettings
{
    public const string WindowedMode = "windowed";
    public const string BorderlessMode = "borderless";

    /// <summary>A settings file larger than this is not read (a real one is a couple of kilobytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public string WindowMode { get; set; } = WindowedMode;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool VSync { get; set; } = true;
    public float Deadzone { get; set; } = 0.2f;
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float HudScale { get; set; } = 1f;
    public Dictionary<string, List<string>>? Bindings { get; set; }

    /// <summary>The switches of the local ad, analytics and crash-report stand-ins.</summary>
    public Haulmark.Game.ServiceSettings Services { get; set; } = new();

    [JsonIgnore] public InputBindings Controls { get; set; } = InputBindings.Defaults();

    private static readonly JsonSerializerOptions json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>haulmark/settings.json under the config folder ($XDG_CONFIG_HOME, %APPDATA%, ~/Library/Application Support).</summary>
    public static string DefaultPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "haulmark", FileName);

    /// <summary>The settings file's name, in the config folder or the one given with --config-dir.</summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// Reads the file; a missing file gives defaults. A field of the wrong type is named in the log and
    /// keeps its default while the others are kept; a file that is not a JSON object at all is moved
    /// aside (named in the log) and replaced by defaults.
    /// </summary>
    public static DesktopSettings Load(string path, Log log)
    {
        DesktopSettings settings;
        if (!File.Exists(path))
        {
            settings = new DesktopSettings();
            settings.Save(path, log);
            return settings;
        }
        string text;
        try { text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, MaxFileBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Desktop settings file {path} cannot be read ({e.Message}); using defaults for this run.");
            return new DesktopSettings();
        }
        try
        {
            settings = Read(text, path, log);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
            try { File.Move(path, aside); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = "(could not be moved aside: " + m.Message + ")"; }
            log.Warn($"Desktop settings file {path} is not valid ({e.Message}); kept as {aside}, using defaults and writing them back.");
            settings = new DesktopSettings();
            settings.Save(path, log);
            return settings;
        }
        settings.Check(path, log);
        return settings;
    }

    /// <summary>Reads an object field by field: a field that does not read is dropped (and named) instead of the whole file.</summary>
    private static DesktopSettings Read(string text, string path, Log log)
    {
        if (JsonNode.Parse(text) is not JsonObject fields) throw new JsonException("the top level is not an object");
        while (true)
        {
            try
            {
                return fields.Deserialize<DesktopSettings>(json) ?? throw new JsonException("empty document");
            }
            catch (JsonException e) when (TopField(e.Path) is string field && fields.ContainsKey(field))
            {
                log.Warn($"{path}: {field} cannot be read ({e.Message}); using its default.");
                fields.Remove(field);
            }
        }
    }

    /// <summary>"width" for "$.width" or "$.bindings.Throttle[0]"'s "bindings"; null when there is none.</summary>
    private static string? TopField(string? jsonPath)
    {
        if (jsonPath == null || !jsonPath.StartsWith("$.", StringComparison.Ordinal)) return null;
        int end = jsonPath.IndexOfAny(new[] { '.', '[' }, 2);
        return end < 0 ? jsonPath[2..] : jsonPath[2..end];
    }

    /// <summary>Puts out-of-range fields back to their defaults, naming each one in the log.</summary>
    private void Check(string path, Log log)
    {
        var d = new DesktopSettings();
        if (WindowMode is not (WindowedMode or BorderlessMode)) { log.Warn($"{path}: windowMode \"{WindowMode}\" is not windowed or borderless; using windowed."); WindowMode = d.WindowMode; }
        Width = Side(path, log, "width", Width, WindowSize.MinWidth);
        Height = Side(path, log, "height", Height, WindowSize.MinHeight);
        if (!(Deadzone >= 0 && Deadzone <= 0.9f)) { log.Warn($"{path}: deadzone {Deadzone} is outside 0..0.9; using {d.Deadzone}."); Deadzone = d.Deadzone; }
        if (!(MasterVolume >= 0 && MasterVolume <= 1)) { log.Warn($"{path}: masterVolume {MasterVolume} is outside 0..1; using {d.MasterVolume}."); MasterVolume = d.MasterVolume; }
        if (!(MusicVolume >= 0 && MusicVolume <= 1)) { log.Warn($"{path}: musicVolume {MusicVolume} is outside 0..1; using {d.MusicVolume}."); MusicVolume = d.MusicVolume; }
        if (!(EffectsVolume >= 0 && EffectsVolume <= 1)) { log.Warn($"{path}: effectsVolume {EffectsVolume} is outside 0..1; using {d.EffectsVolume}."); EffectsVolume = d.EffectsVolume; }
        if (!(HudScale >= 0.5f && HudScale <= 2f)) { log.Warn($"{path}: hudScale {HudScale} is outside 0.5..2; using {d.HudScale}."); HudScale = d.HudScale; }
        Services ??= new Haulmark.Game.ServiceSettings();
        Controls = InputBindings.FromNames(Bindings, problem => log.Warn($"{path}: {problem}; that entry is ignored."));
    }

    private static int Side(string path, Log log, string field, int value, int min)
    {
        int fit = Math.Clamp(value, min, WindowSize.MaxSide);
        if (fit != value) log.Warn($"{path}: {field} {value} is outside {min}..{WindowSize.MaxSide}; using {fit}.");
        return fit;
    }

    /// <summary>Writes the file (and its folder); a failure is logged, never thrown.</summary>
    public void Save(string path, Log log)
    {
        try
        {
            Bindings = Controls.ToNames();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not write desktop settings to {path}: {e.Message}");
        }
    }
}
