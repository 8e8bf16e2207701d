/*
 * Builds a closed driving yard entirely from code, then lets the player cycle through the vehicles
 * in it. Build lays the ground, walls and course, collects one VehicleController per catalog
 * entry, and passes that list and the button's label to a DrivingTestDirector. The director's
 * Start picks the first vehicle, and the button or the pause input calls NextVehicle again for
 * each later switch. Piece makes things that are only drawn, while Block makes things that also
 * carry a collider.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Game;

/// <summary>
/// A walled practice yard: an asphalt course with lane lines, a cone slalom, a cone parking bay,
/// shipping containers to squeeze past, and every vehicle of the catalog parked along the north wall.
/// The player drives one of them with the engine running and the lever in D; the "Next vehicle"
/// button (or the pause key) hands the controls to the next one.
/// </summary>
public sealed class DrivingTestScene : SceneDefinition
{
    public const string SceneName = "DrivingTest";
    /// <summary>
    /// Half extents, measured from the yard's centre at the origin: the asphalt is 120 by 90, and
    /// the walls and the parking row are placed from these same two values.
    /// </summary>
    public const float YardHalfWidth = 60f, YardHalfLength = 45f;

    public override string Name => SceneName;

    /// <summary>Where the driven vehicle starts: the south-west corner, facing north.</summary>
    public static readonly Vector3 StartPosition = new(-40f, 0, -30f);

    /// <summary>
    /// Ignores the prepared argument, because everything here is made directly in the world.
    /// </summary>
    public override void Build(World world, object? prepared)
    {
        world.Render.Sky = new Color(0.58f, 0.76f, 0.95f);
        world.Render.FogStart = 90f;
        world.Render.FogEnd = 260f;
        BuildGround(world);
        BuildWalls(world);
        BuildCourse(world);
        var vehicles = ParkVehicles(world);
        DrivingCanvas.Create(world);
        VehicleCamera.Create(world);
        // The component is added first and given its list and label afterwards, so its Start has
        // to run later than these assignments. With an empty list Start would build no labels and
        // select no vehicle.
        var director = new GameObject(world, "DrivingTest").AddComponent<DrivingTestDirector>();
        director.Vehicles = vehicles;
        director.Label = NextVehicleButton(world, director);
    }

    private static readonly Material Asphalt = new("yard_asphalt", new Color(0.32f, 0.33f, 0.35f), TextureKind.Asphalt) { TextureScale = new Vector2(0.1f, 0.1f) };
    private static readonly Material Grass = new("yard_grass", new Color(0.36f, 0.55f, 0.27f), TextureKind.Grass) { TextureScale = new Vector2(0.05f, 0.05f) };
    private static readonly Material Wall = new("yard_wall", new Color(0.72f, 0.7f, 0.66f), TextureKind.Concrete) { TextureScale = new Vector2(0.25f, 0.25f) };
    private static readonly Material Line = new("yard_line", new Color(0.95f, 0.95f, 0.9f));
    private static readonly Material Kerb = new("yard_kerb", new Color(0.85f, 0.2f, 0.15f), TextureKind.Stripes);
    private static readonly Material Cone = new("yard_cone", new Color(1f, 0.45f, 0.05f));
    private static readonly Material ConeBand = new("yard_cone_band", new Color(0.97f, 0.97f, 0.97f));
    private static readonly Material[] Containers =
    {
        new("container_blue", new Color(0.16f, 0.36f, 0.66f)),
        new("container_red", new Color(0.7f, 0.2f, 0.16f)),
        new("container_green", new Color(0.2f, 0.5f, 0.3f)),
    };

    private static void BuildGround(World world)
    {
        // The grass lies 0.02 below the asphalt so that the two overlapping planes don't flicker
        // against each other.
        Piece(world, null, "Grass", Mesh.Plane, Grass, new Vector3(0, -0.02f, 0), new Vector3(400, 1, 400), 0);
        Piece(world, null, "Yard", Mesh.Plane, Asphalt, new Vector3(0, 0, 0), new Vector3(YardHalfWidth * 2, 1, YardHalfLength * 2), 0);
    }

    private static void BuildWalls(World world)
    {
        // Each wall's centre is pushed out by half its thickness, so the inner face falls exactly
        // on the yard's edge: 45 + 0.6 / 2 = 45.3 puts the north wall's inner face at z = 45. The
        // north and south walls are two thicknesses longer than the yard (121.2) and so close the
        // corners beyond the ends of the side walls.
        const float h = 2.4f, t = 0.6f;
        Block(world, "WallNorth", Wall, new Vector3(0, 0, YardHalfLength + t / 2), new Vector3(YardHalfWidth * 2 + t * 2, h, t), 0);
        Block(world, "WallSouth", Wall, new Vector3(0, 0, -YardHalfLength - t / 2), new Vector3(YardHalfWidth * 2 + t * 2, h, t), 0);
        Block(world, "WallEast", Wall, new Vector3(-YardHalfWidth - t / 2, 0, 0), new Vector3(t, h, YardHalfLength * 2), 0);
        Block(world, "WallWest", Wall, new Vector3(YardHalfWidth + t / 2, 0, 0), new Vector3(t, h, YardHalfLength * 2), 0);
    }

    /// <summary>
    /// Lane and bay lines are Pieces without colliders, so wheels don't bump over them. Kerbs,
    /// containers and cones are Blocks and can be hit.
    /// </summary>
    private static void BuildCourse(World world)
    {
        // a loop of lane lines round the middle of the yard
        for (float x = -30; x <= 30; x += 6)
        {
            // Dashes 3 long at a spacing of 6 leave gaps of 3. A centre height of 0.01 with a
            // thickness of 0.02 rests the dash on the asphalt, with its top just above it.
            Piece(world, null, "Lane", Mesh.Box, Line, new Vector3(x, 0.01f, -18), new Vector3(3, 0.02f, 0.2f), 0);
            Piece(world, null, "Lane", Mesh.Box, Line, new Vector3(x, 0.01f, 18), new Vector3(3, 0.02f, 0.2f), 0);
        }
        for (float z = -12; z <= 12; z += 6)
        {
            Piece(world, null, "Lane", Mesh.Box, Line, new Vector3(-36, 0.01f, z), new Vector3(0.2f, 0.02f, 3), 0);
            Piece(world, null, "Lane", Mesh.Box, Line, new Vector3(36, 0.01f, z), new Vector3(0.2f, 0.02f, 3), 0);
        }
        // the island inside the loop: kerbs and containers
        Block(world, "KerbNorth", Kerb, new Vector3(0, 0, 10), new Vector3(50, 0.25f, 0.5f), 0);
        Block(world, "KerbSouth", Kerb, new Vector3(0, 0, -10), new Vector3(50, 0.25f, 0.5f), 0);
        // The containers stand at x = -18, -6, 6 and 18, turned by 0, 7, 14 and 21 degrees, so the
        // gaps between them differ. The modulo wraps the three colours, which makes the fourth
        // container blue again.
        for (int i = 0; i < 4; i++)
            Block(world, "Container", Containers[i % Containers.Length], new Vector3(-18 + i * 12, 0, 0), new Vector3(2.5f, 2.6f, 6.1f), i * 7f);
        // cone slalom along the south straight
        for (int i = 0; i < 7; i++) PlaceCone(world, new Vector3(-24 + i * 8, 0, -26 + (i % 2) * 1.2f));
        // a cone parking bay in the south-east corner
        for (int i = 0; i < 5; i++)
        {
            // Two rows of five cones, 5.5 apart, run from z = -40 to -26. The single cone after
            // the loop closes the end at z = -42, which leaves the other end open for driving in.
            PlaceCone(world, new Vector3(42, 0, -40 + i * 3.5f));
            PlaceCone(world, new Vector3(47.5f, 0, -40 + i * 3.5f));
        }
        PlaceCone(world, new Vector3(44.7f, 0, -42));
        Piece(world, null, "BayLine", Mesh.Box, Line, new Vector3(44.75f, 0.01f, -33), new Vector3(5.5f, 0.02f, 0.25f), 0);
    }

    private static void PlaceCone(World world, Vector3 at)
    {
        // The body is drawn as a cylinder, but Block still gives it a box collider of the same
        // overall size.
        var cone = Block(world, "Cone", Cone, at, new Vector3(0.45f, 0.75f, 0.45f), 0, Mesh.Cylinder);
        Piece(world, cone, "Band", Mesh.Cylinder, ConeBand, new Vector3(0, 0.5f, 0), new Vector3(1.05f, 0.18f, 1.05f), 0, local: true);
        // The tag goes on the root, which is the object that holds the collider.
        cone.Tag = "Cone";
    }

    /// <summary>
    /// Lines the vehicles up in catalog order, and the returned list keeps that order, which is
    /// also the order in which the director hands them out.
    /// </summary>
    private static List<VehicleController> ParkVehicles(World world)
    {
        var list = new List<VehicleController>();
        var catalog = VehicleCatalog.Shared(world.Log);
        float x = -45f;
        foreach (var data in catalog.All)
        {
            var root = VehicleFactory.Create(world, data, tag: "Parked");
            var vehicle = root.GetComponent<VehicleController>()!;
            vehicle.SemiAutomaticGear = true;
            // Half the length plus 1.5 keeps the tail clear of the north wall whatever the
            // vehicle's size: a length of 10 gives z = 45 - 1.5 - 5 = 38.5.
            float back = YardHalfLength - 1.5f - data.Length * 0.5f;
            root.Transform.Position = new Vector3(x, 0, back);
            // Half a turn from the start position's north-facing heading, so the parked vehicles
            // look into the yard.
            root.Transform.Rotation = Euler.FromDegrees(new Vector3(0, 180, 0));
            // The step grows with the vehicle just placed: one 2.5 wide at x = -45 puts the next
            // at x = -38.
            x += data.Width + 4.5f;
            list.Add(vehicle);
        }
        return list;
    }

    /// <summary>
    /// Returns the label rather than the button, because the director rewrites the text at each
    /// switch. The text set here shows only until then.
    /// </summary>
    private static Text NextVehicleButton(World world, DrivingTestDirector director)
    {
        var root = new GameObject(world, "DrivingTestCanvas");
        root.AddComponent<Canvas>().SortOrder = 20;
        var o = GameObject.CreateChild(root, "NextVehicle");
        var image = o.AddComponent<Image>();
        image.SetRect(new Vector2(0, 0), new Vector2(130, 40), new Vector2(230, 56));
        image.Color = new Color(0.1f, 0.12f, 0.16f, 0.8f);
        image.CornerRadius = 10;
        o.AddComponent<Button>().OnClick.AddListener(director.NextVehicle);
        var label = GameObject.CreateChild(o, "Label").AddComponent<Text>();
        label.Stretch();
        label.FontSize = 20;
        label.Align = TextAlign.Center;
        // Keeps the label, which covers the whole button, from catching the clicks meant for the
        // button under it.
        label.RaycastTarget = false;
        label.Value = "Next vehicle";
        return label;
    }

    // ---------------- pieces ----------------

    private static GameObject Piece(World world, GameObject? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, float yaw, bool local = false)
    {
        var o = parent == null ? new GameObject(world, name) : GameObject.CreateChild(parent, name);
        // With local set, the position is relative to the parent, as for a cone's band; otherwise
        // it is a world position.
        if (local) o.Transform.LocalPosition = position; else o.Transform.Position = position;
        o.Transform.LocalScale = size;
        if (yaw != 0) o.Transform.Rotation = Euler.FromDegrees(new Vector3(0, yaw, 0));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>A static solid standing on the ground: its drawn box and its collider.</summary>
    private static GameObject Block(World world, string name, Material material, Vector3 footing, Vector3 size, float yaw, Mesh? mesh = null)
    {
        // The root keeps its default scale, and only the Look child is stretched to the size.
        // Collider and Look are both raised by half the height, so the footing marks the bottom of
        // the solid and not its middle.
        var o = new GameObject(world, name);
        o.Transform.Position = footing;
        if (yaw != 0) o.Transform.Rotation = Euler.FromDegrees(new Vector3(0, yaw, 0));
        var c = o.AddComponent<BoxCollider>();
        c.Center = new Vector3(0, size.Y * 0.5f, 0);
        c.Size = size;
        var look = GameObject.CreateChild(o, "Look");
        look.Transform.LocalPosition = new Vector3(0, size.Y * 0.5f, 0);
        look.Transform.LocalScale = size;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Box;
        r.Material = material;
        // Walls (2.4) and containers (2.6) cast shadows; kerbs (0.25) and cones (0.75) are too low
        // to.
        r.CastsShadow = size.Y > 1f;
        return o;
    }
}

/// <summary>Hands the controls of the practice yard to one vehicle at a time.</summary>
public sealed class DrivingTestDirector : Component
{
    public List<VehicleController> Vehicles = new();
    public Text? Label;
    /// <summary>
    /// Index into Vehicles, with -1 until the first switch, so that the first step lands on 0.
    /// </summary>
    private int current = -1;
    /// <summary>
    /// Runs parallel to Vehicles and is filled once in Start, so the vehicle list must not grow or
    /// change order after that.
    /// </summary>
    private readonly List<string> labels = new();

    public VehicleController? Current => current >= 0 && current < Vehicles.Count ? Vehicles[current] : null;

    protected override void Start()
    {
        for (int i = 0; i < Vehicles.Count; i++) labels.Add("Next vehicle  (" + Vehicles[i].Data.Name + ")");
        NextVehicle();
    }

    protected override void Update()
    {
        if (World.Input.PausePressed) NextVehicle();
    }

    /// <summary>Parks the driven vehicle where it is and hands the controls to the next one, brought to the start.</summary>
    public void NextVehicle()
    {
        // Besides having nothing to drive, an empty list would make the modulo below divide by
        // zero.
        if (Vehicles.Count == 0) return;
        // Must be read before the index moves on. It is null on the first call, when no vehicle
        // has been driven yet.
        var previous = Current;
        if (previous != null)
        {
            previous.KillEngine();
            previous.GameObject.Tag = "Parked";
        }
        // Wraps round at the end: with three vehicles the index goes -1, 0, 1, 2, 0.
        current = (current + 1) % Vehicles.Count;
        var next = Vehicles[current];
        next.GameObject.Tag = "Player";
        // With a single vehicle, previous and next are the same object. The swap is then skipped,
        // and the call simply brings that vehicle back to the start with its engine restarted.
        if (previous != null && previous != next)
        {
            // swap places: the old one goes to the new one's parking spot
            var spot = next.Transform.Position;
            // Position and rotation are both read before next is moved to the start, since
            // afterwards its parking spot would be lost.
            var turn = next.Transform.Rotation;
            previous.Teleport(spot, turn);
        }
        next.Teleport(DrivingTestScene.StartPosition, Quaternion.Identity);
        World.Vehicles.ActivePlayer = next;
        World.Vehicles.RegisterPlayer();
        next.SemiAutomaticGear = true;
        next.CanControl = true;
        next.StartEngine();
        var canvas = World.Vehicles.Canvas;
        if (canvas != null)
        {
            canvas.ControllerButtons.SetActive(true);
            canvas.GearSlider.NumberOfSteps = 3;
            // Moves the slider without raising its change event, so the gear itself is set by the
            // ChangeGear call below, which also runs when there is no canvas.
            canvas.GearSlider.SetValueWithoutNotify(0);
        }
        next.ChangeGear(0);
        if (Label != null) Label.Value = labels[current];
    }
}
