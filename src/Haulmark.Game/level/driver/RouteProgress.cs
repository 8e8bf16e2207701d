using System.Numerics;

namespace Haulmark.Game;

/// <summary>Which waypoint of a level's route comes next, and how far along the route the vehicle is.</summary>
public sealed class RouteProgress(List<RouteWaypoint> route)
{
    public List<RouteWaypoint> Route { get; } = route;
    public int Index { get; private set; }
    public bool AtLast => Index >= Route.Count - 1;
    public RouteWaypoint Current => Route[Index];

    /// <summary>The waypoint before the current one, or where the vehicle started.</summary>
    public Vector3 From(Vector3 start) => Index > 0 ? Route[Index - 1].Position : start;

    public void Next()
    {
        if (!AtLast) Index++;
    }

    public void Reset() => Index = 0;

    /// <summary>Within <paramref name="radius"/> of the current waypoint, or past it along the way in.</summary>
    public bool Reached(Vector3 position, Vector3 start, float radius)
    {
        var target = Current.Position;
        var to = Flat(target - position);
        if (to.LengthSquared() <= radius * radius) return true;
        var along = Flat(target - From(start));
        return along.LengthSquared() > 0.01f && Vector3.Dot(along, to) < 0;
    }

    /// <summary>Moves on past every waypoint already reached (never past the last one).</summary>
    public void Follow(Vector3 position, Vector3 start, float radius)
    {
        while (!AtLast && Reached(position, start, radius)) Next();
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
