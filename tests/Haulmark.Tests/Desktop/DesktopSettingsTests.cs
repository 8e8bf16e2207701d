/*
 * Checks how the desktop settings are read from JSON, repaired, saved and applied, and how a
 * window size is fitted to a screen. Most tests write a settings file into a temporary folder,
 * call Load and compare both the settings and the log text. A bad field costs only that field,
 * while text that is not a JSON object costs the whole file, which is then replaced by defaults.
 */
using Haulmark.Desktop;
using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Tests.Desktop;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder. The folder is
    /// not created here, and the missing-file test relies on that.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "haulmark-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls below are
    /// written out in full.
    /// </summary>
    private string File => Path.Combine(dir, "haulmark", "settings.json");
    private string LogFile => Path.Combine(dir, "log.txt");

    public void Dispose()
    {
        // A test that wrote nothing has no folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private (DesktopSettings, string) Load()
    {
        DesktopSettings s;
        // The log is disposed before its file is read, so that the text is complete and the file
        // is closed.
        using (var log = new Log(LogFile, false)) s = DesktopSettings.Load(File, log);
        return (s, System.IO.File.Exists(LogFile) ? System.IO.File.ReadAllText(LogFile) : "");
    }

    [Fact]
    public void Missing_file_gives_defaults_and_writes_them()
    {
        var (s, _) = Load();
        Assert.Equal(0.2f, s.Deadzone);
        Assert.True(System.IO.File.Exists(File));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    public void Broken_file_is_named_in_the_log_and_replaced_by_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        var (s, log) = Load();
        Assert.Equal(1280, s.Width);
        Assert.Contains(File, log);
        var (again, secondLog) = Load();
        Assert.Equal(1280, again.Width);
        // The second load reads the defaults that the first one wrote and must not complain again.
        // The first log is cut out in case the file still holds it. It cannot be empty here, which
        // Replace would refuse, because the path was just found in it.
        Assert.DoesNotContain("not valid", secondLog.Replace(log, ""));
    }

    [Fact]
    public void Out_of_range_fields_are_named_and_reset()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // The valid hudScale stands between two bad fields, so its value shows that reading goes
        // on after a fault and that repair is per field.
        System.IO.File.WriteAllText(File, """{ "deadzone": 3, "hudScale": 1.25, "windowMode": "sideways" }""");
        var (s, log) = Load();
        Assert.Equal(0.2f, s.Deadzone);
        Assert.Equal(1.25f, s.HudScale);
        Assert.Equal(DesktopSettings.WindowedMode, s.WindowMode);
        Assert.Contains("deadzone", log);
        Assert.Contains("windowMode", log);
    }

    [Fact]
    public void Saved_bindings_are_applied_on_the_next_load()
    {
        var (s, _) = Load();
        // The first Load has already written a defaults file, so Save has to overwrite it for the
        // rebinding to come back.
        s.Controls.RebindKey(DriveAction.GearUp, KeyboardKey.T);
        s.Deadzone = 0.35f;
        using (var log = new Log(null, false)) s.Save(File, log);
        var (back, _) = Load();
        Assert.Equal(KeyboardKey.T, back.Controls.Keys(DriveAction.GearUp)[0]);
        Assert.Equal(0.35f, back.Deadzone);
    }

    /// <summary>
    /// The cases cover text for a number, a number too large for the field, a number for a switch,
    /// a list for an object, and null. An unknown key does no harm.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": "wide", "deadzone": 0.35 }""", "width")]
    [InlineData("""{ "width": 1e40, "deadzone": 0.35 }""", "width")]
    [InlineData("""{ "vSync": 3, "deadzone": 0.35 }""", "vSync")]
    [InlineData("""{ "bindings": ["key:W"], "deadzone": 0.35 }""", "bindings")]
    [InlineData("""{ "hudScale": null, "deadzone": 0.35, "unknownKey": {"x": 1} }""", "hudScale")]
    public void A_field_of_the_wrong_type_is_named_and_the_other_fields_are_kept(string content, string field)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        var (s, log) = Load();
        Assert.Equal(0.35f, s.Deadzone);
        Assert.Contains($"{File}: {field}", log);
        // A bad field leaves the file as it was, so the user's text is not lost over one mistake.
        Assert.Equal(content, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_file_that_is_not_json_is_kept_aside_before_defaults_are_written()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, "{ \"deadzone\": 0.35, oops");
        var (_, log) = Load();
        // Exactly one copy with the old text must exist, and the log must say where, so that
        // hand-made edits can be recovered.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File)!, "settings.json.corrupt-*"));
        Assert.Equal("{ \"deadzone\": 0.35, oops", System.IO.File.ReadAllText(aside));
        Assert.Contains(aside, log);
    }

    /// <summary>
    /// Enum.TryParse accepts numbers and comma-separated lists, so parsing alone would let "key:87"
    /// or "key:A, B" through. The name has to match exactly, including its case.
    /// </summary>
    [Theory]
    [InlineData("key:99999")]
    [InlineData("key:-1")]
    [InlineData("key:87")]
    [InlineData("key:A, B")]
    [InlineData("pad:-5")]
    [InlineData("pad:400")]
    [InlineData("axis:-3:1")]
    [InlineData("axis:9:-1")]
    [InlineData("trigger:77")]
    [InlineData("key:w")]
    public void Binding_names_must_name_a_real_key_button_or_axis(string name)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // The good key:H follows the bad name and must be the only binding left, so one unreadable
        // entry does not discard the list.
        System.IO.File.WriteAllText(File, $$"""{ "bindings": { "Horn": ["{{name}}", "key:H"] } }""");
        var (s, log) = Load();
        Assert.Equal(new[] { KeyboardKey.H }, s.Controls.Keys(DriveAction.Horn));
        Assert.Empty(s.Controls.Buttons(DriveAction.Horn));
        Assert.Null(s.Controls.Axis(DriveAction.Horn));
        Assert.Contains($"bindings.Horn: cannot read \"{name}\"", log);
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, lists and surrounding spaces, so action names need the
    /// same exact match.
    /// </summary>
    [Theory]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("Throttle, Brake")]
    [InlineData("throttle")]
    [InlineData(" Brake")]
    public void Only_the_name_of_an_action_rebinds_it(string action)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, $$"""{ "bindings": { "{{action}}": ["key:T"] }, "deadzone": 0.35 }""");

        var (s, log) = Load();

        Assert.Equal(0.35f, s.Deadzone);
        var defaults = InputBindings.Defaults();
        // Comparing each action with fresh defaults shows that key:T did not land on some other
        // action.
        foreach (var a in Enum.GetValues<DriveAction>()) Assert.Equal(defaults.Keys(a), s.Controls.Keys(a));
        Assert.Contains($"bindings: unknown action \"{action}\"", log);
    }

    /// <summary>
    /// Each side is fitted separately and the proportions are not kept: 5000x500 becomes 1920x500.
    /// The minimum wins over the screen, so 1280x720 on a 600x300 screen ends as 640x360.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080)]
    [InlineData(5000, 500, 1920, 1080, 1920, 500)]
    [InlineData(100, 100, 1920, 1080, 640, 360)]
    [InlineData(320, 4000, 1280, 720, 640, 720)]
    [InlineData(2000, 2000, 0, 0, 2000, 2000)]      // a display that reports no size limits nothing but the minimum
    [InlineData(1280, 720, 600, 300, 640, 360)]     // a screen under the minimum still gets the smallest usable window
    public void The_window_fits_between_the_minimum_and_the_screen(int w, int h, int screenW, int screenH, int fitW, int fitH)
    {
        using var log = new Log();

        var (width, height) = WindowSize.Fit(w, h, screenW, screenH, log);

        Assert.Equal((fitW, fitH), (width, height));
        // The log has to name the size exactly when it was changed, and stay quiet when it was
        // not.
        Assert.Equal(w != fitW || h != fitH, log.Contains($"window size {w}x{h}"));
    }

    [Fact]
    public void A_stored_window_size_under_the_minimum_is_raised_to_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, """{ "width": 400, "height": 300 }""");

        var (s, log) = Load();

        // Load is given no screen size, so only the minimum can be applied at this point.
        Assert.Equal((WindowSize.MinWidth, WindowSize.MinHeight), (s.Width, s.Height));
        Assert.Contains("width 400", log);
    }
}
