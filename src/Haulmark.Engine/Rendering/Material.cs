using System.Numerics;

namespace Haulmark.Engine.Rendering;

/// <summary>How a surface looks: a tint, an optional procedural texture and how often it repeats.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name, Color color, TextureKind texture = TextureKind.None)
    {
        Name = name;
        Color = color;
        Texture = texture;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public TextureKind Texture { get; set; }

    /// <summary>Texture repeats per world metre along the surface's two axes.</summary>
    public Vector2 TextureScale { get; set; } = new(0.25f, 0.25f);

    /// <summary>Drawn at full colour, without sun, shade or fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>A stable number for sorting draws; unique per material made in this process.</summary>
    public int Id { get; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture) { TextureScale = TextureScale, Unlit = Unlit };

    public override string ToString() => Name;
}
