using System.Numerics;

namespace Haulmark.Engine.Rendering;

/// <summary>
/// Picks the renderers a camera can see. Renderers are grouped by where they stand into square cells
/// of the ground, each with a sphere around its members, so one test against the view settles a whole
/// cell of props; only renderers in cells across the view's edge are tested one by one. A renderer
/// whose transform changes (a vehicle, a lifting barrier) leaves its cell and is tested alone from then
/// on; renderers joining or leaving regroup the cells. Props so far away that they would cover less
/// than a pixel are left out. Steady use allocates nothing.
/// </summary>
public sealed class AreaCells
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 32f;

    private const int MaxCells = 4096;
    private const int Alone = -1;

    private MeshRenderer[] members = Array.Empty<MeshRenderer>();
    private Vector4[] spheres = Array.Empty<Vector4>();
    private int[] versions = Array.Empty<int>();
    private int[] cellOf = Array.Empty<int>();
    private Vector4[] cells = Array.Empty<Vector4>();
    private Containment[] cellState = Array.Empty<Containment>();
    private Vector3[] low = Array.Empty<Vector3>(), high = Array.Empty<Vector3>();
    private int count, cellCount, builtVersion = -1;
    private RenderList? builtFor;

    /// <summary>Cells in use after the last regrouping.</summary>
    public int CellCount => cellCount;

    /// <summary>Renderers the last <see cref="Gather"/> looked at, and how many it kept.</summary>
    public int Considered { get; private set; }
    public int Kept { get; private set; }

    /// <summary>
    /// The share of its distance a prop's bounding radius must reach to cover a pixel's width: the tangent
    /// of half the vertical field of view over the screen's height in pixels.
    /// </summary>
    public static float PixelRatio(float fovDegrees, int screenHeight) =>
        MathF.Tan(fovDegrees * (MathF.PI / 360f)) / Math.Max(1, screenHeight);

    /// <summary>
    /// Fills <paramref name="visible"/> (cleared first) with the renderers of <paramref name="list"/> in view of
    /// <paramref name="view"/> from <paramref name="eye"/>, leaving out those whose radius is under
    /// <paramref name="smallest"/> times their distance (see <see cref="PixelRatio"/>; 0 keeps them all).
    /// </summary>
    public void Gather(RenderList list, in Frustum view, Vector3 eye, float smallest, List<MeshRenderer> visible)
    {
        visible.Clear();
        if (list != builtFor || list.Version != builtVersion) Regroup(list);
        for (int c = 0; c < cellCount; c++)
            cellState[c] = cells[c].W < 0 ? Containment.Outside : view.Test(new Vector3(cells[c].X, cells[c].Y, cells[c].Z), cells[c].W);
        for (int i = 0; i < count; i++)
        {
            var r = members[i];
            if (r.Transform.Version != versions[i])
            {
                spheres[i] = SphereOf(r);
                versions[i] = r.Transform.Version;
                cellOf[i] = Alone;
            }
            var s = spheres[i];
            int cell = cellOf[i];
            var state = cell == Alone ? Containment.Partly : cellState[cell];
            if (state == Containment.Outside) continue;
            var centre = new Vector3(s.X, s.Y, s.Z);
            if (state == Containment.Partly && view.Test(centre, s.W) == Containment.Outside) continue;
            if (s.W * s.W < smallest * smallest * Vector3.DistanceSquared(centre, eye)) continue;
            visible.Add(r);
        }
        Considered = count;
        Kept = visible.Count;
    }

    /// <summary>
    /// A sphere around the object's unit shape (every shape fits the unit cube), centred on its origin.
    /// A shadow caster's sphere is widened to hold the blob laid beside it on the ground.
    /// </summary>
    public static Vector4 SphereOf(MeshRenderer r)
    {
        ref readonly var m = ref r.WorldMatrix();
        float squares = new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared()
            + new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float radius = 0.5f * MathF.Sqrt(squares);
        if (r.CastsShadow) radius = radius * 1.5f + 1f;
        return new Vector4(m.M41, m.M42, m.M43, radius);
    }

    private void Regroup(RenderList list)
    {
        builtFor = list;
        builtVersion = list.Version;
        var renderers = list.Renderers;
        count = renderers.Count;
        Grow(count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var r = renderers[i];
            members[i] = r;
            spheres[i] = SphereOf(r);
            versions[i] = r.Transform.Version;
            min = Vector2.Min(min, new Vector2(spheres[i].X, spheres[i].Z));
            max = Vector2.Max(max, new Vector2(spheres[i].X, spheres[i].Z));
        }
        for (int i = count; i < members.Length && members[i] != null; i++) members[i] = null!;
        PlaceInCells(min, max);
    }

    private void PlaceInCells(Vector2 min, Vector2 max)
    {
        float size = CellSize;
        int columns = 1, rows = 1;
        if (count > 0)
        {
            while (true)
            {
                columns = (int)((max.X - min.X) / size) + 1;
                rows = (int)((max.Y - min.Y) / size) + 1;
                if ((long)columns * rows <= MaxCells) break;
                size *= 2;
            }
        }
        cellCount = count > 0 ? columns * rows : 0;
        if (cells.Length < cellCount)
        {
            cells = new Vector4[cellCount];
            cellState = new Containment[cellCount];
            low = new Vector3[cellCount];
            high = new Vector3[cellCount];
        }
        Array.Fill(low, new Vector3(float.MaxValue), 0, cellCount);
        Array.Fill(high, new Vector3(float.MinValue), 0, cellCount);
        for (int i = 0; i < count; i++)
        {
            var s = spheres[i];
            if (s.W > size * 0.5f) { cellOf[i] = Alone; continue; }
            int column = Math.Clamp((int)((s.X - min.X) / size), 0, columns - 1);
            int row = Math.Clamp((int)((s.Z - min.Y) / size), 0, rows - 1);
            int c = row * columns + column;
            cellOf[i] = c;
            var centre = new Vector3(s.X, s.Y, s.Z);
            low[c] = Vector3.Min(low[c], centre - new Vector3(s.W));
            high[c] = Vector3.Max(high[c], centre + new Vector3(s.W));
        }
        for (int c = 0; c < cellCount; c++)
        {
            // an empty cell gets a negative radius: it is skipped without a test
            if (low[c].X > high[c].X) { cells[c] = new Vector4(0, 0, 0, -1); continue; }
            var mid = (low[c] + high[c]) * 0.5f;
            cells[c] = new Vector4(mid, Vector3.Distance(mid, high[c]));
        }
    }

    private void Grow(int n)
    {
        if (members.Length >= n) return;
        int size = Math.Max(n, members.Length * 2);
        Array.Resize(ref members, size);
        Array.Resize(ref spheres, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref cellOf, size);
    }
}
