using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>The window's size limits: never under the smallest size the HUD is laid out for, never over the screen.</summary>
public static class WindowSize
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The largest size a settings file may ask for, before the screen is known.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// <paramref name="width"/> x <paramref name="height"/> clamped to the minimum and to the screen
    /// (a screen that reports 0, as a virtual display may, limits nothing); a change is logged.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight, Log log)
    {
        int w = Clamp(width, MinWidth, screenWidth), h = Clamp(height, MinHeight, screenHeight);
        if (w != width || h != height)
            log.Warn($"The window size {width}x{height} does not fit between {MinWidth}x{MinHeight} and the screen ({screenWidth}x{screenHeight}); using {w}x{h}.");
        return (w, h);
    }

    private static int Clamp(int value, int min, int screen)
    {
        int max = screen > 0 ? Math.Max(screen, min) : MaxSide;
        return Math.Clamp(value, min, max);
    }
}
