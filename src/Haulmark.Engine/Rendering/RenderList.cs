using System.Runtime.CompilerServices;

namespace Haulmark.Engine.Rendering;

/// <summary>The drawable things of a world that are on right now, kept up to date by their enabled and disabled steps.</summary>
public sealed class RenderList
{
    private static readonly ConditionalWeakTable<World, RenderList> lists = new();
    private readonly List<MeshRenderer> renderers = new();

    public static RenderList For(World world) => lists.GetValue(world, static _ => new RenderList());

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Bumped whenever a renderer joins or leaves, so a drawer can keep its own grouping of them.</summary>
    public int Version { get; private set; }

    /// <summary>Enabled cameras on active objects.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Enabled particle effects on active objects.</summary>
    public List<ParticleEffect> Effects { get; } = new();

    internal void Add(MeshRenderer r)
    {
        if (r.ListSlot >= 0) return;
        r.ListSlot = renderers.Count;
        renderers.Add(r);
        Version++;
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.ListSlot;
        if (slot < 0) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[slot] = moved;
        moved.ListSlot = slot;
        renderers.RemoveAt(last);
        r.ListSlot = -1;
        Version++;
    }
}
