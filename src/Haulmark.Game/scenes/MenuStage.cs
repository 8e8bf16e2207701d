/*
 * Builds the scenery and display vehicles, and hands back the parts a menu scene needs to drive
 * them. Build sets sky and fog, lays out the static set, creates one hidden model for each road
 * vehicle in the catalogue, then places a camera rig looking at the turntable. Models and Vehicles
 * run in parallel, so one index picks both the object and its data. The set pieces all go through
 * Part, which makes plain rendered shapes with no collider or body. Showing a model and moving the
 * rig are left to the caller.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The 3D set behind the main menu and the garage: a yard with a round turntable, a backdrop of
/// sheds and containers, and one display model per garage vehicle (catalogue order, all hidden, each
/// with its flag). The camera rig orbits the turntable.
/// </summary>
public sealed class MenuStage
{
    /// <summary>
    /// An empty object marking the middle; the visible discs are separate objects, so moving this
    /// does not move them.
    /// </summary>
    public Transform Centre { get; private init; } = null!;
    public GameObject[] Models { get; private init; } = Array.Empty<GameObject>();
    public IReadOnlyList<VehicleData> Vehicles { get; private init; } = Array.Empty<VehicleData>();
    /// <summary>
    /// The camera is a child of the rig, so moving or turning the rig carries the view along.
    /// </summary>
    public GameObject CameraRig { get; private init; } = null!;
    public Camera Camera { get; private init; } = null!;

    public static MenuStage Build(World world, float distance, float height)
    {
        LevelContent.ApplySky(world.Render, 0);
        world.Render.FogStart = 60;
        world.Render.FogEnd = 260;
        FlagManager.Ensure(world);
        var palette = new Palette();
        var centre = new GameObject(world, "Turntable");
        Set(world, palette);

        var catalog = VehicleCatalog.Shared(world.Log);
        var models = new GameObject[catalog.Road.Count];
        for (int i = 0; i < models.Length; i++) models[i] = DisplayModel(world, catalog.Road[i]);

        var rig = new GameObject(world, "CameraRig");
        // The factors 0.6 and 0.8 form a unit vector (0.36 + 0.64 = 1), so the rig stands exactly
        // distance from the axis. A distance of 14.5 gives x -8.7 and z 11.6.
        rig.Transform.Position = new Vector3(-distance * 0.6f, height, distance * 0.8f);
        var camera = GameObject.CreateChild(rig, "MenuCamera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        // Aimed only after the rig is placed, because the direction depends on where the camera
        // stands at the time of the call.
        camera.Transform.LookAt(new Vector3(0, 1.6f, 0));
        return new MenuStage { Centre = centre.Transform, Models = models, Vehicles = catalog.Road, CameraRig = rig, Camera = cam };
    }

    /// <summary>A garage vehicle to look at: the same model the levels drive, with its controller and body asleep.</summary>
    private static GameObject DisplayModel(World world, VehicleData data)
    {
        GameObject root;
        // The scope lasts until the model is inactive, with its controller disabled and its body
        // kinematic, so those changes all fall inside it.
        using (world.Building())
        {
            root = VehicleFactory.Create(world, data, tag: GameObject.Untagged);
            var controller = root.GetComponent<VehicleController>();
            if (controller != null) controller.Enabled = false;
            var body = root.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = true;
            VehicleFlag.Attach(root, data);
            // The turntable's top disc is centred at 0.25 and 0.2 thick, so its surface is at
            // 0.35, the height used here. Change the two together.
            root.Transform.Position = new Vector3(0, 0.35f, 0);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
            root.SetActive(false);
        }
        return root;
    }

    private static void Set(World world, Palette palette)
    {
        // The grass surface lies at -0.07 and the yard's at 0, so the two large planes do not
        // coincide and flicker.
        Box(world, "Grass", palette.Get("grass"), new Vector3(0, -0.12f, 0), new Vector3(400, 0.1f, 400));
        Box(world, "Yard", palette.Get("pavement"), new Vector3(0, -0.05f, 0), new Vector3(110, 0.1f, 110));
        Cylinder(world, "TurntableBase", palette.Get("dark_metal"), new Vector3(0, 0.1f, 0), new Vector3(17, 0.2f, 17));
        Cylinder(world, "TurntableTop", palette.Get("asphalt_dark"), new Vector3(0, 0.25f, 0), new Vector3(16, 0.2f, 16));
        // The ring is 0.6 wider than the top disc and its surface is 0.05 lower, so only a yellow
        // rim 0.3 wide shows.
        Cylinder(world, "TurntableRing", palette.Get("paint_yellow"), new Vector3(0, 0.2f, 0), new Vector3(16.6f, 0.2f, 16.6f));
        // a half ring of sheds and stacked containers behind the turntable
        string[] colours = { "plaster_blue", "brick_red", "plaster_cream", "roof_green", "plaster_white" };
        for (int i = 0; i < 9; i++)
        {
            // Nine angles from 27 to 156.6 degrees in steps of 16.2; the minus sign on the sine
            // below puts the arc on the negative z side.
            float a = MathF.PI * (0.15f + i * 0.09f);
            var at = new Vector3(MathF.Cos(a) * 46, 0, -MathF.Sin(a) * 46 + 8);
            // Heights repeat 6, 8.5, 11. Boxes are placed by their centre, so half the height is
            // added to stand the shed on the ground.
            float h = 6 + (i % 3) * 2.5f;
            var shed = Box(world, "Shed", palette.Get(colours[i % colours.Length]), at + new Vector3(0, h * 0.5f, 0), new Vector3(14, h, 10));
            shed.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f - a);
            // The slab is 0.6 thick and centred 0.3 above the walls, so it rests on them. It must
            // copy the shed's rotation or its overhang would sit askew.
            Box(world, "Roof", palette.Get("roof_dark"), at + new Vector3(0, h + 0.3f, 0), new Vector3(14.6f, 0.6f, 10.6f)).Transform.Rotation = shed.Transform.Rotation;
        }
        string[] boxes = { "sign_blue", "roof_red", "paint_yellow", "roof_green" };
        for (int i = 0; i < 6; i++)
        {
            // The remainder picks one of three columns and the integer division picks the layer.
            // For i = 4 that is column 1, layer 1: x 24.7, y 3.9, z -14.
            var at = new Vector3(22 + (i % 3) * 2.7f, 1.3f + (i / 3) * 2.6f, -14 + (i % 2) * 0.5f);
            Box(world, "Container", palette.Get(boxes[i % boxes.Length]), at, new Vector3(2.5f, 2.6f, 12f));
        }
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-26 + i * 3.2f, 0, -20 - (i % 2) * 3);
            Cylinder(world, "Trunk", palette.Get("bark"), at + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
            var crown = Box(world, "Crown", palette.Get(i % 2 == 0 ? "leaves" : "leaves_dark"), at + new Vector3(0, 4.5f, 0), new Vector3(3.4f, 3.4f, 3.4f));
            // Reuses Box for placement and then swaps the mesh. Part always adds a MeshRenderer,
            // so the lookup cannot come back null.
            crown.GetComponent<MeshRenderer>()!.Mesh = Mesh.Sphere;
        }
    }

    private static GameObject Box(World world, string name, Material material, Vector3 at, Vector3 size) => Part(world, name, Mesh.Box, material, at, size);
    private static GameObject Cylinder(World world, string name, Material material, Vector3 at, Vector3 size) => Part(world, name, Mesh.Cylinder, material, at, size);

    /// <summary>
    /// The position is the shape's centre, and the size goes straight into the scale, so it is a
    /// true size only for meshes one unit across.
    /// </summary>
    private static GameObject Part(World world, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var o = new GameObject(world, name);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
