using System.Numerics;

namespace Haulmark.Engine.Rendering;

/// <summary>The look of the world: sky, sun, ambient light and fog, set by each scene.</summary>
public sealed class RenderSettings
{
    public Color Sky { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The direction sunlight travels (from the sun toward the ground); normalised when drawn.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.45f, -0.8f, 0.35f);

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Light that reaches every surface, shaded or not.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.46f, 0.55f);

    /// <summary>Distance from the camera where fog starts and where it is total.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;
    public Color FogColor { get; set; } = new(0.62f, 0.76f, 0.9f);
}
