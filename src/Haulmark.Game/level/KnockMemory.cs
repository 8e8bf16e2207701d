using Haulmark.Engine.Physics;

namespace Haulmark.Game;

/// <summary>
/// The obstacles a vehicle has knocked and not yet been clear of for long enough: a second touch of one
/// of them is the same knock. An obstacle is "clear" while its box and the vehicle's, grown by a small
/// margin, do not meet.
/// </summary>
internal sealed class KnockMemory
{
    private const float Margin = 0.35f;

    private struct Entry
    {
        public Collider Obstacle;
        public float LastNear;
    }

    private readonly List<Entry> entries = new();

    /// <summary>True when touching <paramref name="obstacle"/> now is a new knock; either way it is remembered as near.</summary>
    public bool Knock(Collider obstacle, float now)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Obstacle != obstacle) continue;
            entries[i] = new Entry { Obstacle = obstacle, LastNear = now };
            return false;
        }
        entries.Add(new Entry { Obstacle = obstacle, LastNear = now });
        return true;
    }

    /// <summary>Per step: obstacles still near stay remembered; those clear for <paramref name="clearSeconds"/> are forgotten.</summary>
    public void Forget(Bounds vehicle, float now, float clearSeconds)
    {
        var grown = new Bounds(vehicle.Center, vehicle.Size + new System.Numerics.Vector3(Margin * 2));
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            bool near = !e.Obstacle.GameObject.IsDestroyed && e.Obstacle.IsActiveAndEnabled && grown.Intersects(e.Obstacle.Bounds);
            if (near) entries[i] = new Entry { Obstacle = e.Obstacle, LastNear = now };
            else if (now - e.LastNear >= clearSeconds) entries.RemoveAt(i);
        }
    }
}
