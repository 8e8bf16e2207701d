using System.Text.Json;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// Settings of the build, read from <c>content/build.json</c>: which splash opens the game, the privacy
/// and terms addresses of the privacy panel (their buttons are hidden while empty), and the promotion
/// tiles (none by default, so the promotion panel stays empty). A bad field is named in the log and
/// keeps its default; the others still count.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "build.json";
    /// <summary>The short splash: 8 s of picture, then the main menu loads behind a bar.</summary>
    public const string HandlerSplash = "handler";
    /// <summary>The long splash: services start-up and four loading messages before the main menu.</summary>
    public const string ScreenSplash = "screen";

    public string Splash { get; set; } = HandlerSplash;
    public string PrivacyUrl { get; set; } = "";
    public string TermsUrl { get; set; } = "";
    /// <summary>The game's store page, opened after a four or five star rating; empty opens nothing.</summary>
    public string StoreUrl { get; set; } = "";
    public List<PromotionTile> Promotions { get; } = new();

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, BuildSettings> perWorld = new();

    /// <summary>The settings a world runs with: the build's file, read on first use, unless a launch or a test set others.</summary>
    public static BuildSettings For(World world) => perWorld.GetValue(world, static w => Load(DefaultPath, w.Log));

    public static void Use(World world, BuildSettings settings) => perWorld.AddOrUpdate(world, settings);

    public static BuildSettings Load(string path, Log? log)
    {
        var settings = new BuildSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            settings.Read(doc.RootElement, path, log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"Build settings {path} cannot be read ({e.Message}); using the defaults.");
        }
        return settings;
    }

    private void Read(JsonElement root, string path, Log? log)
    {
        string splash = Text(root, "splash", Splash, path, log);
        if (splash is HandlerSplash or ScreenSplash) Splash = splash;
        else log?.Error($"Build settings {path}: field 'splash' must be \"{HandlerSplash}\" or \"{ScreenSplash}\", not \"{splash}\"; using \"{Splash}\".");
        PrivacyUrl = WebAddress(Text(root, "privacyUrl", PrivacyUrl, path, log), "privacyUrl", path, log);
        TermsUrl = WebAddress(Text(root, "termsUrl", TermsUrl, path, log), "termsUrl", path, log);
        StoreUrl = Text(root, "storeUrl", StoreUrl, path, log);
        if (!root.TryGetProperty("promotions", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) { log?.Error($"Build settings {path}: field 'promotions' must be a list; no promotion tiles."); return; }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"promotions[{i++}]";
            string title = item.ValueKind == JsonValueKind.Object ? Text(item, "title", "", path, log, field) : "";
            string link = item.ValueKind == JsonValueKind.Object ? WebAddress(Text(item, "link", "", path, log, field), field + ".link", path, log) : "";
            if (title.Length > 0 && link.Length > 0) Promotions.Add(new PromotionTile(title, link));
            else log?.Error($"Build settings {path}: field '{field}' needs a title and a link; that tile is left out.");
        }
    }

    /// <summary>The address when it is an absolute http or https one; anything else is named in the log and dropped.</summary>
    private static string WebAddress(string address, string field, string path, Log? log)
    {
        if (address.Length == 0 || IsWebAddress(address)) return address;
        log?.Error($"Build settings {path}: field '{field}' is not an http or https address (\"{address}\"); it is left out.");
        return "";
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Text(JsonElement o, string name, string fallback, string path, Log? log, string? parent = null)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
        log?.Error($"Build settings {path}: field '{(parent == null ? name : parent + "." + name)}' must be a string; using its default.");
        return fallback;
    }
}
