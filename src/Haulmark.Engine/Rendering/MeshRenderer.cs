namespace Haulmark.Engine.Rendering;

/// <summary>Draws its object's mesh with its materials while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material fallback = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>The materials of the mesh; the game swaps them freely (flags, ground surfaces).</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>Slot 0; the setter replaces slot 0 (adding it when the list is empty).</summary>
    public Material Material
    {
        get => Materials.Count > 0 ? Materials[0] : fallback;
        set
        {
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
        }
    }

    /// <summary>A soft round shadow is laid on the ground under the object.</summary>
    public bool CastsShadow { get; set; }

    protected override void OnEnable() => RenderList.For(World).Add(this);
    protected override void OnDisable() => RenderList.For(World).Remove(this);

    internal int ListSlot = -1;
    private System.Numerics.Matrix4x4 worldMatrix;
    private int matrixVersion = -1;

    /// <summary>The object's local-to-world matrix, recomputed only when its transform (or a parent's) changed.</summary>
    public ref readonly System.Numerics.Matrix4x4 WorldMatrix()
    {
        int version = Transform.Version;
        if (version != matrixVersion)
        {
            worldMatrix = Transform.LocalToWorld;
            matrixVersion = version;
        }
        return ref worldMatrix;
    }
}
