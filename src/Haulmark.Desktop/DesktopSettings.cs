using System.Text.Json;
using System.Text.Json.Serialization;
using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// The player's desktop choices, kept apart from the profile in the user's config folder
/// (haulmark/settings.json): window mode and size, vsync, controls, pad deadzone, master volume, HUD scale.
/// </summary>
public sealed class DesktopSettings
{
    public const string WindowedMode = "windowed";
    public const string BorderlessMode = "borderless";

    public string WindowMode { get; set; } = WindowedMode;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool VSync { get; set; } = true;
    public float Deadzone { get; set; } = 0.2f;
    public float MasterVolume { get; set; } = 1f;
    public float HudScale { get; set; } = 1f;
    public Dictionary<string, List<string>>? Bindings { get; set; }

    [JsonIgnore] public InputBindings Controls { get; set; } = InputBindings.Defaults();

    private static readonly JsonSerializerOptions json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>haulmark/settings.json under the config folder ($XDG_CONFIG_HOME, %APPDATA%, ~/Library/Application Support).</summary>
    public static string DefaultPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "haulmark", "settings.json");

    /// <summary>Reads the file; a missing file gives defaults, a bad one is named in the log and replaced by defaults.</summary>
    public static DesktopSettings Load(string path, Log log)
    {
        DesktopSettings settings;
        if (!File.Exists(path))
        {
            settings = new DesktopSettings();
            settings.Save(path, log);
            return settings;
        }
        try
        {
            settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), json) ?? throw new JsonException("empty document");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warn($"Desktop settings file {path} is not valid ({e.Message}); using defaults and writing them back.");
            settings = new DesktopSettings();
            settings.Save(path, log);
            return settings;
        }
        settings.Check(path, log);
        return settings;
    }

    /// <summary>Puts out-of-range fields back to their defaults, naming each one in the log.</summary>
    private void Check(string path, Log log)
    {
        var d = new DesktopSettings();
        if (WindowMode is not (WindowedMode or BorderlessMode)) { log.Warn($"{path}: windowMode \"{WindowMode}\" is not windowed or borderless; using windowed."); WindowMode = d.WindowMode; }
        if (Width < 320 || Width > 16384) { log.Warn($"{path}: width {Width} is out of range; using {d.Width}."); Width = d.Width; }
        if (Height < 240 || Height > 16384) { log.Warn($"{path}: height {Height} is out of range; using {d.Height}."); Height = d.Height; }
        if (!(Deadzone >= 0 && Deadzone <= 0.9f)) { log.Warn($"{path}: deadzone {Deadzone} is outside 0..0.9; using {d.Deadzone}."); Deadzone = d.Deadzone; }
        if (!(MasterVolume >= 0 && MasterVolume <= 1)) { log.Warn($"{path}: masterVolume {MasterVolume} is outside 0..1; using {d.MasterVolume}."); MasterVolume = d.MasterVolume; }
        if (!(HudScale >= 0.5f && HudScale <= 2f)) { log.Warn($"{path}: hudScale {HudScale} is outside 0.5..2; using {d.HudScale}."); HudScale = d.HudScale; }
        Controls = InputBindings.FromNames(Bindings, problem => log.Warn($"{path}: {problem}; that entry is ignored."));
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
