using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Haulmark.Engine.Physics;

/// <summary>
/// Trigger overlaps, found box against box each step (triggers stay out of the solver): every trigger
/// against every collider a rigid body carries, and a carried trigger also against the triggers that
/// stand still. Those are measured once and filed in a <see cref="TriggerGrid"/>, so only the ones near
/// a moving collider are tested. A pair that overlaps now and did not last step is an enter, one that
/// did is a stay, and one of last step that no longer overlaps is an exit. Events go out in the order
/// of the triggers' arrival in the physics, then of the other collider's, whatever the grid returns.
/// </summary>
internal sealed class TriggerOverlaps(PhysicsMembers members, ContactEvents events)
{
    private readonly TriggerGrid grid = new();
    // Sized for a busy junction up front, so the first crowded step of a level grows nothing.
    private readonly List<Collider> found = new(32);
    private readonly List<Candidate> candidates = new(64);

    // this step's pairs and last step's, swapped at the start of each step
    private List<ColliderPair> pairs = new(64), lastPairs = new(64);
    private HashSet<long> keys = new(64), lastKeys = new(64);

    /// <summary>Pairs tested box against box in the last step (what the grid let through).</summary>
    public int PairsTested { get; private set; }

    /// <summary>A trigger joined the physics: one that stands still is measured and filed in the grid now.</summary>
    public void Added(Collider trigger)
    {
        if (trigger.Carrier != null) return;
        Measure(trigger);
        grid.Insert(trigger);
        trigger.InGrid = true;
    }

    /// <summary>A trigger that stands still was moved by game code: it is measured and filed again.</summary>
    public void Moved(Collider trigger)
    {
        if (!trigger.InGrid) return;
        grid.Remove(trigger);
        Measure(trigger);
        grid.Insert(trigger);
    }

    /// <summary>Queues this step's enter and stay events, then the exits of pairs that came apart.</summary>
    public void Gather()
    {
        (pairs, lastPairs) = (lastPairs, pairs);
        (keys, lastKeys) = (lastKeys, keys);
        pairs.Clear();
        keys.Clear();
        var carried = members.Carried;
        for (int i = 0; i < carried.Count; i++) Measure(carried[i]);
        FindCandidates();
        PairsTested = candidates.Count;
        candidates.Sort(Candidate.ByOrder);
        for (int i = 0; i < candidates.Count; i++) Test(candidates[i].Trigger, candidates[i].Other);
        candidates.Clear();
        for (int i = 0; i < lastPairs.Count; i++)
        {
            var p = lastPairs[i];
            if (!keys.Contains(p.Key)) events.Exit(p.A, p.B);
        }
    }

    /// <summary>Drops tracked pairs of a collider that left, so it sends nothing more and starts fresh when back.</summary>
    public void Forget(Collider c)
    {
        if (c.InGrid)
        {
            grid.Remove(c);
            c.InGrid = false;
        }
        for (int i = lastPairs.Count - 1; i >= 0; i--)
        {
            var p = lastPairs[i];
            if (p.A != c && p.B != c) continue;
            lastKeys.Remove(p.Key);
            lastPairs.RemoveAt(i);
        }
    }

    /// <summary>The pairs worth testing: grid triggers near each carried collider, and each carried trigger's others.</summary>
    private void FindCandidates()
    {
        var carried = members.Carried;
        for (int j = 0; j < carried.Count; j++)
        {
            var c = carried[j];
            found.Clear();
            grid.Query(c.AabbMin, c.AabbMax, found);
            for (int k = 0; k < found.Count; k++) candidates.Add(new Candidate(found[k], 0, c));
        }
        for (int i = 0; i < carried.Count; i++)
        {
            var t = carried[i];
            if (!t.IsTrigger) continue;
            // a body's own colliders never trigger each other
            for (int j = 0; j < carried.Count; j++)
            {
                var c = carried[j];
                if (c != t && c.Carrier != t.Carrier) candidates.Add(new Candidate(t, 0, c));
            }
            found.Clear();
            grid.Query(t.AabbMin, t.AabbMax, found);
            for (int k = 0; k < found.Count; k++) candidates.Add(new Candidate(t, 1, found[k]));
        }
        found.Clear();
    }

    private void Test(Collider trigger, Collider other)
    {
        if (!Overlap(trigger, other)) return;
        long key = ColliderPair.KeyOf(trigger.PhysicsId, other.PhysicsId);
        if (!keys.Add(key)) return;
        pairs.Add(new ColliderPair(key, trigger, other));
        if (lastKeys.Contains(key)) events.Stay(trigger, other);
        else events.Enter(trigger, other);
    }

    /// <summary>
    /// A pair to test, ordered as a full scan would meet it: by the trigger's place in the trigger list,
    /// then carried colliders before standing triggers, then the other's place in its list.
    /// </summary>
    private readonly struct Candidate(Collider trigger, int phase, Collider other)
    {
        // a cached delegate: sorting through an IComparer would wrap it in a new delegate every step
        public static readonly Comparison<Candidate> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

        public readonly Collider Trigger = trigger, Other = other;
        private readonly long Order = ((long)trigger.TriggerSlot << 32) | ((long)phase << 31) | (uint)(phase == 0 ? other.CarriedSlot : other.TriggerSlot);
    }

    /// <summary>
    /// Stores a box's footprint in the ground plane (centre and two half-axes, plus the box round it)
    /// and the height range it spans, on the collider, for this step's tests.
    /// </summary>
    private static void Measure(Collider c)
    {
        if (c is not BoxCollider box) return;
        var m = c.Transform.LocalToWorld;
        var centre = Vector3.Transform(box.Center, m);
        var e = box.Size * 0.5f;
        var ax = Vector3.TransformNormal(new Vector3(e.X, 0, 0), m);
        var ay = Vector3.TransformNormal(new Vector3(0, e.Y, 0), m);
        var az = Vector3.TransformNormal(new Vector3(0, 0, e.Z), m);
        c.ObbCenter = new Vector2(centre.X, centre.Z);
        c.ObbU = new Vector2(ax.X, ax.Z);
        c.ObbV = new Vector2(az.X, az.Z);
        float reach = MathF.Abs(ay.Y) + MathF.Abs(ax.Y) + MathF.Abs(az.Y);
        c.MinY = centre.Y - reach;
        c.MaxY = centre.Y + reach;
        var ext = new Vector2(MathF.Abs(c.ObbU.X) + MathF.Abs(c.ObbV.X), MathF.Abs(c.ObbU.Y) + MathF.Abs(c.ObbV.Y));
        c.AabbMin = c.ObbCenter - ext;
        c.AabbMax = c.ObbCenter + ext;
    }

    /// <summary>Two measured boxes overlap: their heights meet and no axis of either separates them.</summary>
    private static bool Overlap(Collider a, Collider b)
    {
        if (a.MaxY < b.MinY || b.MaxY < a.MinY) return false;
        if (a.AabbMax.X < b.AabbMin.X || b.AabbMax.X < a.AabbMin.X || a.AabbMax.Y < b.AabbMin.Y || b.AabbMax.Y < a.AabbMin.Y) return false;
        var d = b.ObbCenter - a.ObbCenter;
        return !Separates(a.ObbU, a, b, d) && !Separates(a.ObbV, a, b, d) && !Separates(b.ObbU, a, b, d) && !Separates(b.ObbV, a, b, d);
    }

    private static bool Separates(Vector2 axis, Collider a, Collider b, Vector2 d)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        float ra = MathF.Abs(Vector2.Dot(a.ObbU, axis)) + MathF.Abs(Vector2.Dot(a.ObbV, axis));
        float rb = MathF.Abs(Vector2.Dot(b.ObbU, axis)) + MathF.Abs(Vector2.Dot(b.ObbV, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}
