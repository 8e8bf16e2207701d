using System.Numerics;

namespace Haulmark.Game;

/// <summary>A decorative car of a level: it drives from <see cref="From"/> to <see cref="To"/> at <see cref="Speed"/> m/s and stays there.</summary>
public sealed record LevelTraffic(Vector3 From, Vector3 To, float Speed, bool Van);
