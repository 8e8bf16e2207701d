using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG, wherever it is asked to go.</summary>
public static class Screenshot
{
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
    }
}
