namespace Haulmark.Desktop;

/// <summary>
/// The window's start-up work that needs no window: painting the textures and rasterising the fonts,
/// begun on worker threads at the very start of a window run, so it goes on while the world is built
/// and the window opens. The window host then only uploads the results.
/// </summary>
public sealed class WindowStartup
{
    private WindowStartup()
    {
        Textures = TexturePaints.Start();
        Fonts = FontSet.Bake();
    }

    internal TexturePaints Textures { get; }
    internal Task<(FontSet.Baked regular, FontSet.Baked bold)> Fonts { get; }

    /// <summary>Starts the work and returns at once.</summary>
    public static WindowStartup Begin() => new();
}
