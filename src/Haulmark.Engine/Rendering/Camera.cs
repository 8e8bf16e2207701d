namespace Haulmark.Engine.Rendering;

/// <summary>A perspective view from its object, looking along its forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Among active, enabled cameras the one with the highest depth draws.</summary>
    public float Depth { get; set; }

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;

    /// <summary>The camera that draws now: active, enabled, highest depth (the first enabled wins a tie); null when none.</summary>
    public static Camera? Current(World world)
    {
        var cameras = RenderList.For(world).Cameras;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
            if (best == null || cameras[i].Depth > best.Depth) best = cameras[i];
        return best;
    }

    protected override void OnEnable() => RenderList.For(World).Cameras.Add(this);
    protected override void OnDisable() => RenderList.For(World).Cameras.Remove(this);
}
