namespace Haulmark.Engine.Rendering;

/// <summary>The look of the world: sky, sun, ambient light and fog, set by each scene.</summary>
public sealed class RenderSettings
{
    public Color Sky { get; set; } = new(0.55f, 0.75f, 0.95f);
}
