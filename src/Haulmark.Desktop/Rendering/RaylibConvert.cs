/*
 * Converts engine colours for Raylib, as rounded and clamped bytes (0.5 becomes 128, 1.2 becomes
 * 255) or as a plain float vector.
 */
using EngineColor = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Desktop;

/// <summary>Small conversions between the engine's types and Raylib's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>
    /// Drops alpha and leaves the channels unclamped.
    /// </summary>
    public static System.Numerics.Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);
}
