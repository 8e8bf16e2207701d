using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>The flag materials for the whole run: the first one made becomes <see cref="Instance"/> and outlives every scene; later ones remove themselves.</summary>
public sealed class FlagManager : Component
{
    /// <summary>The one live registry of the running world.</summary>
    public static FlagManager? Instance { get => slot.Value; set => slot.Value = value; }
    [ThreadStatic] private static InstanceSlot<FlagManager> slot;

    public Material[] Flags = Array.Empty<Material>();

    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this && existing.World == World && !existing.GameObject.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The material of flag <paramref name="index"/>; flag 0 for a stored number outside the list, null when there are none.</summary>
    public Material? Flag(int index)
    {
        if (Flags.Length == 0) return null;
        return index >= 0 && index < Flags.Length ? Flags[index] : Flags[0];
    }

    /// <summary>The registry of <paramref name="world"/>, made with the game's flags when there is none yet.</summary>
    public static FlagManager Ensure(World world)
    {
        var existing = Instance;
        if (existing != null && existing.World == world && !existing.GameObject.IsDestroyed) return existing;
        FlagManager manager;
        using (world.Building())
        {
            manager = new GameObject(world, "FlagManager").AddComponent<FlagManager>();
            manager.Flags = FlagDesigns.Materials();
        }
        return manager;
    }
}
