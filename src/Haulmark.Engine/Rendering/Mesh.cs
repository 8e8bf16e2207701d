namespace Haulmark.Engine.Rendering;

/// <summary>A unit primitive shape; an object's scale gives it its size. The five shared instances are all there is.</summary>
public sealed class Mesh
{
    public static readonly Mesh Box = new(PrimitiveShape.Box, "Box");
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder, "Cylinder");
    public static readonly Mesh Plane = new(PrimitiveShape.Plane, "Plane");
    public static readonly Mesh Wedge = new(PrimitiveShape.Wedge, "Wedge");
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere, "Sphere");

    private Mesh(PrimitiveShape shape, string name)
    {
        Shape = shape;
        Name = name;
    }

    public PrimitiveShape Shape { get; }
    public string Name { get; }

    /// <summary>The shared mesh of a shape.</summary>
    public static Mesh Of(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Wedge => Wedge,
        _ => Sphere,
    };

    public override string ToString() => Name;
}
