/*
 * Assembles a vehicle as a tree of scaled primitive meshes, with sizes worked out from a
 * VehicleData record. Create makes the root, picks one of three body builders by Kind, then adds
 * the wheels, registers the reversing lights and attaches the sounds. The builders use Part for
 * drawn pieces and Collide for solids on the root, and share helpers for bumpers, lights, mirrors
 * and wheel arches. The body has to exist before the reversing lights are registered, because they
 * are found by name among the model's children.
 */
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
    /// <summary>
    /// These materials are made once and handed to each vehicle built, so nothing that differs
    /// between vehicles belongs here. Colours that come from VehicleData get their own materials in
    /// Create.
    /// </summary>
    private static readonly Material Tyre = new("vehicle_tyre", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material Arch = new("vehicle_arch", new Color(0.035f, 0.035f, 0.04f));
    private static readonly Material Glass = new("vehicle_glass", new Color(0.2f, 0.29f, 0.38f));
    private static readonly Material DarkGlass = new("vehicle_dark_glass", new Color(0.1f, 0.13f, 0.17f));
    /// <summary>
    /// The lamps and the sign board are Unlit, so scene lighting does not shade them and they keep
    /// their full colour in the dark.
    /// </summary>
    private static readonly Material HeadLight = new("vehicle_headlight", new Color(1f, 0.97f, 0.85f)) { Unlit = true };
    private static readonly Material TailLight = new("vehicle_taillight", new Color(0.85f, 0.08f, 0.06f)) { Unlit = true };
    private static readonly Material ReversingLight = new("vehicle_reversing_light", new Color(1f, 1f, 0.96f)) { Unlit = true };
    private static readonly Material Indicator = new("vehicle_indicator", new Color(1f, 0.62f, 0.1f)) { Unlit = true };
    private static readonly Material SignBoard = new("vehicle_signboard", new Color(1f, 0.74f, 0.16f)) { Unlit = true };
    private static readonly Material Hub = new("vehicle_hub", new Color(0.7f, 0.7f, 0.72f));
    private static readonly Material Rim = new("vehicle_rim", new Color(0.46f, 0.48f, 0.52f));
    private static readonly Material Rubber = new("vehicle_rubber", new Color(0.13f, 0.13f, 0.14f));

    /// <summary>
    /// Returns the root with its body, wheels, lights and sounds attached. The data is read here
    /// for the sizes and is also kept by the controller. The tag goes on the root alone; this class
    /// sets none on the child objects.
    /// </summary>
    public static GameObject Create(World world, VehicleData data, string tag = "Player")
    {
        // The build scope stays open until the method returns, so the root, its children and its
        // sounds are added inside it.
        using var build = world.Building();
        var root = new GameObject(world, data.Name) { Tag = tag };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = data.Mass;
        // The controller comes before the parts, because BuildWheels and the reversing light loop
        // below register their objects with it.
        var controller = root.AddComponent<VehicleController>();
        controller.Data = data;

        var paint = new Material(data.Id + "_paint", data.BodyColor);
        var cab = new Material(data.Id + "_cab", data.CabColor);
        var trim = new Material(data.Id + "_trim", data.TrimColor);
        // Model takes the drawn parts only. Solids go on the root or, for the forks, on a separate
        // child of the root, so hiding or moving the model leaves the collision shape where it is.
        var model = GameObject.CreateChild(root, "Model");
        controller.Model = model;
        var cargo = GameObject.CreateChild(root, "CargoMount");
        controller.CargoMount = cargo.Transform;

        // A kind without a case of its own gets the bus body. Each builder also places the cargo
        // mount, which has no position set until then.
        switch (data.Kind)
        {
            case VehicleKind.Truck: BuildTruck(root, model, cargo, data, paint, cab, trim); break;
            case VehicleKind.ForkLifter: BuildForkLifter(root, model, cargo, data, paint, cab, trim); break;
            default: BuildBus(root, model, cargo, data, paint, cab, trim); break;
        }
        BuildWheels(controller, model, data);
        // Lights gives the reversing lamps a fixed name and this loop picks them out by it. Only
        // direct children of the model are looked at, so a lamp nested under another part would
        // not be registered.
        for (int i = 0; i < model.Transform.ChildCount; i++)
        {
            var part = model.Transform.GetChild(i).GameObject;
            if (part.Name == ReversingLightName) controller.AddReversingLight(part);
        }
        var sounds = GameSounds.Shared;
        // The horn is an index into sounds.Horns: 1 for a bus, 0 for a truck and 2 for anything
        // else. If the list is too short for the index, null is passed to Attach instead of
        // reading past the end.
        int horn = data.Kind == VehicleKind.Bus ? 1 : data.Kind == VehicleKind.Truck ? 0 : 2;
        var own = VehicleSounds.Attach(controller, sounds.EngineIdle, sounds.Starter, sounds.Horns.Count > horn ? sounds.Horns[horn] : null);
        own.Impact = sounds.Impact;
        own.Shift = sounds.GearShift;
        own.KerbBump = sounds.KerbBump;
        own.Tyres.Clip = sounds.TyreSqueal;
        return root;
    }

    // ---------------- bodies ----------------

    private static void BuildBus(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        // The length c is the gap under the body and h the body's height above it, so heights are
        // written as c plus a share of h. With a height of 3 and a clearance of 0.3, h is 2.7 and
        // the middle of the shell is at 1.65.
        float c = d.GroundClearance, h = d.Height - c, half = d.Length * 0.5f, w = d.Width, side = w * 0.5f;
        // Length alone decides the style: over 12.5 is a coach, under 9 a mini bus, and anything
        // between, both limits included, a city bus. A mini still gets the roof unit but not the
        // middle door.
        bool coach = d.Length > 12.5f, mini = d.Length < 9f;
        Collide(root, new Vector3(0, d.Height * 0.5f, 0), new Vector3(d.Width, d.Height, d.Length));
        Part(model, "Shell", paint, new Vector3(0, c + h * 0.5f, 0), new Vector3(w, h, d.Length), shadow: true);
        // roof: a slightly narrower cap, with an air-conditioning pod on the city buses
        Part(model, "Roof", cab, new Vector3(0, d.Height + 0.05f, -0.1f), new Vector3(w * 0.94f, 0.1f, d.Length * 0.94f));
        if (!coach) Part(model, "RoofUnit", cab, new Vector3(0, d.Height + 0.2f, -half * 0.25f), new Vector3(w * 0.6f, 0.22f, MathF.Min(3.2f, d.Length * 0.3f)));
        else Part(model, "RoofSpoiler", paint, new Vector3(0, d.Height + 0.12f, half - 0.5f), new Vector3(w * 0.9f, 0.16f, 0.8f));

        // side windows: one glass band, split into panes by pillars; a skirt stripe below
        float winLow = c + h * (coach ? 0.46f : 0.5f), winHigh = c + h * 0.9f, winY = (winLow + winHigh) * 0.5f, winH = winHigh - winLow;
        // The window band stops short of both ends, and further back from the front on a coach.
        // For a city bus 12 long it runs from z -5.55 to 5.5, which is 11.05 of glass.
        float winFront = half - (coach ? 1.1f : 0.5f), winBack = -half + 0.45f;
        // One box spans the whole width and shows on both sides at once. Each layer is a little
        // wider than the one under it: the shell is w, the stripe w + 0.03, the glass w + 0.04 and
        // the pillars w + 0.07. Equal widths would put faces in the same plane, where they
        // flicker.
        Part(model, "WindowBand", Glass, new Vector3(0, winY, (winFront + winBack) * 0.5f), new Vector3(w + 0.04f, winH, winFront - winBack));
        // The pane count is rounded down and is at least 3, so the division below is never by
        // zero. A band of 11.05 at 1.5 a pane gives 7 panes, and the loop then sets 8 pillars
        // because both ends get one.
        int panes = Math.Max(3, (int)((winFront - winBack) / (coach ? 1.9f : 1.5f)));
        for (int i = 0; i <= panes; i++)
        {
            float z = winBack + (winFront - winBack) * i / panes;
            Part(model, "Pillar", paint, new Vector3(0, winY, z), new Vector3(w + 0.07f, winH + 0.02f, 0.14f));
        }
        Part(model, "Stripe", cab, new Vector3(0, winLow - 0.16f, 0), new Vector3(w + 0.03f, 0.16f, d.Length - 0.1f));
        Part(model, "Skirt", trim, new Vector3(0, c + 0.12f, 0), new Vector3(w + 0.03f, 0.24f, d.Length - 0.05f));
        // The three doors have their middles at -0.55, -0.13 and 0.29 of half. On a coach 13 long
        // that is a spacing of 2.73 for doors 1.7 long, so they stay apart.
        if (coach)
        {
            // luggage bay doors along the lower sides
            for (int i = 0; i < 3; i++)
                Part(model, "LuggageDoor", cab, new Vector3(0, c + h * 0.24f, -half * 0.55f + i * half * 0.42f), new Vector3(w + 0.035f, h * 0.26f, 1.7f));
        }

        // doors on the kerb side (the right, -x): front door, and a middle door on city buses
        float doorH = winHigh - c - 0.15f;
        // The height is chosen so that the door starts 0.12 above the shell's lower edge and ends
        // 0.03 below the top of the windows. With c at 0.3 and winHigh at 2.73, doorH is 2.28 and
        // the door runs from 0.42 to 2.70.
        Door(model, new Vector3(-side - 0.03f, c + 0.12f + doorH * 0.5f, half - (coach ? 0.75f : 1.0f)), doorH, mini ? 0.9f : 1.2f, trim);
        if (!coach && !mini) Door(model, new Vector3(-side - 0.03f, c + 0.12f + doorH * 0.5f, -0.6f), doorH, 1.3f, trim);

        // the front: a tall windscreen with a lit destination board above it, a dark frame round both
        float screenLow = c + h * 0.36f, screenHigh = c + h * 0.86f;
        // The frame reaches 0.03 below the windscreen and up past the sign, to 0.02 under the roof
        // line. The glass and the sign are centred 0.015 further forward than the frame, so they
        // stand in front of it instead of sharing its face.
        Part(model, "ScreenFrame", trim, new Vector3(0, (screenLow + d.Height - 0.05f) * 0.5f, half + 0.015f), new Vector3(w * 0.96f, d.Height - 0.05f - screenLow + 0.06f, 0.03f));
        Part(model, "Windscreen", Glass, new Vector3(0, (screenLow + screenHigh) * 0.5f, half + 0.03f), new Vector3(w * 0.9f, screenHigh - screenLow, 0.03f));
        // The sign fills 70% of the height left between the top of the glass and 0.08 below the
        // roof line. With a height of 3 and screenHigh at 2.622, that is 0.7 of 0.298, or about
        // 0.21.
        Part(model, "Destination", SignBoard, new Vector3(0, (screenHigh + d.Height - 0.08f) * 0.5f + 0.02f, half + 0.03f), new Vector3(w * 0.7f, (d.Height - 0.08f - screenHigh) * 0.7f, 0.03f));
        Part(model, "Grille", trim, new Vector3(0, c + h * 0.2f, half + 0.02f), new Vector3(w * 0.5f, h * 0.1f, 0.03f));
        // the back: a rear window and an engine grille
        Part(model, "RearWindow", DarkGlass, new Vector3(0, c + h * 0.72f, -half - 0.015f), new Vector3(w * 0.8f, h * 0.3f, 0.03f));
        Part(model, "EngineGrille", trim, new Vector3(0, c + h * 0.3f, -half - 0.015f), new Vector3(w * 0.6f, h * 0.18f, 0.03f));

        Bumpers(model, d, trim, 0.34f);
        Lights(model, d, c + 0.5f, tall: true);
        Mirrors(model, d, trim, c + h * 0.82f, hanging: true);
        Arches(model, d);
        cargo.Transform.LocalPosition = new Vector3(0, d.Height + 0.15f, 0);
    }

    /// <summary>
    /// The glass and the split are pushed further towards -x than the frame, so the layers stack
    /// outwards only on the -x side. At a door on the +x side they would sink behind the frame.
    /// </summary>
    private static void Door(GameObject model, Vector3 at, float height, float width, Material trim)
    {
        Part(model, "DoorFrame", trim, at, new Vector3(0.04f, height + 0.08f, width + 0.08f));
        Part(model, "Door", Glass, at + new Vector3(-0.015f, 0, 0), new Vector3(0.04f, height, width));
        Part(model, "DoorSplit", trim, at + new Vector3(-0.025f, 0, 0), new Vector3(0.04f, height, 0.05f));
    }

    /// <summary>
    /// The length is shared out as cab, a gap of 0.3, then box, which puts the back of the box
    /// exactly at -half. For a truck 10 long the cab takes 2.4, the box starts at z 2.3 and is 7.3
    /// long, so it ends at -5. The cab length stops growing at 2.4, so longer trucks gain box, not
    /// cab.
    /// </summary>
    private static void BuildTruck(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        float c = d.GroundClearance, half = d.Length * 0.5f, w = d.Width, side = w * 0.5f;
        float cabLength = MathF.Min(2.4f, d.Length * 0.28f);
        float cabHeight = d.Height * 0.88f;
        float boxLength = d.Length - cabLength - 0.3f;
        float boxFront = half - cabLength - 0.3f;
        // The same test, a truck with a mass over 15000, decides the second rear axle in Arches
        // and BuildWheels. Change all three together, or the ribbed body and the axles no longer
        // match.
        bool heavy = d.Mass > 15000;
        // the cab and the cargo box are separate solids, so the gap between them shows
        Collide(root, new Vector3(0, (c + cabHeight) * 0.5f, half - cabLength * 0.5f), new Vector3(d.Width, cabHeight, cabLength));
        // The box solid is 0.3 longer than the drawn box, 0.15 at each end. At the front that
        // halves the gap behind the cab; at the back it covers the depth of the rear bumper.
        Collide(root, new Vector3(0, d.Height * 0.5f, boxFront - boxLength * 0.5f), new Vector3(d.Width, d.Height, boxLength + 0.3f));
        Part(model, "Chassis", trim, new Vector3(0, c + 0.2f, 0), new Vector3(w * 0.8f, 0.35f, d.Length - 0.2f));

        // cab: body, a darker lower front, windscreen, door windows, a roof fairing up to the box
        float cabZ = half - cabLength * 0.5f, cabBottom = c + 0.2f;
        Part(model, "Cab", cab, new Vector3(0, cabBottom + (cabHeight - cabBottom) * 0.5f, cabZ), new Vector3(w, cabHeight - cabBottom, cabLength), shadow: true);
        Part(model, "CabRoof", cab, new Vector3(0, cabHeight + 0.04f, cabZ - 0.05f), new Vector3(w * 0.94f, 0.08f, cabLength * 0.9f));
        // The glass starts halfway up the cab body and ends 0.18 below its top, which leaves room
        // for the sun visor. The side windows, door line, stripe and mirrors are placed from the
        // same two heights.
        float screenLow = cabBottom + (cabHeight - cabBottom) * 0.5f, screenHigh = cabHeight - 0.18f;
        Part(model, "Windscreen", Glass, new Vector3(0, (screenLow + screenHigh) * 0.5f, half + 0.015f), new Vector3(w * 0.88f, screenHigh - screenLow, 0.03f));
        Part(model, "SunVisor", trim, new Vector3(0, screenHigh + 0.08f, half + 0.08f), new Vector3(w * 0.9f, 0.08f, 0.18f));
        Part(model, "SideWindows", Glass, new Vector3(0, (screenLow + screenHigh) * 0.5f + 0.05f, half - cabLength * 0.32f), new Vector3(w + 0.03f, screenHigh - screenLow - 0.1f, cabLength * 0.46f));
        Part(model, "DoorLine", trim, new Vector3(0, cabBottom + (screenLow - cabBottom) * 0.5f, half - cabLength * 0.62f), new Vector3(w + 0.035f, screenLow - cabBottom, 0.04f));
        Part(model, "CabStripe", paint, new Vector3(0, screenLow - 0.12f, cabZ), new Vector3(w + 0.03f, 0.14f, cabLength + 0.02f));
        // The cab is 0.88 of the full height, so this is 0.12 of the height less 0.05. At a height
        // of 3.5 it is 0.37 and the fairing is built; at 2 it is 0.19 and is left out, as the step
        // up to the box is small.
        float fairingHeight = d.Height - 0.05f - cabHeight;
        if (fairingHeight > 0.2f)
        {
            var fairing = Part(model, "RoofFairing", paint, new Vector3(0, cabHeight + 0.08f + fairingHeight * 0.5f, cabZ - cabLength * 0.1f),
                new Vector3(w * 0.92f, fairingHeight, cabLength * 0.75f), mesh: Mesh.Wedge);
            // The half turn about y reverses the direction in which the wedge slopes along the
            // truck.
            fairing.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        }
        // grille with chrome bars, a deep bumper with the lights in it, steps under the doors
        Part(model, "Grille", trim, new Vector3(0, cabBottom + 0.55f, half + 0.02f), new Vector3(w * 0.62f, 0.7f, 0.03f));
        // The bars sit at 0.32, 0.55 and 0.78 above the cab's bottom, so the middle one lies on
        // the centre of the grille.
        for (int i = 0; i < 3; i++)
            Part(model, "GrilleBar", Hub, new Vector3(0, cabBottom + 0.32f + i * 0.23f, half + 0.04f), new Vector3(w * 0.58f, 0.05f, 0.02f));
        for (int s = -1; s <= 1; s += 2)
        {
            Part(model, "Step", trim, new Vector3(s * (side - 0.1f), c + 0.05f, half - cabLength * 0.55f), new Vector3(0.25f, 0.08f, 0.7f));
            Part(model, "Step", trim, new Vector3(s * (side - 0.05f), c + 0.4f, half - cabLength * 0.55f), new Vector3(0.15f, 0.06f, 0.6f));
        }
        // a fuel tank on the left and an air tank on the right, between the axles
        float tankZ = boxFront - 0.9f;
        // A cylinder's length runs along its local y, so the 1.2 in the middle of the size is the
        // tank's length. The quarter turn about x then lays it along the truck.
        var tank = Part(model, "FuelTank", Hub, new Vector3(side - 0.3f, c + 0.2f, tankZ), new Vector3(0.5f, 1.2f, 0.5f), mesh: Mesh.Cylinder);
        tank.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var air = Part(model, "AirTank", trim, new Vector3(-side + 0.28f, c + 0.15f, tankZ), new Vector3(0.36f, 0.9f, 0.36f), mesh: Mesh.Cylinder);
        air.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // cargo box: the heavy hauler pulls a ribbed container, the box truck carries a smooth box with a band
        float boxBottom = c + 0.4f, boxZ = boxFront - boxLength * 0.5f, boxH = d.Height - boxBottom;
        // The lid and the base are 0.04 wider and longer than the box, so their edges stand out
        // round it and no side faces coincide.
        Part(model, "CargoBox", paint, new Vector3(0, boxBottom + boxH * 0.5f, boxZ), new Vector3(w, boxH, boxLength), shadow: true);
        Part(model, "BoxTop", cab, new Vector3(0, d.Height - 0.04f, boxZ), new Vector3(w + 0.04f, 0.08f, boxLength + 0.04f));
        Part(model, "BoxBase", trim, new Vector3(0, boxBottom + 0.06f, boxZ), new Vector3(w + 0.04f, 0.12f, boxLength + 0.04f));
        if (heavy)
        {
            // Ribs divide the box into equal bays of at least 0.6, and the loop skips both ends. A
            // box 7.3 long gives 12 bays and so 11 ribs, about 0.61 apart. For a box under 0.6 the
            // count is 0 and the loop does not run, so nothing is divided by it.
            int ribs = (int)(boxLength / 0.6f);
            for (int i = 1; i < ribs; i++)
                Part(model, "BoxRib", paint, new Vector3(0, boxBottom + boxH * 0.5f, boxFront - boxLength * i / ribs), new Vector3(w + 0.06f, boxH - 0.2f, 0.08f));
            // The coupling is centred in the 0.3 gap and is 0.6 long, so it runs 0.15 into the cab
            // and the box at either end.
            Part(model, "Coupling", trim, new Vector3(0, c + 0.45f, boxFront + 0.15f), new Vector3(0.9f, 0.1f, 0.6f));
        }
        else
        {
            Part(model, "BoxStripe", cab, new Vector3(0, boxBottom + boxH * 0.25f, boxZ), new Vector3(w + 0.03f, 0.3f, boxLength - 0.2f));
            Part(model, "BoxBand", trim, new Vector3(0, boxBottom + boxH * 0.25f + 0.22f, boxZ), new Vector3(w + 0.035f, 0.06f, boxLength - 0.2f));
        }
        // rear doors: two leaves, hinges and lock bars
        float back = boxFront - boxLength;
        // The value of back works out as -half. The doors, the gap line and the lock bars are each
        // set a little further out from it, so the later ones show on top of the doors.
        Part(model, "RearDoors", paint, new Vector3(0, boxBottom + boxH * 0.5f, back - 0.02f), new Vector3(w - 0.1f, boxH - 0.15f, 0.04f));
        Part(model, "DoorGap", trim, new Vector3(0, boxBottom + boxH * 0.5f, back - 0.045f), new Vector3(0.04f, boxH - 0.15f, 0.02f));
        for (int s = -1; s <= 1; s += 2)
            Part(model, "LockBar", Hub, new Vector3(s * w * 0.18f, boxBottom + boxH * 0.5f, back - 0.05f), new Vector3(0.05f, boxH - 0.3f, 0.03f));
        // marker lights along the box's top edge
        for (int i = 0; i < 3; i++)
            for (int s = -1; s <= 1; s += 2)
                Part(model, "Marker", Indicator, new Vector3(s * (side + 0.03f), d.Height - 0.2f, boxFront - 0.3f - i * (boxLength - 0.6f) * 0.5f), new Vector3(0.03f, 0.08f, 0.14f));

        Bumpers(model, d, trim, 0.4f);
        Lights(model, d, c + 0.5f, tall: false);
        Mirrors(model, d, trim, screenLow + 0.35f, hanging: false);
        Arches(model, d);
        // Cargo is shown on top of the box and centred on it, not on the whole truck.
        cargo.Transform.LocalPosition = new Vector3(0, d.Height + 0.05f, boxFront - boxLength * 0.5f);
    }

    /// <summary>
    /// Several sizes are fixed rather than scaled from the data: the body is 1.1 high, and the seat
    /// and guard posts have set z positions. The height in the data has to exceed the clearance
    /// plus 1.1, or the guard posts get no positive length. Bumpers, mirrors and wheel arches are
    /// not added for this kind.
    /// </summary>
    private static void BuildForkLifter(GameObject root, GameObject model, GameObject cargo, VehicleData d, Material paint, Material cab, Material trim)
    {
        float half = d.Length * 0.5f, c = d.GroundClearance;
        float bodyHeight = 1.1f;
        // This solid runs from the ground to 1.6 and from -half to 0.2 short of the front. The
        // guard roof and the upper mast above that are drawn but not solid.
        Collide(root, new Vector3(0, 0.8f, -0.1f), new Vector3(d.Width, 1.6f, d.Length - 0.2f));
        Part(model, "Body", paint, new Vector3(0, c + bodyHeight * 0.5f, -0.15f), new Vector3(d.Width, bodyHeight, d.Length - 0.5f), shadow: true);
        Part(model, "BodyTop", trim, new Vector3(0, c + bodyHeight + 0.02f, -0.15f), new Vector3(d.Width * 0.9f, 0.05f, d.Length - 0.7f));
        // a rounded counterweight at the back
        Part(model, "Counterweight", trim, new Vector3(0, c + 0.55f, -half + 0.25f), new Vector3(d.Width * 0.95f, 0.9f, 0.5f));
        var round = Part(model, "CounterweightRound", trim, new Vector3(0, c + 0.55f, -half + 0.12f), new Vector3(0.5f, d.Width * 0.95f, 0.5f), mesh: Mesh.Cylinder);
        // The quarter turn about z lays the cylinder across the vehicle. Its middle is 0.12 in
        // from the back with a radius of 0.25, so it bulges 0.13 beyond the rear end.
        round.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Part(model, "Seat", cab, new Vector3(0, c + bodyHeight + 0.25f, -0.35f), new Vector3(0.55f, 0.5f, 0.5f));
        Part(model, "SeatBack", cab, new Vector3(0, c + bodyHeight + 0.55f, -0.6f), new Vector3(0.55f, 0.6f, 0.12f));
        // the steering wheel on its column, in front of the seat
        Part(model, "Column", trim, new Vector3(0, c + bodyHeight + 0.3f, 0.1f), new Vector3(0.08f, 0.6f, 0.08f));
        var steering = Part(model, "SteeringWheel", Rubber, new Vector3(0, c + bodyHeight + 0.6f, 0.05f), new Vector3(0.36f, 0.04f, 0.36f), mesh: Mesh.Cylinder);
        steering.Transform.LocalEulerAngles = new Vector3(-30, 0, 0);
        // overhead guard: four posts and a roof with cross bars, work lights and a beacon
        float gx = d.Width * 0.45f, gFront = 0.35f, gBack = -0.85f, top = d.Height;
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the side and the next bit picks front or back, so 0 and 1
            // are the front pair and 2 and 3 the back pair.
            float x = (i & 1) == 0 ? -gx : gx, z = (i & 2) == 0 ? gFront : gBack;
            Part(model, "GuardPost", trim, new Vector3(x, c + bodyHeight + (top - c - bodyHeight) * 0.5f, z), new Vector3(0.07f, top - c - bodyHeight, 0.07f));
        }
        Part(model, "GuardRoof", trim, new Vector3(0, top, (gFront + gBack) * 0.5f), new Vector3(d.Width * 0.95f, 0.06f, gFront - gBack + 0.1f));
        for (int i = 0; i < 3; i++)
            Part(model, "GuardBar", trim, new Vector3(0, top + 0.05f, gBack + 0.2f + i * (gFront - gBack - 0.4f) * 0.5f), new Vector3(d.Width * 0.95f, 0.05f, 0.06f));
        for (int s = -1; s <= 1; s += 2)
            Part(model, "WorkLight", HeadLight, new Vector3(s * gx, top - 0.12f, gFront + 0.06f), new Vector3(0.14f, 0.1f, 0.05f));
        Part(model, "Beacon", Indicator, new Vector3(0, top + 0.12f, gBack + 0.15f), new Vector3(0.16f, 0.14f, 0.16f), mesh: Mesh.Cylinder);
        // mast at the front: two uprights with cross members, a lift cylinder and chains; the carriage and forks ahead of it
        float mastZ = half - 0.15f, mastHeight = d.Height + 0.3f;
        Part(model, "MastLeft", cab, new Vector3(-0.35f, mastHeight * 0.5f, mastZ), new Vector3(0.1f, mastHeight, 0.12f));
        Part(model, "MastRight", cab, new Vector3(0.35f, mastHeight * 0.5f, mastZ), new Vector3(0.1f, mastHeight, 0.12f));
        Part(model, "MastTop", cab, new Vector3(0, mastHeight - 0.06f, mastZ), new Vector3(0.8f, 0.1f, 0.12f));
        Part(model, "MastMiddle", cab, new Vector3(0, mastHeight * 0.55f, mastZ), new Vector3(0.8f, 0.08f, 0.1f));
        Part(model, "LiftCylinder", Hub, new Vector3(0, mastHeight * 0.45f, mastZ - 0.1f), new Vector3(0.1f, mastHeight * 0.8f, 0.1f), mesh: Mesh.Cylinder);
        for (int s = -1; s <= 1; s += 2)
            Part(model, "Chain", Rubber, new Vector3(s * 0.18f, mastHeight * 0.45f + 0.3f, mastZ + 0.02f), new Vector3(0.04f, mastHeight * 0.75f, 0.03f));
        Part(model, "Carriage", cab, new Vector3(0, 0.55f, mastZ + 0.1f), new Vector3(0.95f, 0.6f, 0.08f));
        Part(model, "BackRest", cab, new Vector3(0, 1.0f, mastZ + 0.1f), new Vector3(0.95f, 0.06f, 0.05f));
        // This is the middle of the forks, whose rear ends start 0.14 ahead of the mast. With a
        // length of 2.6 and forks of 1.1, the mast is at 1.15, the middle at 1.84 and the tips at
        // 2.39, which is well past the front at 1.3.
        float forkZ = mastZ + 0.14f + d.ForkLength * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            Part(model, s < 0 ? "ForkLeft" : "ForkRight", Hub, new Vector3(s * 0.28f, 0.12f, forkZ), new Vector3(0.12f, 0.05f, d.ForkLength));
            Part(model, "ForkHeel", Hub, new Vector3(s * 0.28f, 0.45f, mastZ + 0.16f), new Vector3(0.12f, 0.7f, 0.05f));
        }
        // The forks have an object of their own under the root, so their solid can be told apart
        // from the body's. One box covers both blades and the space between them, from 0.05 to
        // 0.55 above the ground.
        var forks = GameObject.CreateChild(root, "Forks");
        var forkCollider = forks.AddComponent<BoxCollider>();
        forkCollider.Center = new Vector3(0, 0.3f, forkZ);
        forkCollider.Size = new Vector3(0.75f, 0.5f, d.ForkLength);
        Lights(model, d, c + 0.8f, tall: false);
        // The mount is just above the blades, whose top is at 0.145, and in the middle of their
        // length, so a load appears to rest on them.
        cargo.Transform.LocalPosition = new Vector3(0, 0.2f, forkZ);
    }

    /// <summary>
    /// The lower edge hangs 0.02 below the body whatever the height passed in. Each bumper starts
    /// 0.01 inside the end of the vehicle, so no gap shows, and reaches 0.13 beyond it.
    /// </summary>
    private static void Bumpers(GameObject model, VehicleData d, Material trim, float height)
    {
        float half = d.Length * 0.5f, y = d.GroundClearance + height * 0.5f - 0.02f;
        Part(model, "FrontBumper", trim, new Vector3(0, y, half + 0.06f), new Vector3(d.Width + 0.04f, height, 0.14f));
        Part(model, "RearBumper", trim, new Vector3(0, y, -half - 0.06f), new Vector3(d.Width + 0.04f, height, 0.14f));
    }

    /// <summary>
    /// Create compares part names with this constant to find the lamps, so both places must go on
    /// using it.
    /// </summary>
    private const string ReversingLightName = "ReversingLight";

    /// <summary>Headlights and indicators at the front corners, tail lights (tall clusters on buses) at the back.</summary>
    private static void Lights(GameObject model, VehicleData d, float y, bool tall)
    {
        // The lamps are placed inwards from the edge of the width, with the front indicator
        // reaching 0.03 past the side so it can be seen from there.
        float half = d.Length * 0.5f, x = d.Width * 0.5f - 0.28f;
        for (int side = -1; side <= 1; side += 2)
        {
            Part(model, "HeadLight", HeadLight, new Vector3(side * x, y, half + 0.04f), new Vector3(0.34f, 0.2f, 0.04f));
            Part(model, "Indicator", Indicator, new Vector3(side * (x + 0.25f), y, half + 0.04f), new Vector3(0.12f, 0.16f, 0.04f));
            // Both sizes have their lower edge at y - 0.1, because half the height is added to the
            // middle. The tall cluster therefore grows upwards only, ending at y + 0.8 against y +
            // 0.12 for the small lamp.
            float tail = tall ? 0.9f : 0.22f;
            Part(model, "TailLight", TailLight, new Vector3(side * (d.Width * 0.5f - 0.14f), y + tail * 0.5f - 0.1f, -half - 0.04f), new Vector3(0.2f, tail, 0.04f));
            Part(model, "RearIndicator", Indicator, new Vector3(side * (d.Width * 0.5f - 0.38f), y, -half - 0.04f), new Vector3(0.16f, 0.14f, 0.04f));
            // white lamps lit in reverse, a little proud of the back so they read from the chase camera
            Part(model, ReversingLightName, ReversingLight, new Vector3(side * (d.Width * 0.5f - 0.62f), y, -half - 0.06f), new Vector3(0.26f, 0.16f, 0.05f));
        }
    }

    /// <summary>Mirrors on both sides of the front: buses hang theirs forward on arms, trucks stand them off the doors.</summary>
    private static void Mirrors(GameObject model, VehicleData d, Material trim, float y, bool hanging)
    {
        float half = d.Length * 0.5f, side = d.Width * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            if (hanging)
            {
                Part(model, "MirrorArm", trim, new Vector3(s * (side + 0.12f), y + 0.25f, half + 0.12f), new Vector3(0.28f, 0.04f, 0.28f));
                Part(model, "Mirror", trim, new Vector3(s * (side + 0.26f), y, half + 0.25f), new Vector3(0.1f, 0.42f, 0.2f));
            }
            else
            {
                Part(model, "MirrorArm", trim, new Vector3(s * (side + 0.14f), y, half - 0.35f), new Vector3(0.28f, 0.04f, 0.04f));
                Part(model, "Mirror", trim, new Vector3(s * (side + 0.28f), y - 0.05f, half - 0.35f), new Vector3(0.08f, 0.5f, 0.22f));
            }
        }
    }

    /// <summary>Dark wheel wells on both sides behind every wheel.</summary>
    private static void Arches(GameObject model, VehicleData d)
    {
        // The axle positions are worked out exactly as in BuildWheels, and the two must stay in
        // step or the wells leave their wheels. With a length of 10, a rear overhang of 2.5 and a
        // wheelbase of 5, the axles are at -2.5 and 2.5.
        float rear = -d.Length * 0.5f + d.RearOverhang, front = rear + d.Wheelbase, r = d.WheelRadius;
        bool tandem = d.Kind == VehicleKind.Truck && d.Mass > 15000;
        // On a tandem truck one long well covers both rear axles. With a radius of 0.5 and rear at
        // -2.5, rearStart is -3.6, so the well is 2.35 long and centred at -3.05. With a single
        // axle the two values are equal and the length falls back to 1.25.
        float rearStart = tandem ? rear - r * 2.2f : rear;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (d.Width * 0.5f + 0.012f);
            float height = r * 2 + 0.14f;
            Part(model, "WheelArch", Arch, new Vector3(x, height * 0.5f, front), new Vector3(0.03f, height, r * 2.5f));
            Part(model, "WheelArch", Arch, new Vector3(x, height * 0.5f, (rear + rearStart) * 0.5f), new Vector3(0.03f, height, r * 2.5f + rear - rearStart));
        }
    }

    // ---------------- wheels ----------------

    private static void BuildWheels(VehicleController controller, GameObject model, VehicleData d)
    {
        float rear = -d.Length * 0.5f + d.RearOverhang;
        float front = rear + d.Wheelbase;
        float r = d.WheelRadius;
        float tyreWidth = d.Kind == VehicleKind.ForkLifter ? 0.28f : 0.4f;
        // This is the middle of the tyre, placed so that its outer face is 0.02 outside the body's
        // side whatever the tyre width.
        float x = d.Width * 0.5f - tyreWidth * 0.5f + 0.02f;
        bool tandem = d.Kind == VehicleKind.Truck && d.Mass > 15000;
        for (int side = -1; side <= 1; side += 2)
        {
            // The wheel centre is one radius above the ground, so the tyre just touches it. Only
            // the front pair is marked as steering; the extra axle of a heavy truck sits 2.2 radii
            // behind the rear one, which leaves 0.2 of a radius between the tyres.
            Wheel(controller, model, new Vector3(side * x, r, front), r, tyreWidth, steers: true);
            Wheel(controller, model, new Vector3(side * x, r, rear), r, tyreWidth, steers: false);
            if (tandem) Wheel(controller, model, new Vector3(side * x, r, rear - r * 2.2f), r, tyreWidth, steers: false);
        }
    }

    /// <summary>A tyre with a steel rim, a hub cap and two spokes across it, so its turning shows.</summary>
    private static void Wheel(VehicleController controller, GameObject model, Vector3 at, float radius, float width, bool steers)
    {
        // Both names end in "Wheel", which is what makes Part choose a cylinder here.
        var wheel = Part(model, steers ? "FrontWheel" : "RearWheel", Tyre, at, new Vector3(radius * 2, width, radius * 2));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Child sizes are fractions of the tyre, because the tyre's scale applies to them too. On
        // a tyre 1 across and 0.4 wide the rim is 0.64 across and 0.412 wide. The widths of 1.03,
        // 1.05 and 1.07 make the spokes stand out from the rim and the hub from the spokes.
        Part(wheel, "Rim", Rim, Vector3.Zero, new Vector3(0.64f, 1.03f, 0.64f), mesh: Mesh.Cylinder);
        Part(wheel, "Hub", Hub, Vector3.Zero, new Vector3(0.26f, 1.07f, 0.26f), mesh: Mesh.Cylinder);
        for (int i = 0; i < 2; i++)
        {
            var spoke = Part(wheel, "Spoke", Hub, Vector3.Zero, new Vector3(0.58f, 1.05f, 0.07f), mesh: Mesh.Box);
            // The turn is about the wheel's own y, which is the axle, so the two bars form a
            // cross.
            spoke.Transform.LocalEulerAngles = new Vector3(0, i * 90, 0);
        }
        controller.AddWheel(wheel.Transform, steers);
    }

    // ---------------- pieces ----------------

    private static GameObject Part(GameObject parent, string name, Material material, Vector3 position, Vector3 size, bool shadow = false, Mesh? mesh = null)
    {
        // Position and size are relative to the parent. The object is returned so that a caller
        // can turn it afterwards.
        var o = GameObject.CreateChild(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        // Without an explicit mesh the name decides the shape: a name ending in "Wheel", with that
        // exact case, gives a cylinder and anything else a box. Renaming a part can therefore
        // change how it looks.
        renderer.Mesh = mesh ?? (name.EndsWith("Wheel", StringComparison.Ordinal) ? Mesh.Cylinder : Mesh.Box);
        renderer.Material = material;
        renderer.CastsShadow = shadow;
        return o;
    }

    /// <summary>
    /// Each call adds another box to the root, so a truck ends up with two on the same object as
    /// its rigid body. Drawn parts have no solid of their own, so a new one that should block
    /// things needs a call here.
    /// </summary>
    private static void Collide(GameObject root, Vector3 center, Vector3 size)
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
    }
}
