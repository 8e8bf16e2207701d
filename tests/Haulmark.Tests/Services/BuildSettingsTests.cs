/*
 * Checks that build and desktop settings survive bad input field by field. Read writes a JSON text
 * into the test's temporary folder and loads it through BuildSettings, with a Log to catch the
 * complaints. A rejected value falls back to its default and is named in the log, while good
 * values beside it are kept. DesktopSettings is tested the same way, except that its services
 * section stands or falls as a whole.
 */
using Haulmark.Desktop;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-build-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private BuildSettings Read(string json, Log log)
    {
        string path = Path.Combine(dir, BuildSettings.FileName);
        File.WriteAllText(path, json);
        return BuildSettings.Load(path, log);
    }

    [Fact]
    public void TheShippedFileAsksForTheShortSplashWithNoAddressesAndNoTiles()
    {
        var log = new Log();
        var build = BuildSettings.Load(BuildSettings.DefaultPath, log);
        Assert.Equal(BuildSettings.HandlerSplash, build.Splash);
        Assert.Equal("", build.PrivacyUrl);
        Assert.Empty(build.Promotions);
        // An empty log shows that the shipped file loads without a single complaint, not merely
        // that defaults covered for it.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases cover wrong types, an unknown splash value, a tile without a link, addresses that
    /// are neither http nor https, a root that is not an object, and JSON cut off midway.
    /// </summary>
    [Theory]
    [InlineData("""{"splash": "long"}""", "field 'splash'")]
    [InlineData("""{"privacyUrl": 7}""", "field 'privacyUrl'")]
    [InlineData("""{"promotions": {"a": 1}}""", "field 'promotions'")]
    [InlineData("""{"promotions": [{"title": "Yard Boss"}]}""", "field 'promotions[0]'")]
    [InlineData("""{"privacyUrl": "file:///etc/passwd"}""", "field 'privacyUrl' is not an http or https address")]
    [InlineData("""{"promotions": [{"title": "Yard Boss", "link": "javascript:alert(1)"}]}""", "field 'promotions[0].link'")]
    [InlineData("""[1, 2]""", "cannot be read")]
    [InlineData("""{"splash": """, "cannot be read")]
    public void ABadFieldIsNamedAndKeepsItsDefault(string json, string named)
    {
        var log = new Log();
        var build = Read(json, log);
        Assert.Equal(BuildSettings.HandlerSplash, build.Splash);
        Assert.Empty(build.Promotions);
        Assert.Equal("", build.PrivacyUrl);
        // One line must carry both the field and the file name, so that a reader of the log knows
        // where to look.
        Assert.Contains(log.Lines, l => l.Contains(named, StringComparison.Ordinal) && l.Contains(BuildSettings.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void GoodFieldsStandBesideABadOne()
    {
        var build = Read("""{"splash": "screen", "termsUrl": false, "promotions": [{"title": "Yard Boss", "link": "https://example.org/yard"}, 3]}""", new Log());
        Assert.Equal(BuildSettings.ScreenSplash, build.Splash);
        // The bad termsUrl and the stray 3 in the list cost neither the splash value nor the valid
        // tile before it.
        Assert.Equal(new PromotionTile("Yard Boss", "https://example.org/yard"), Assert.Single(build.Promotions));
    }

    [Fact]
    public void TheDesktopSettingsKeepTheServiceSwitchesAndDropABadSectionToItsDefaults()
    {
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, """{"width": 1600, "services": {"interstitials": true, "analytics": false}}""");
        var settings = DesktopSettings.Load(path, new Log());
        Assert.True(settings.Services.Interstitials);
        Assert.False(settings.Services.Analytics);
        // RewardedVideo is missing from the section and keeps its default of true.
        Assert.True(settings.Services.RewardedVideo);

        File.WriteAllText(path, """{"width": 1600, "services": {"interstitials": "please"}}""");
        var log = new Log();
        settings = DesktopSettings.Load(path, log);
        // The bad switch resets the services section, but the width outside it still comes from
        // the file.
        Assert.Equal(1600, settings.Width);
        Assert.False(settings.Services.Interstitials);
        Assert.True(log.Contains("services cannot be read"));
    }
}
