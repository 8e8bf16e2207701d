using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The garage's flags: each a procedural pattern the host paints, as a material for the vehicles and a sprite for the flag row.</summary>
public static class FlagDesigns
{
    public static readonly TextureKind[] Patterns =
    {
        TextureKind.FlagSunrise, TextureKind.FlagNordic, TextureKind.FlagTricolour, TextureKind.FlagStar,
        TextureKind.FlagChecker, TextureKind.FlagStripes, TextureKind.FlagDiagonal, TextureKind.FlagRoad,
    };

    public static int Count => Patterns.Length;

    /// <summary>The sprite of flag <paramref name="index"/> ("flag_0" ...).</summary>
    public static Sprite SpriteOf(int index) => Sprite.Get(SpriteNames[index]);

    public static readonly string[] SpriteNames = { "flag_0", "flag_1", "flag_2", "flag_3", "flag_4", "flag_5", "flag_6", "flag_7" };

    public static Material[] Materials()
    {
        var list = new Material[Patterns.Length];
        for (int i = 0; i < list.Length; i++)
            list[i] = new Material("flag_" + i, Color.White, Patterns[i]) { TextureScale = new System.Numerics.Vector2(1 / VehicleFlag.ClothLength, 1 / VehicleFlag.ClothHeight) };
        return list;
    }
}
