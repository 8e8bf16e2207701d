/*
 * Checks how the command line reads the window options, calling the parser directly so that no
 * process or window starts.
 */
using Haulmark.Desktop;

namespace Haulmark.Tests.Desktop;

public class WindowOptionTests
{
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("800X450", 800, 450)]
    public void Windowed_size_is_read(string text, int w, int h)
    {
        var line = CommandLine.Parse(new[] { "--windowed", text }, out var error);
        Assert.Null(error);
        Assert.Equal((w, h), line.Windowed);
    }

    /// <summary>
    /// Covers text without numbers, a well-formed size that is too small, a missing height and a
    /// negative width.
    /// </summary>
    [Theory]
    [InlineData("big")]
    [InlineData("100x100")]
    [InlineData("1600x")]
    [InlineData("-5x900")]
    public void Bad_window_size_names_the_option(string text)
    {
        CommandLine.Parse(new[] { "--windowed", text }, out var error);
        Assert.NotNull(error);
        Assert.Contains("--windowed", error);
    }

    [Fact]
    public void Fullscreen_is_a_switch() => Assert.True(CommandLine.Parse(new[] { "--fullscreen" }, out _).Fullscreen);
}
