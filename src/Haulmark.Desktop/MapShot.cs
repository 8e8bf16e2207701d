using Haulmark.Game;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// "--map career:3 --screenshot map.png": paints level 3 of the career from above and writes it as a
/// PNG, without opening a window (the picture is painted in memory).
/// </summary>
public static unsafe class MapShot
{
    public const int DefaultWidth = 800, DefaultHeight = 600;

    /// <summary>Exit code 0 when written, 2 when the level is missing or refused, 5 when the file cannot be written.</summary>
    public static int Run(string mode, int number, string path, int width, int height)
    {
        var library = LevelLibrary.Load(mode == "career");
        var level = library.Levels.Find(l => l.Number == number);
        if (level == null)
        {
            foreach (var error in library.Errors) Console.Error.WriteLine($"haulmark: level refused: {error}");
            Console.Error.WriteLine($"haulmark: --map {mode}:{number}: there is no playable level {number} among the {mode} level files.");
            return LaunchRun.NoLevelExit;
        }
        var canvas = MapPainter.Paint(LevelMap.Build(level), width, height);
        return Write(canvas, path) ? 0 : WindowHost.ScreenshotFailedExit;
    }

    /// <summary>Writes the picture as an RGB PNG (no alpha: the map is opaque, and the file smaller).</summary>
    public static bool Write(PixelCanvas canvas, string path)
    {
        var rgb = new byte[canvas.Width * canvas.Height * 3];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = canvas.Pixels[j];
            rgb[i + 1] = canvas.Pixels[j + 1];
            rgb[i + 2] = canvas.Pixels[j + 2];
        }
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            fixed (byte* data = rgb)
            {
                var image = new Image { Data = data, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
                if (Raylib.ExportImage(image, full)) return true;
            }
            Console.Error.WriteLine($"haulmark: could not write the map {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"haulmark: could not write the map {path}: {e.Message}");
        }
        return false;
    }
}
