using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// A level drawn from above, ready to paint: the ground colour, the shapes in painting order and the
/// ground box (x, z) the picture frames. Built by <see cref="LevelMap"/>.
/// </summary>
public sealed class MapPlan
{
    public Color Ground { get; init; }
    public List<MapShape> Shapes { get; } = new();
    public Vector2 Min { get; set; }
    public Vector2 Max { get; set; }
}
