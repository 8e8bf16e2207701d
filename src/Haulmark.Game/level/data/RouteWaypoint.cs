using System.Numerics;

namespace Haulmark.Game;

/// <summary>
/// One point of a level's route: the built-in driver heads for it, the guide arrow points at it.
/// <see cref="Stop"/> &gt; 0 halts there for that many seconds; <see cref="Park"/> halts there for good;
/// <see cref="Reverse"/> backs up to it in reverse gear (a loading dock, a tight bay).
/// </summary>
public readonly record struct RouteWaypoint(Vector3 Position, float SpeedKmh, float Stop, bool Park, float Yaw, bool HasYaw, bool Reverse = false);
