namespace Haulmark.Engine.Physics;

/// <summary>
/// An ordered list of colliders with removal in constant time: a collider keeps its place in the list,
/// a removed one leaves a hole, and <see cref="Compact"/> closes the holes once before each step (keeping
/// the order), so a scene of many thousand colliders joins and leaves in linear time.
/// </summary>
internal sealed class MemberList(MemberList.SlotOf slotOf)
{
    /// <summary>Where a collider keeps its place in this list (-1 when not in it).</summary>
    public delegate ref int SlotOf(Collider c);

    private readonly List<Collider?> items = new();
    private int holes;

    /// <summary>Entries, holes included until the next <see cref="Compact"/>.</summary>
    public int Count => items.Count;

    /// <summary>The entry at <paramref name="index"/>. Walk the list only after <see cref="Compact"/>: until then a removed entry reads null.</summary>
    public Collider this[int index] => items[index]!;

    public bool Contains(Collider c) => slotOf(c) >= 0;

    public void Add(Collider c)
    {
        ref int slot = ref slotOf(c);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(c);
    }

    public void Remove(Collider c)
    {
        ref int slot = ref slotOf(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Closes the holes, keeping the order of what stays.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            slotOf(c) = write;
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
