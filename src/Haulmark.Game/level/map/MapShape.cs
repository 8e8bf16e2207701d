using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>How a shape of a level map is drawn.</summary>
public enum MapShapeKind { Fill, Outline, Disc, Line }

/// <summary>
/// One shape of a level's top-down map, in ground metres (x, z): a filled or outlined polygon, a disc
/// (centre and radius in <see cref="Points"/>[0] and <see cref="Size"/>) or a polyline.
/// </summary>
public readonly record struct MapShape(MapShapeKind Kind, Vector2[] Points, Color Color, float Size = 0);
