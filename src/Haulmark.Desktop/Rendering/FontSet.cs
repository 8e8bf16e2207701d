using System.Diagnostics;
using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// The UI's regular and bold fonts: a system TTF found with fc-match (DejaVu Sans first), else Raylib's
/// built-in font. Finding the files and rasterising the glyphs into an atlas happen on a worker thread
/// (<see cref="Bake"/>, started before the window opens); only the atlas upload needs the window.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BakeSize = 64;

    private readonly bool ownsRegular, ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The file the regular font came from, or null for the built-in one.</summary>
    public string? RegularFile { get; }

    /// <summary>Glyphs rasterised into an atlas image in memory, ready to upload; an empty one means "use the built-in font".</summary>
    public readonly struct Baked(string? file, GlyphInfo* glyphs, Rectangle* recs, MipChain? atlas, int count, string? problem)
    {
        public readonly string? File = file;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly MipChain? Atlas = atlas;
        public readonly int Count = count;
        public readonly string? Problem = problem;
    }

    /// <summary>Starts finding and rasterising both fonts on the thread pool.</summary>
    public static Task<(Baked regular, Baked bold)> Bake() => Task.Run(() =>
    {
        var regular = Task.Run(() => Rasterise(Find("DejaVu Sans", "sans")));
        var bold = Rasterise(Find("DejaVu Sans:bold", "sans:bold"));
        return (regular.Result, bold);
    });

    /// <summary>Uploads the fonts <paramref name="baked"/> rasterised (or bakes them now when null).</summary>
    public FontSet(Log log, Task<(Baked regular, Baked bold)>? baked = null)
    {
        var (regular, bold) = (baked ?? Bake()).Result;
        RegularFile = regular.File;
        (Regular, ownsRegular) = Upload(regular, log);
        (Bold, ownsBold) = bold.File == null ? (Regular, false) : Upload(bold, log);
        if (!ownsBold) Bold = Regular;
    }

    private static Baked Rasterise((string? file, string? problem) found)
    {
        if (found.file == null) return new Baked(null, null, null, null, 0, found.problem);
        byte[] data;
        try { data = File.ReadAllBytes(found.file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Baked(null, null, null, null, 0, $"Font file {found.file} cannot be read ({e.Message}); using the built-in font."); }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BakeSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return new Baked(null, null, null, null, 0, $"Font file {found.file} could not be loaded; using the built-in font.");
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
        // grey and alpha, two bytes a pixel; the mipmaps are made here too, off the window's thread
        var atlas = MipChain.Of(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, 2);
        Raylib.UnloadImage(image);
        // the glyphs' own pictures are in the atlas now; the font never draws into images, so drop them
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Baked(found.file, glyphs, recs, atlas, codepoints.Length, null);
    }

    private const int GlyphPadding = 4;

    private static (Font, bool) Upload(Baked baked, Log log)
    {
        if (baked.File == null)
        {
            if (baked.Problem != null) log.Warn(baked.Problem);
            return (Raylib.GetFontDefault(), false);
        }
        var font = new Font { BaseSize = BakeSize, GlyphCount = baked.Count, GlyphPadding = GlyphPadding, Glyphs = baked.Glyphs, Recs = baked.Recs };
        font.Texture = TextureBank.Upload(baked.Atlas!);
        if (font.Texture.Id == 0)
        {
            log.Warn($"Font file {baked.File} could not be loaded; using the built-in font.");
            Raylib.UnloadFont(font);
            return (Raylib.GetFontDefault(), false);
        }
        return (font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs the game prints (arrows, bullets, euro, degree).</summary>
    private static int[] Codepoints()
    {
        // Only these 334 code points (95 + 224 + 15) are baked, so a new sign in the game's text
        // must be added here. The second range runs to 383 and so takes in Latin Extended-A as
        // well.
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715 });
        return list.ToArray();
    }

    private static (string? file, string? problem) Find(string pattern, string fallbackPattern)
    {
        foreach (var p in new[] { pattern, fallbackPattern })
        {
            string? file = FcMatch(p);
            if (file != null && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return (file, null);
        }
        foreach (var known in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "C:\\Windows\\Fonts\\segoeui.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf" })
            if (File.Exists(known) && !pattern.Contains(":bold", StringComparison.Ordinal)) return (known, null);
        return (null, $"No TTF font found for \"{pattern}\" (fc-match gave nothing usable); using the built-in font.");
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed; null sends Find on to the
            // fixed paths.
            return null;
        }
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }
}
