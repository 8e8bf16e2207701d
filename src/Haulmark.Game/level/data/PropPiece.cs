using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>One drawn primitive of a prop, placed relative to the prop: shape, size, turn and material name.</summary>
public readonly record struct PropPiece(PrimitiveShape Shape, Vector3 Position, Vector3 Euler, Vector3 Size, string Material, bool Shadow = false);
