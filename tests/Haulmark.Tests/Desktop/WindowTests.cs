/*
 * Runs the game as a child process in a window and checks what it leaves on disk: a screenshot,
 * and the settings file in the right folder with valid content. Each test has its own temporary
 * folder, and Env moves the default config and data folders into it. The game has ended when the
 * files are read.
 */
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Desktop;

/// <summary>
/// xUnit does not run tests of one collection at the same time, so the tests that open windows
/// under this name take turns.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private Dictionary<string, string?> Env() => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"),
        ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
    };

    [DisplayFact]
    public void Draw_test_scene_writes_a_screenshot_with_the_world_and_the_hud()
    {
        // The test does not create the shots folder, so the game has to do so before it saves.
        string shot = Path.Combine(dir, "shots", "shot.png");
        var run = GameProcess.Run(new[] { "--scene", "DrawTest", "--frames", "60", "--screenshot", shot, "--profile-dir", Path.Combine(dir, "profile") }, environment: Env());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), run.ToString());
        var bytes = File.ReadAllBytes(shot);
        // A PNG file begins with these four bytes, so this shows that the format is right and not
        // just the file's name.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        // A flat or empty frame compresses to a few kilobytes; the lit, textured scene with text is far bigger.
        Assert.True(bytes.Length > 100_000, $"screenshot is only {bytes.Length} bytes");
        // No settings file existed before the run, so the game must have written one in the
        // default config folder.
        Assert.True(File.Exists(Path.Combine(dir, "config", "haulmark", "settings.json")));
    }

    [DisplayFact]
    public void Settings_live_in_the_folder_given_with_config_dir_and_nowhere_else()
    {
        string config = Path.Combine(dir, "chosen");
        // Env still sets the default config folder. If --config-dir were ignored, the settings
        // would land there and the last check would find them.
        var run = GameProcess.Run(new[] { "--scene", "DrawTest", "--frames", "3", "--windowed", "800x450", "--config-dir", config, "--profile-dir", Path.Combine(dir, "profile") }, environment: Env());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(config, "settings.json")), run.ToString());
        Assert.False(Directory.Exists(Path.Combine(dir, "config", "haulmark")), "the default config folder was touched");
    }

    [DisplayFact]
    public void Bad_settings_file_is_logged_and_replaced()
    {
        string settings = Path.Combine(dir, "config", "haulmark", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{ this is not json");
        var run = GameProcess.Run(new[] { "--scene", "DrawTest", "--frames", "3", "--windowed", "800x450", "--log", "--profile-dir", Path.Combine(dir, "profile") }, environment: Env());
        Assert.True(run.ExitCode == 0, run.ToString());
        // With --log the messages can be read from standard error, and the path tells the user
        // which file was bad.
        Assert.Contains(settings, run.Stderr);
        // The broken text has no such key, so finding it shows that the file now holds written
        // defaults.
        Assert.Contains("\"deadzone\"", File.ReadAllText(settings));
    }
}
