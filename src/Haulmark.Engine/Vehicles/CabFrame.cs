using System.Numerics;
using Haulmark.Engine.UI;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The inside of the cab drawn over the cab view: the roof edge with its sun visor, the two windscreen
/// pillars, the top of the dashboard and a mirror on either side. Shown only while the vehicle camera
/// shows the cab view; it sits under the driving controls.
/// </summary>
public sealed class CabFrame : Component
{
    private static readonly Color Trim = new(0.1f, 0.11f, 0.13f);
    private static readonly Color Dash = new(0.14f, 0.15f, 0.17f);
    private static readonly Color MirrorGlass = new(0.42f, 0.5f, 0.58f, 0.92f);

    private GameObject frame = null!;

    /// <summary>Builds the frame on its own canvas, drawn below the driving controls.</summary>
    public static CabFrame Create(World world, int sortOrder = 5)
    {
        using var build = world.Building();
        var root = new GameObject(world, "CabFrame");
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var cab = root.AddComponent<CabFrame>();
        cab.Build(root);
        return cab;
    }

    private void Build(GameObject root)
    {
        frame = GameObject.CreateChild(root, "Frame");
        var group = frame.AddComponent<UIElement>();
        group.Stretch();
        Part("Roof", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(1400, 56), Trim, 0);
        Part("Visor", new Vector2(0.5f, 0), new Vector2(-275, 66), new Vector2(270, 36), Dash, 12);
        Part("PillarLeft", new Vector2(0, 0.5f), new Vector2(46, -40), new Vector2(64, 900), Trim, 8, -11f);
        Part("PillarRight", new Vector2(1, 0.5f), new Vector2(-46, -40), new Vector2(64, 900), Trim, 8, 11f);
        Part("Dashboard", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1400, 80), Dash, 0);
        Part("DashEdge", new Vector2(0.5f, 1), new Vector2(0, -82), new Vector2(1400, 6), new Color(0.24f, 0.25f, 0.28f), 0);
        Mirror("MirrorLeft", new Vector2(0, 0), new Vector2(150, 215));   // clear of the counters above it
        Mirror("MirrorRight", new Vector2(1, 0), new Vector2(-305, 300));  // clear of the map above and the engine key beside it
        frame.SetActive(false);
    }

    private void Mirror(string name, Vector2 anchor, Vector2 at)
    {
        var housing = Part(name, anchor, at, new Vector2(96, 128), Trim, 14);
        var glass = GameObject.CreateChild(housing.GameObject, "Glass").AddComponent<Image>();
        glass.SetRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(82, 114));
        glass.Color = MirrorGlass;
        glass.CornerRadius = 11;
        glass.RaycastTarget = false;
        // a strip of road and sky in the glass, so it reads as a mirror at a glance
        var road = GameObject.CreateChild(glass.GameObject, "Road").AddComponent<Image>();
        road.SetRect(new Vector2(0.5f, 1), new Vector2(0, -23), new Vector2(82, 46));
        road.Color = new Color(0.3f, 0.32f, 0.35f, 0.9f);
        road.CornerRadius = 11;
        road.RaycastTarget = false;
    }

    private Image Part(string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, float radius, float turn = 0f)
    {
        var image = GameObject.CreateChild(frame, name).AddComponent<Image>();
        image.SetRect(anchor, at, size);
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        if (turn != 0) image.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        return image;
    }

    protected override void LateUpdate()
    {
        var camera = World.Vehicles.Camera;
        bool shown = camera != null && camera.IsActiveAndEnabled && camera.Showing == CameraView.Cab && World.Vehicles.Player != null;
        if (frame.ActiveSelf != shown) frame.SetActive(shown);
    }
}
