/*
 * Checks the CPAds panel: which promotion tile it shows, when it rotates and which links it opens.
 * Rig builds a panel with a chosen number of tiles, a FakeAds that says whether ads are available,
 * and an Opener that records addresses instead of launching them. Tests advance frames and ask
 * Shown for the visible tile, or call GoToURL and read Opener.Opened.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class PromotionPanelTests
{
    private sealed class Opener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    private sealed class Rig
    {
        public readonly World World;
        public readonly CPAds Panel;
        public readonly Opener Opener = new();
        public readonly FakeAds Ads;

        public Rig(int tiles, bool adsAvailable, bool alwaysShow, int? startAt = null)
        {
            World = new World(new WorldOptions { UrlOpener = Opener });
            Ads = new FakeAds(World) { IsAdAvailable = adsAvailable };
            World.Services.Ads = Ads;
            // Reseeding comes before the panel is built, so that the panel's first random pick is
            // the one the seed was chosen for.
            if (startAt is int start) World.Random.Reseed(SeedStartingAt(start, tiles));
            // Tiles, links and alwaysShow are filled in inside this scope, so they are in place
            // when the panel starts.
            using (World.Building())
            {
                var o = new GameObject(World, "Promotions");
                Panel = o.AddComponent<CPAds>();
                for (int i = 0; i < tiles; i++) Panel.ads.Add(GameObject.CreateChild(o, "Tile" + i));
                Panel.gameLinks.AddRange(new[] { "https://example.org/a", "http://example.org/b", "file:///etc/passwd" });
                Panel.alwaysShow = alwaysShow;
            }
        }

        /// <summary>A seed whose first pick among <paramref name="tiles"/> is <paramref name="start"/>.</summary>
        private static int SeedStartingAt(int start, int tiles)
        {
            // Tries seeds in turn with the same Range call until one gives the wanted start. This
            // needs at least one tile, and start must be below tiles.
            for (int seed = 0; seed < 1000; seed++)
                if (new GameRandom(seed).Range(0, tiles) == start) return seed;
            throw new InvalidOperationException("no seed found");
        }

        public int Shown()
        {
            int shown = -1;
            // Returns the index of the active tile or -1 for none, and fails if two are active at
            // once.
            for (int i = 0; i < Panel.ads.Count; i++)
                if (Panel.ads[i].ActiveSelf) { Assert.Equal(-1, shown); shown = i; }
            return shown;
        }
    }

    [Fact]
    public void ThreeTilesFromAStartOfTwoShowZeroOneTwoZeroEveryFiveSeconds()
    {
        var rig = new Rig(tiles: 3, adsAvailable: false, alwaysShow: false, startAt: 2);
        var seen = new List<int>();
        for (int second = 0; second <= 15; second++)
        {
            // The sample is taken before that second's 50 frames of 0.02 s, so the readings fall
            // at 0, 5, 10 and 15 s. The panel steps on from its start before showing: (2 + 1) % 3
            // = 0 comes first.
            if (second % 5 == 0) seen.Add(rig.Shown());
            for (int f = 0; f < 50; f++) rig.World.Frame(0.02);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, seen);
    }

    [Fact]
    public void WhileAdsAreAvailableThePanelStaysEmptyUnlessAlwaysShown()
    {
        var rig = new Rig(tiles: 3, adsAvailable: true, alwaysShow: false);
        // 600 frames are 12 s, enough for two rotations if the panel were wrongly running.
        for (int f = 0; f < 600; f++) rig.World.Frame(0.02);
        Assert.Equal(-1, rig.Shown());

        var always = new Rig(tiles: 3, adsAvailable: true, alwaysShow: true);
        Assert.NotEqual(-1, always.Shown());
    }

    [Fact]
    public void WithNoTilesThePanelNeverRotates()
    {
        // alwaysShow rules out the ads as a reason to stay still, leaving the empty list as the
        // cause.
        var rig = new Rig(tiles: 0, adsAvailable: false, alwaysShow: true);
        for (int f = 0; f < 600; f++) rig.World.Frame(0.02);
        Assert.False(rig.Panel.Rotating);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Contains("error", StringComparison.Ordinal));
    }

    [Fact]
    public void ATileOpensOnlyItsOwnWebAddress()
    {
        var rig = new Rig(tiles: 3, adsAvailable: false, alwaysShow: false);
        rig.Panel.GoToURL(0);
        rig.Panel.GoToURL(1);
        rig.Panel.GoToURL(2); // not a web address: refused
        rig.Panel.GoToURL(7); // no such tile
        Assert.Equal(new[] { "https://example.org/a", "http://example.org/b" }, rig.Opener.Opened.Select(u => u.OriginalString.TrimEnd('/')));
        Assert.True(rig.World.Log.Contains("tile 7 has no link"));
    }
}
