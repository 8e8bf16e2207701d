namespace Haulmark.Desktop;

/// <summary>
/// The window's start-up work that needs no window: painting the textures and rasterising the fonts,
/// begun on worker threads at the very start of a window run, so it goes on while the world is built
/// and the window opens. The window host then only uploads the results. Each result is handed over
/// once and let go of here, so the painted pixels do not outlive their upload.
/// </summary>
public sealed class WindowStartup
{
    private TexturePaints? textures;
    private Task<(FontSet.Baked regular, FontSet.Baked bold)>? fonts;

    private WindowStartup()
    {
        textures = TexturePaints.Start();
        fonts = FontSet.Bake();
    }

    /// <summary>Starts the work and returns at once.</summary>
    public static WindowStartup Begin() => new();

    /// <summary>The texture painting, once; null after.</summary>
    internal TexturePaints? TakeTextures() => Interlocked.Exchange(ref textures, null);

    /// <summary>The font rasterising, once; null after.</summary>
    internal Task<(FontSet.Baked regular, FontSet.Baked bold)>? TakeFonts() => Interlocked.Exchange(ref fonts, null);
}
