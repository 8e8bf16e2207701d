/*
 * Checks which ad calls an AdRequestRemaining component makes when its scene starts. Each test
 * builds that component into a World, runs one frame and reads the calls FakeAds recorded, or the
 * log when no service is set.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class AdPlacementTests
{
    private static void SceneWithRequests(World world)
    {
        using (world.Building()) new GameObject(world, "Ads").AddComponent<AdRequestRemaining>();
        world.Frame(0.02);
    }

    [Fact]
    public void TheFirstSceneMakesTheFirstRequestsAndALaterOneOnlyPlacesTheBanner()
    {
        var world = new World();
        var ads = new FakeAds(world);
        world.Services.Ads = ads;

        SceneWithRequests(world);
        Assert.Equal(new[] { "ShowBanner", "MoveBanner TopRight", "RequestRewarded", "RequestNativeBanner", "HideNativeBanner" }, ads.Calls);
        Assert.True(ads.GameStarted);

        // GameStarted stays set on the service between the two scenes, and clearing the list
        // leaves just the second scene's calls to compare.
        ads.Calls.Clear();
        SceneWithRequests(world);
        Assert.Equal(new[] { "ShowBanner", "MoveBanner TopRight" }, ads.Calls);
    }

    [Fact]
    public void WithoutAnAdServiceTheRequestsAreSkipped()
    {
        var world = new World();
        SceneWithRequests(world);
        world.Frame(0.02);
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("error", StringComparison.Ordinal));
    }
}
