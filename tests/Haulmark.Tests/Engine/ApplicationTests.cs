/*
 * Checks which addresses the application agrees to open and that seeded random numbers repeat.
 * FakeOpener takes the place of the system's opener and records each address, so no browser
 * starts.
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
        // The return value alone could mislead, so the opener must also have been called exactly
        // once, or not at all for a refused address.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void TheSeedMakesChanceRepeatable()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(20, 60), b.Range(20, 60));
    }
}
