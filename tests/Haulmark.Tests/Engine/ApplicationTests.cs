/*
 * Checks which addresses OpenURL passes on to the platform's opener, and that GameRandom's draws
 * depend on its seed alone. The fake opener goes in through WorldOptions and only records what it
 * is given, so the cases start no browser and the calls can be counted.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public class ApplicationTests
{
    private sealed class FakeOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/terms?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? address, bool opened)
    {
        var opener = new FakeOpener();
        var world = new World(new WorldOptions { UrlOpener = opener });

        Assert.Equal(opened, world.Application.OpenURL(address));
        // The return value alone would not show that a refused address stayed away from the
        // opener, so the calls are counted too.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void TheSeedMakesChanceRepeatableAndADifferentSeedAnotherChance()
    {
        static int[] Draws(GameRandom r) => Enumerable.Range(0, 20).Select(_ => r.Range(20, 60)).ToArray();
        var first = Draws(new GameRandom(42));

        Assert.Equal(first, Draws(new GameRandom(42)));
        // a generator that ignored its seed would give these the same 20 draws
        Assert.NotEqual(first, Draws(new GameRandom(43)));
        // Begins with a different seed, so matching the seed 42 draws takes a Reseed that replaces
        // the generator's state.
        var reseeded = new GameRandom(7);
        reseeded.Reseed(42);
        Assert.Equal(first, Draws(reseeded));
        Assert.True(first.Distinct().Count() > 1, "twenty draws from 20..59 were all the same");
    }
}
