using Vector2 = System.Numerics.Vector2;

namespace Haulmark.Engine.Physics;

/// <summary>
/// The broad phase of the triggers that stand still (coins, zones, signs): a grid of square cells on the
/// ground, each listing the triggers whose box round their footprint reaches into it. A moving collider
/// asks only the cells under its own box, so a step costs the same with ten coins or a hundred thousand.
/// A trigger wider than <see cref="MaxCells"/> cells is kept in a short list asked every time instead.
/// </summary>
internal sealed class TriggerGrid
{
    public const float CellSize = 16f;
    public const int MaxCells = 1024;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> wide = new();
    private int queryStamp;

    /// <summary>Files a measured trigger under the cells its box covers.</summary>
    public void Insert(Collider c)
    {
        CellRange(c.AabbMin, c.AabbMax, out int x0, out int z0, out int x1, out int z1);
        c.GridMin = (x0, z0);
        c.GridMax = (x1, z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            c.GridWide = true;
            wide.Add(c);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Collider>();
                list.Add(c);
            }
    }

    /// <summary>Takes a trigger out of the cells it was filed under.</summary>
    public void Remove(Collider c)
    {
        if (c.GridWide)
        {
            c.GridWide = false;
            wide.Remove(c);
            return;
        }
        var (x0, z0) = c.GridMin;
        var (x1, z1) = c.GridMax;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue(Key(x, z), out var list)) list.Remove(c);
    }

    /// <summary>Adds to <paramref name="into"/> each filed trigger whose cells meet the box, once.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider> into)
    {
        int stamp = ++queryStamp;
        for (int i = 0; i < wide.Count; i++) Found(wide[i], stamp, into);
        CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
        // a box wider than the grid allows is asked of every filed cell instead of every cell it covers
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > cells.Count)
        {
            foreach (var list in cells.Values)
                for (int i = 0; i < list.Count; i++) Found(list[i], stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                for (int i = 0; i < list.Count; i++) Found(list[i], stamp, into);
            }
    }

    private static void Found(Collider c, int stamp, List<Collider> into)
    {
        if (c.GridQueryStamp == stamp) return;
        c.GridQueryStamp = stamp;
        into.Add(c);
    }

    private static void CellRange(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(min.X);
        z0 = Cell(min.Y);
        x1 = Cell(max.X);
        z1 = Cell(max.Y);
    }

    // Far-off or broken positions are held to a finite range, so the cell maths never overflows.
    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
