/*
 * Maps material names to colours, textures and materials through a fixed table that the whole
 * program shares. The static members answer from that table alone, so a level can be checked with
 * IsKnown, or previewed with ColorOf, before a Palette exists. Get needs an instance because it
 * keeps the materials it has made. ColorOf and Get resolve a name in the same order: table entry,
 * then hex colour, then grey. A mistyped name therefore raises no error there, and only IsKnown
 * reports it.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// The named materials a level file may use ("brick_red", "asphalt", ...), or any "#rrggbb" colour.
/// One palette per scene build, so every object using a name shares one material.
/// </summary>
public sealed class Palette
{
    /// <summary>
    /// Repeat becomes the texture scale on both axes, so "asphalt" gets (0.2, 0.2); entries without
    /// a texture carry a neutral 1. Unlit is passed on to the material unchanged. Keys compare by
    /// ordinal, so "Asphalt" does not match "asphalt". PropKit writes many of these keys as plain
    /// strings ("kerb", "glass", "tyre"), which the compiler cannot check: after renaming a key
    /// here without changing them, Get would give grey for the old name.
    /// </summary>
    private static readonly Dictionary<string, (Color Color, TextureKind Texture, float Repeat, bool Unlit)> entries = new(StringComparer.Ordinal)
    {
        ["asphalt"] = (new Color(0.30f, 0.31f, 0.33f), TextureKind.Asphalt, 0.2f, false),
        ["asphalt_dark"] = (new Color(0.22f, 0.23f, 0.25f), TextureKind.Asphalt, 0.2f, false),
        ["grass"] = (new Color(0.42f, 0.62f, 0.30f), TextureKind.Grass, 0.1f, false),
        ["snow"] = (new Color(0.86f, 0.89f, 0.95f), TextureKind.Snow, 0.1f, false),
        ["gravel"] = (new Color(0.62f, 0.58f, 0.52f), TextureKind.Gravel, 0.25f, false),
        ["pavement"] = (new Color(0.74f, 0.73f, 0.70f), TextureKind.Concrete, 0.5f, false),
        ["concrete"] = (new Color(0.68f, 0.68f, 0.66f), TextureKind.Concrete, 0.25f, false),
        ["kerb"] = (new Color(0.85f, 0.84f, 0.80f), TextureKind.None, 1f, false),
        ["brick_red"] = (new Color(0.70f, 0.34f, 0.25f), TextureKind.Brick, 0.5f, false),
        ["brick_brown"] = (new Color(0.55f, 0.37f, 0.27f), TextureKind.Brick, 0.5f, false),
        ["plaster_cream"] = (new Color(0.94f, 0.87f, 0.70f), TextureKind.None, 1f, false),
        ["plaster_blue"] = (new Color(0.58f, 0.71f, 0.84f), TextureKind.None, 1f, false),
        ["plaster_pink"] = (new Color(0.92f, 0.70f, 0.67f), TextureKind.None, 1f, false),
        ["plaster_green"] = (new Color(0.68f, 0.80f, 0.63f), TextureKind.None, 1f, false),
        ["plaster_white"] = (new Color(0.93f, 0.93f, 0.91f), TextureKind.None, 1f, false),
        ["plaster_yellow"] = (new Color(0.96f, 0.84f, 0.45f), TextureKind.None, 1f, false),
        ["glass"] = (new Color(0.32f, 0.47f, 0.60f), TextureKind.None, 1f, false),
        ["roof_dark"] = (new Color(0.30f, 0.30f, 0.34f), TextureKind.None, 1f, false),
        ["roof_red"] = (new Color(0.66f, 0.28f, 0.21f), TextureKind.None, 1f, false),
        ["roof_green"] = (new Color(0.28f, 0.45f, 0.38f), TextureKind.None, 1f, false),
        ["wood"] = (new Color(0.58f, 0.42f, 0.26f), TextureKind.None, 1f, false),
        ["bark"] = (new Color(0.40f, 0.28f, 0.18f), TextureKind.None, 1f, false),
        ["leaves"] = (new Color(0.30f, 0.55f, 0.24f), TextureKind.None, 1f, false),
        ["leaves_dark"] = (new Color(0.20f, 0.42f, 0.24f), TextureKind.None, 1f, false),
        ["hedge"] = (new Color(0.24f, 0.46f, 0.22f), TextureKind.Grass, 0.5f, false),
        ["metal"] = (new Color(0.60f, 0.62f, 0.65f), TextureKind.None, 1f, false),
        ["dark_metal"] = (new Color(0.20f, 0.21f, 0.23f), TextureKind.None, 1f, false),
        ["paint_white"] = (new Color(0.96f, 0.96f, 0.94f), TextureKind.None, 1f, false),
        ["paint_yellow"] = (new Color(0.98f, 0.80f, 0.15f), TextureKind.None, 1f, false),
        ["stripes"] = (new Color(0.92f, 0.20f, 0.18f), TextureKind.Stripes, 1f, false),
        ["hazard"] = (new Color(0.98f, 0.78f, 0.10f), TextureKind.Stripes, 1f, false),
        ["water"] = (new Color(0.22f, 0.48f, 0.68f), TextureKind.Water, 0.1f, false),
        ["lamp_glow"] = (new Color(1.00f, 0.95f, 0.72f), TextureKind.None, 1f, true),
        ["window_lit"] = (new Color(0.86f, 0.74f, 0.46f), TextureKind.None, 1f, true),
        ["cone_orange"] = (new Color(0.98f, 0.45f, 0.10f), TextureKind.None, 1f, false),
        ["tyre"] = (new Color(0.10f, 0.10f, 0.11f), TextureKind.None, 1f, false),
        ["coin"] = (new Color(1.00f, 0.80f, 0.12f), TextureKind.None, 1f, true),
        ["zone_green"] = (new Color(0.20f, 0.85f, 0.40f), TextureKind.None, 1f, true),
        ["zone_blue"] = (new Color(0.25f, 0.60f, 1.00f), TextureKind.None, 1f, true),
        ["sign_red"] = (new Color(0.85f, 0.12f, 0.12f), TextureKind.None, 1f, false),
        ["sign_blue"] = (new Color(0.12f, 0.35f, 0.80f), TextureKind.None, 1f, false),
        ["sign_white"] = (new Color(0.97f, 0.97f, 0.97f), TextureKind.None, 1f, false),
        ["sign_yellow"] = (new Color(0.98f, 0.82f, 0.10f), TextureKind.None, 1f, false),
        ["awning_red"] = (new Color(0.80f, 0.22f, 0.20f), TextureKind.Stripes, 1f, false),
        ["awning_blue"] = (new Color(0.20f, 0.42f, 0.75f), TextureKind.Stripes, 1f, false),
        ["awning_green"] = (new Color(0.22f, 0.58f, 0.35f), TextureKind.Stripes, 1f, false),
    };

    /// <summary>
    /// Materials made so far by this instance, keyed by the exact string asked for. Two spellings
    /// of one hex colour are separate keys and so get separate materials.
    /// </summary>
    private readonly Dictionary<string, Material> made = new(StringComparer.Ordinal);

    /// <summary>True for a palette name or a "#rrggbb" colour.</summary>
    public static bool IsKnown(string name) => entries.ContainsKey(name) || (name.StartsWith('#') && Color.FromHex(name) != null);

    /// <summary>
    /// Lists the table's keys only. IsKnown also accepts hex colours, so a name missing from this
    /// list can still be valid.
    /// </summary>
    public static IEnumerable<string> Names => entries.Keys;

    /// <summary>The plain colour of a name (for maps and previews); an unknown name gives grey.</summary>
    public static Color ColorOf(string name) =>
        entries.TryGetValue(name, out var e) ? e.Color : Color.FromHex(name) ?? Color.Gray;

    /// <summary>The shared material of a name; an unknown name gives a plain grey (files are checked before this).</summary>
    public Material Get(string name)
    {
        // A repeated name returns the same object, so changing a returned material changes it for
        // everything that uses that name.
        if (made.TryGetValue(name, out var m)) return m;
        // Only table entries set a texture, scale and unlit flag. A hex colour or unknown name
        // gets a material with just its colour, and the other settings stay at the Material
        // class's defaults.
        if (entries.TryGetValue(name, out var e))
            m = new Material(name, e.Color, e.Texture) { TextureScale = new Vector2(e.Repeat, e.Repeat), Unlit = e.Unlit };
        else
            m = new Material(name, Color.FromHex(name) ?? Color.Gray);
        // The grey fallback is stored too, so asking again for an unknown name returns the same
        // grey material.
        made[name] = m;
        return m;
    }
}
