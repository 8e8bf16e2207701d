using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// Builds a drivable vehicle from primitives: the root carries the controller, the rigid body and the
/// colliders; "Model" holds the drawn body (bus shell, truck cab and box, or fork lifter with mast and
/// forks) and wheels that spin and steer; "CargoMount" is where a level shows cargo. The root sits on
/// the ground at the middle of the vehicle's footprint, facing +z.
/// </summary>
public static class VehicleFactory
{
    private static readonly Material Tyre = new("vehicle_tyre", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material Glass = new("vehicle_glass", new Color(0.16f, 0.22f, 0.3f));
    private static readonly Material HeadLight = new("vehicle_headlight", new Color(1f, 0.97f, 0.85f)) { Unlit = true };
    private static readonly Material TailLight = new("vehicle_taillight", new Color(0.85f, 0.08f, 0.06f)) { Unlit = true };
    private static readonly Material Hub = new("vehicle_hub", new Color(0.7f, 0.7f, 0.72f));

    public static GameObject Create(World world, VehicleData data, string tag = "Player")
    {
        using var build = world.Building();
        var root = new GameObject(world, data.Name) { Tag = tag };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = data.Mass;
        var controller = root.AddComponent<VehicleController>();
        controller.Data = data;

        var paint = new Material(data.Id + "_paint", data.BodyColor);
        var cab = new Material(data.Id + "_cab", data.CabColor);
        var trim = new Material(data.Id + "_trim", data.TrimColor);
        var model = GameObject.CreateChild(root, "Model");
        controller.Model = model;
        var cargo = GameObject.CreateChild(root, "CargoMount");
        controller.CargoMount = cargo.Transform;

        switch (data.Kind)
        {
            case VehicleKind.Truck: BuildTruck(root, model, cargo, data, paint, cab, trim); break;
            case VehicleKind.ForkLifter: BuildForkLifter(root, model, cargo, data, paint, cab, trim); break;
            default: BuildBus(root, model, cargo, data, paint, cab, trim); break;
        }
        BuildWheels(controller, model, data);
        var sounds = GameSounds.Shared;
        int horn = data.Kind == VehicleKind.Bus ? 1 : data.Kind == VehicleKind.Truck ? 0 : 2;
        VehicleSounds.Attach(controller, sounds.EngineIdle, sounds.Starter, sounds.Horns.Count > horn ? sounds.Horns[horn] : null);
        return root;
    }

    // ---------------- bodies ----------------

    private static void BuildBus(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        float c = d.GroundClearance, h = d.Height - c, half = d.Length * 0.5f;
        Collide(root, new Vector3(0, d.Height * 0.5f, 0), new Vector3(d.Width, d.Height, d.Length));
        Part(model, "Shell", paint, new Vector3(0, c + h * 0.5f, 0), new Vector3(d.Width, h, d.Length), shadow: true);
        Part(model, "Roof", cab, new Vector3(0, d.Height + 0.06f, 0), new Vector3(d.Width * 0.92f, 0.12f, d.Length * 0.9f));
        Part(model, "WindowBand", Glass, new Vector3(0, c + h * 0.68f, -0.2f), new Vector3(d.Width + 0.04f, h * 0.32f, d.Length - 1.6f));
        Part(model, "Stripe", cab, new Vector3(0, c + h * 0.42f, 0), new Vector3(d.Width + 0.03f, 0.18f, d.Length - 0.1f));
        Part(model, "Windscreen", Glass, new Vector3(0, c + h * 0.6f, half + 0.01f), new Vector3(d.Width * 0.9f, h * 0.55f, 0.05f));
        Part(model, "RearWindow", Glass, new Vector3(0, c + h * 0.7f, -half - 0.01f), new Vector3(d.Width * 0.8f, h * 0.3f, 0.05f));
        Bumpers(model, d, trim);
        Lights(model, d, c + 0.45f);
        cargo.Transform.LocalPosition = new Vector3(0, d.Height + 0.15f, 0);
    }

    private static void BuildTruck(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        float c = d.GroundClearance, half = d.Length * 0.5f;
        float cabLength = MathF.Min(2.4f, d.Length * 0.28f);
        float cabHeight = d.Height * 0.88f;
        float boxLength = d.Length - cabLength - 0.3f;
        float boxFront = half - cabLength - 0.3f;
        // the cab and the cargo box are separate solids, so the gap between them shows
        Collide(root, new Vector3(0, (c + cabHeight) * 0.5f, half - cabLength * 0.5f), new Vector3(d.Width, cabHeight, cabLength));
        Collide(root, new Vector3(0, d.Height * 0.5f, boxFront - boxLength * 0.5f), new Vector3(d.Width, d.Height, boxLength + 0.3f));
        Part(model, "Chassis", trim, new Vector3(0, c + 0.2f, 0), new Vector3(d.Width * 0.8f, 0.35f, d.Length - 0.2f));
        Part(model, "Cab", cab, new Vector3(0, c + (cabHeight - c) * 0.5f + 0.2f, half - cabLength * 0.5f), new Vector3(d.Width, cabHeight - c, cabLength), shadow: true);
        Part(model, "Windscreen", Glass, new Vector3(0, cabHeight * 0.72f + 0.1f, half + 0.01f), new Vector3(d.Width * 0.88f, cabHeight * 0.3f, 0.05f));
        Part(model, "SideWindows", Glass, new Vector3(0, cabHeight * 0.72f + 0.1f, half - cabLength * 0.35f), new Vector3(d.Width + 0.03f, cabHeight * 0.28f, cabLength * 0.45f));
        Part(model, "Grille", trim, new Vector3(0, c + 0.75f, half + 0.02f), new Vector3(d.Width * 0.6f, 0.6f, 0.05f));
        float boxBottom = c + 0.4f;
        Part(model, "CargoBox", paint, new Vector3(0, boxBottom + (d.Height - boxBottom) * 0.5f, boxFront - boxLength * 0.5f),
            new Vector3(d.Width, d.Height - boxBottom, boxLength), shadow: true);
        Part(model, "BoxStripe", cab, new Vector3(0, boxBottom + 0.35f, boxFront - boxLength * 0.5f), new Vector3(d.Width + 0.03f, 0.2f, boxLength - 0.2f));
        Bumpers(model, d, trim);
        Lights(model, d, c + 0.5f);
        cargo.Transform.LocalPosition = new Vector3(0, d.Height + 0.05f, boxFront - boxLength * 0.5f);
    }

    private static void BuildForkLifter(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        float half = d.Length * 0.5f, c = d.GroundClearance;
        float bodyHeight = 1.1f;
        Collide(root, new Vector3(0, 0.8f, -0.1f), new Vector3(d.Width, 1.6f, d.Length - 0.2f));
        Part(model, "Body", paint, new Vector3(0, c + bodyHeight * 0.5f, -0.15f), new Vector3(d.Width, bodyHeight, d.Length - 0.5f), shadow: true);
        Part(model, "Counterweight", trim, new Vector3(0, c + 0.55f, -half + 0.25f), new Vector3(d.Width * 0.95f, 0.9f, 0.5f));
        Part(model, "Seat", cab, new Vector3(0, c + bodyHeight + 0.25f, -0.35f), new Vector3(0.55f, 0.5f, 0.5f));
        // overhead guard: four posts and a roof
        float gx = d.Width * 0.45f, gFront = 0.35f, gBack = -0.85f, top = d.Height;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -gx : gx, z = (i & 2) == 0 ? gFront : gBack;
            Part(model, "GuardPost", trim, new Vector3(x, c + bodyHeight + (top - c - bodyHeight) * 0.5f, z), new Vector3(0.07f, top - c - bodyHeight, 0.07f));
        }
        Part(model, "GuardRoof", trim, new Vector3(0, top, (gFront + gBack) * 0.5f), new Vector3(d.Width * 0.95f, 0.06f, gFront - gBack + 0.1f));
        // mast at the front, forks ahead of it
        float mastZ = half - 0.15f, mastHeight = d.Height + 0.3f;
        Part(model, "MastLeft", cab, new Vector3(-0.35f, mastHeight * 0.5f, mastZ), new Vector3(0.1f, mastHeight, 0.12f));
        Part(model, "MastRight", cab, new Vector3(0.35f, mastHeight * 0.5f, mastZ), new Vector3(0.1f, mastHeight, 0.12f));
        Part(model, "Carriage", cab, new Vector3(0, 0.55f, mastZ + 0.1f), new Vector3(0.95f, 0.6f, 0.08f));
        float forkZ = mastZ + 0.14f + d.ForkLength * 0.5f;
        Part(model, "ForkLeft", Hub, new Vector3(-0.28f, 0.12f, forkZ), new Vector3(0.12f, 0.05f, d.ForkLength));
        Part(model, "ForkRight", Hub, new Vector3(0.28f, 0.12f, forkZ), new Vector3(0.12f, 0.05f, d.ForkLength));
        var forks = GameObject.CreateChild(root, "Forks");
        var forkCollider = forks.AddComponent<BoxCollider>();
        forkCollider.Center = new Vector3(0, 0.3f, forkZ);
        forkCollider.Size = new Vector3(0.75f, 0.5f, d.ForkLength);
        Lights(model, d, c + 0.8f);
        cargo.Transform.LocalPosition = new Vector3(0, 0.2f, forkZ);
    }

    private static void Bumpers(GameObject model, VehicleData d, Material trim)
    {
        float half = d.Length * 0.5f, y = d.GroundClearance + 0.15f;
        Part(model, "FrontBumper", trim, new Vector3(0, y, half + 0.05f), new Vector3(d.Width + 0.04f, 0.3f, 0.12f));
        Part(model, "RearBumper", trim, new Vector3(0, y, -half - 0.05f), new Vector3(d.Width + 0.04f, 0.3f, 0.12f));
    }

    private static void Lights(GameObject model, VehicleData d, float y)
    {
        float half = d.Length * 0.5f, x = d.Width * 0.5f - 0.25f;
        for (int side = -1; side <= 1; side += 2)
        {
            Part(model, "HeadLight", HeadLight, new Vector3(side * x, y, half + 0.04f), new Vector3(0.3f, 0.18f, 0.04f));
            Part(model, "TailLight", TailLight, new Vector3(side * x, y, -half - 0.04f), new Vector3(0.25f, 0.2f, 0.04f));
        }
    }

    // ---------------- wheels ----------------

    private static void BuildWheels(VehicleController controller, GameObject model, VehicleData d)
    {
        float rear = -d.Length * 0.5f + d.RearOverhang;
        float front = rear + d.Wheelbase;
        float r = d.WheelRadius;
        float tyreWidth = d.Kind == VehicleKind.ForkLifter ? 0.28f : 0.4f;
        float x = d.Width * 0.5f - tyreWidth * 0.5f + 0.02f;
        bool tandem = d.Kind == VehicleKind.Truck && d.Mass > 15000;
        for (int side = -1; side <= 1; side += 2)
        {
            Wheel(controller, model, new Vector3(side * x, r, front), r, tyreWidth, steers: true);
            Wheel(controller, model, new Vector3(side * x, r, rear), r, tyreWidth, steers: false);
            if (tandem) Wheel(controller, model, new Vector3(side * x, r, rear - r * 2.2f), r, tyreWidth, steers: false);
        }
    }

    private static void Wheel(VehicleController controller, GameObject model, Vector3 at, float radius, float width, bool steers)
    {
        var wheel = Part(model, steers ? "FrontWheel" : "RearWheel", Tyre, at, new Vector3(radius * 2, width, radius * 2));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var hub = Part(wheel, "Hub", Hub, new Vector3(0, 0, 0), new Vector3(0.55f, 1.04f, 0.55f));
        hub.Transform.LocalScale = new Vector3(0.55f, 1.04f, 0.2f);
        controller.AddWheel(wheel.Transform, steers);
    }

    // ---------------- pieces ----------------

    private static GameObject Part(GameObject parent, string name, Material material, Vector3 position, Vector3 size, bool shadow = false, Mesh? mesh = null)
    {
        var o = GameObject.CreateChild(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? (name.EndsWith("Wheel", StringComparison.Ordinal) || name == "Hub" ? Mesh.Cylinder : Mesh.Box);
        renderer.Material = material;
        renderer.CastsShadow = shadow;
        return o;
    }

    private static void Collide(GameObject root, Vector3 center, Vector3 size)
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
    }
}
