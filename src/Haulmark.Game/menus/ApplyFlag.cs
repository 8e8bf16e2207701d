using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>A vehicle's flag cloth: whenever it becomes active it takes the flag stored in "Flag".</summary>
public sealed class ApplyFlag : Component
{
    public MeshRenderer? meshRenderer;

    protected override void OnEnable()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        Apply(World.Prefs.GetInt(ProfileKeys.Flag));
    }

    /// <summary>Shows flag <paramref name="index"/> of the registry on this mesh.</summary>
    public void Apply(int index)
    {
        var registry = FlagManager.Instance;
        if (registry == null || meshRenderer == null) return;
        var material = registry.Flag(index);
        if (material != null) meshRenderer.Material = material;
    }
}
