/*
 * Picks two font files, bakes them into textures and remembers which ones it must free. The
 * constructor runs Find for a path, then Load for a Raylib font, once per weight. A failed step
 * falls through to something usable: the built-in font for regular, and the regular font for bold.
 * LoadFontEx creates a texture, so the Raylib window must already be open, and Dispose must run
 * before it closes.
 */
using System.Diagnostics;
using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>The UI's regular and bold fonts: a system TTF found with fc-match (DejaVu Sans first), else Raylib's built-in font.</summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BakeSize = 64;

    private readonly bool ownsRegular, ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The file the regular font came from, or null for the built-in one.</summary>
    public string? RegularFile { get; }

    public FontSet(Log log)
    {
        RegularFile = Find("DejaVu Sans", "sans", log);
        string? boldFile = Find("DejaVu Sans:bold", "sans:bold", log);
        (Regular, ownsRegular) = Load(RegularFile, log);
        (Bold, ownsBold) = boldFile == null ? (Regular, false) : Load(boldFile, log);
        // Load gives the built-in font when the bold file is bad, so this swaps in Regular to keep
        // both weights in one typeface. The two then share one texture, which ownsBold = false
        // keeps from being unloaded twice.
        if (!ownsBold) Bold = Regular;
    }

    private static (Font, bool) Load(string? file, Log log)
    {
        if (file == null) return (Raylib.GetFontDefault(), false);
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(file, BakeSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            log.Warn($"Font file {file} could not be loaded; using the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        // Text is drawn smaller than the 64-pixel bake, and the trilinear filter blends between
        // mipmap levels, so the mipmaps must be generated first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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

    private static string? Find(string pattern, string fallbackPattern, Log log)
    {
        foreach (var p in new[] { pattern, fallbackPattern })
        {
            string? file = FcMatch(p);
            // fc-match answers with its nearest match, which may be another format or a missing
            // file, so both are checked before the path is accepted.
            if (file != null && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return file;
        }
        // These are regular faces, so a bold search skips them and returns null, which makes the
        // constructor reuse Regular.
        foreach (var known in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "C:\\Windows\\Fonts\\segoeui.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf" })
            if (File.Exists(known) && !pattern.Contains(":bold", StringComparison.Ordinal)) return known;
        log.Warn($"No TTF font found for \"{pattern}\" (fc-match gave nothing usable); using the built-in font.");
        return null;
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
