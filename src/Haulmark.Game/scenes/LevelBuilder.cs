/*
 * Turns a LevelFile into a tree of objects with a Level on its root. One builder serves many files
 * in turn: the root, the points, the name table and the list of change zones belong to the level
 * under construction, so calls to Build must not overlap. Build lays out the scenery, volumes,
 * coins, gates, barriers and traffic, noting objects by name on the way. The cutscene and the
 * level's own event lists follow, because they refer to objects by those names. The scenery hangs
 * on a separate object that LevelContent keeps.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Animation;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Builds one level's object from its checked file: the <see cref="Level"/> with its fields and
/// event lists, the static world, the tagged volumes, coins, gates and barriers. The object is left
/// inactive; the game manager switches on the chosen one.
/// </summary>
public sealed class LevelBuilder
{
    private readonly World world;
    private readonly Palette palette;
    /// <summary>
    /// Names of the current level only, compared by exact case. Build empties it first, so the same
    /// name in two levels does not clash.
    /// </summary>
    private readonly Dictionary<string, GameObject> named = new(StringComparer.Ordinal);
    /// <summary>
    /// Set at the start of Build; the helpers that attach children to it cannot be used before
    /// that.
    /// </summary>
    private GameObject root = null!;
    private GameObject points = null!;
    /// <summary>
    /// Zones met while the volumes are built, waiting for the shared event that Build makes
    /// afterwards.
    /// </summary>
    private readonly List<VehicleChangeZone> changeZones = new();

    public LevelBuilder(World world, Palette palette)
    {
        this.world = world;
        this.palette = palette;
    }

    public Level Build(LevelFile file)
    {
        named.Clear();
        root = new GameObject(world, $"Level {file.Number:00} {file.Title}");
        // Switched off before anything is attached, so the level is not active while half built.
        root.SetActive(false);
        points = GameObject.CreateChild(root, "Points");
        var level = root.AddComponent<Level>();
        var content = root.AddComponent<LevelContent>();
        content.File = file;

        level.isCareer = file.IsCareer;
        level.isParking = file.IsParking;
        // The file's numbers are cast straight to the enums. C# does not check such a cast, so a
        // number without a matching member passes here, and reordering an enum changes what
        // existing files mean.
        level.laugage = (Laugage)file.Cargo;
        level.LevelModeType = (LevelMode)file.Weather;
        level.chanceLeft = file.Chances;
        level.isTutorialScene = file.Tutorial;
        level.startPos = Point("StartPos", file.Start);
        // The truck and fork lifter places are optional: without them in the file the fields are
        // left as they are, and readers must expect no point there.
        if (file.TruckPos is { } truck) level.truckPos = Point("TruckPos", truck);
        if (file.ForkLifterPos is { } fork) level.forkLifterPos = Point("ForkLifterPos", fork);

        // The scenery is an object of its own: it stays in view when the finished level switches itself off.
        var worldGroup = new GameObject(world, $"Scenery {file.Number:00} {file.Title}");
        worldGroup.SetActive(false);
        // The scenery is not a child of the level, so it does not follow the level's active state;
        // whoever shows the level has to switch this object on through the content.
        content.Scenery = worldGroup;
        foreach (var prop in file.Props) Prop(worldGroup, prop);
        var volumes = GameObject.CreateChild(root, "Volumes");
        // The lesson has to exist before the volumes, because a rotation check volume copies
        // level.controllerTutorial while it is being built and would otherwise keep null.
        if (file.Tutorial) Tutorial(level);
        foreach (var volume in file.Volumes) Volume(level, volumes, worldGroup, volume);
        var coins = GameObject.CreateChild(root, "Coins");
        foreach (var coin in file.Coins) Coin(coins, coin);
        foreach (var gate in file.Gates) Gate(gate);
        // Barrier is an iterator, so its body runs only while its result is enumerated. AddRange
        // does that; a bare call to Barrier would build nothing. Barriers without a horn are built
        // too but add nothing to the list.
        foreach (var barrier in file.Barriers) content.HornBarriers.AddRange(Barrier(barrier));
        foreach (var car in file.Traffic) Traffic(car);

        // Comes after the props, volumes, gates and barriers because its tracks are bound to
        // objects found by name at this moment.
        if (file.Cutscene is { } cutscene) Cutscene(level, cutscene);

        level.onStart = Events(file.OnStart, level);
        level.onPickup = Events(file.OnPickup, level);
        // One event object is shared by all the change zones of the level, so a listener added
        // through one zone is heard from each of them. It is null when the file lists no such
        // operations.
        var change = Events(file.OnChangeVehicle, level);
        foreach (var zone in changeZones) zone.onChange = change;
        // Emptied for the next file; otherwise the next Build would overwrite the events of this
        // level's zones.
        changeZones.Clear();
        level.onComplete = Events(file.OnComplete, level);
        if (level.controllerTutorial is { } lesson)
        {
            lesson.OnTutorialStart = Events(file.OnTutorialStart, level);
            lesson.OnTutorialComplete = Events(file.OnTutorialComplete, level);
        }
        return level;
    }

    private Transform Point(string name, LevelPoint p)
    {
        // A file position becomes an empty child object, because the level's fields and the event
        // operations take a Transform rather than coordinates.
        var o = GameObject.CreateChild(points, name);
        o.Transform.LocalPosition = p.Position;
        o.Transform.LocalRotation = p.Rotation;
        return o.Transform;
    }

    private SceneEvent? Events(List<LevelBinding> bindings, Level level)
    {
        // No operations gives null, not an empty event, so users of the result have to test for
        // it.
        if (bindings.Count == 0) return null;
        var list = new SceneEvent();
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            // Only operations that take a place get a point object. The index keeps the names
            // apart when an operation occurs twice in a list, ending for example in 0 and 1.
            Transform? point = LevelOperations.ArgumentOf(b.Operation) == OperationArgument.Point ? Point($"{b.Operation} {i}", b.Point) : null;
            // Listeners are added in the order of the file. Find is passed as a function, so
            // LevelBindings can look up objects without knowing the name table.
            list.AddListener(LevelBindings.For(b, level, point, Find));
        }
        return list;
    }

    /// <summary>
    /// An unknown name gives null instead of throwing; the receiver has to deal with it.
    /// </summary>
    private GameObject? Find(string name) => named.TryGetValue(name, out var o) ? o : null;

    private static void Place(GameObject o, LevelPoint p)
    {
        o.Transform.LocalPosition = p.Position;
        o.Transform.LocalRotation = p.Rotation;
    }

    private void Remember(string? name, GameObject o)
    {
        // Unnamed objects are skipped, and a repeated name replaces the earlier object, so the
        // last one built is the one found.
        if (name != null) named[name] = o;
    }

    // ---- the static world ----

    private void Prop(GameObject parent, LevelProp prop, bool solid = true)
    {
        var o = GameObject.CreateChild(parent, prop.Name ?? prop.Kind);
        // The tag goes on the object itself and, further down, on each extra collider's child, so
        // a hit on any part reads the same tag.
        o.Tag = prop.Tag;
        Place(o, prop.Place);
        Pieces(o, prop.Pieces);
        // With solid false both the main box and the extra ones are left out; cutscene actors rely
        // on this.
        if (solid && prop.Collider is { } box)
        {
            var collider = o.AddComponent<BoxCollider>();
            collider.Center = box.Center;
            collider.Size = box.Size;
        }
        for (int i = 0; solid && i < prop.MoreColliders.Count; i++)
        {
            var (center, size) = prop.MoreColliders[i];
            // Extra boxes sit on children of their own, leaving the main box as the only collider
            // on the prop itself.
            var part = GameObject.CreateChild(o, "Solid");
            part.Tag = prop.Tag;
            var collider = part.AddComponent<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
        }
        // A hidden prop is still remembered, so an event can find it by name and show it later.
        if (prop.Hidden) o.SetActive(false);
        Remember(prop.Name, o);
    }

    private void Pieces(GameObject parent, List<PropPiece> pieces)
    {
        for (int i = 0; i < pieces.Count; i++) Piece(parent, pieces[i], "Piece");
    }

    private GameObject Piece(GameObject parent, PropPiece piece, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        o.Transform.LocalPosition = piece.Position;
        o.Transform.LocalEulerAngles = piece.Euler;
        // The size is applied as scale, so it stretches the mesh and would also stretch any child
        // placed under the piece.
        o.Transform.LocalScale = piece.Size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(piece.Shape);
        renderer.Material = palette.Get(piece.Material);
        renderer.CastsShadow = piece.Shadow;
        // Each piece is tested, so the material alone must not decide. A gate post's cap also uses
        // "kerb", but at height 7.2 and 0.4 thick its underside is at 7.0, far above the 0.05
        // limit. Heights are measured from the parent's origin, not from the world's ground.
        if (IsKerb(piece)) KerbVolume(o);
        return o;
    }

    // ---- the tutorial ----

    /// <summary>The tutorial level's lesson; its hints and arrows are laid out with the scene's driving canvas.</summary>
    private static void Tutorial(Level level) => level.controllerTutorial = level.GameObject.AddComponent<ControllerTutorial>();

    // ---- the cutscene ----

    /// <summary>
    /// The level's <see cref="Timeline"/>: its sequence, its actors (shown only while it plays, and never
    /// solid, so nothing in the cutscene can knock the waiting vehicle) and the objects its tracks move.
    /// </summary>
    private void Cutscene(Level level, LevelCutscene cutscene)
    {
        var actors = GameObject.CreateChild(root, "Cutscene actors");
        // Off from the start; the same object is handed to the timeline as timelineObjects so it
        // can be shown for the playback.
        actors.SetActive(false);
        foreach (var actor in cutscene.Actors)
        {
            var o = GameObject.CreateChild(actors, actor.Name);
            Place(o, actor.Place);
            foreach (var prop in actor.Props) Prop(o, prop, solid: false);
            // Actors join the name table before the targets are read below, so a track can move an
            // actor as well as a prop or a gate.
            Remember(actor.Name, o);
        }
        var data = new TimelineData { timeline = cutscene.Sequence, timelineObjects = actors };
        // A target whose name is not in the table gets no binding, without an error.
        foreach (var (name, _) in cutscene.Targets)
            if (named.TryGetValue(name, out var target)) data.bindings.Add((name, target));
        var timeline = root.AddComponent<Timeline>();
        timeline.timelinedata = data;
        // The start event is replaced by an empty one when the file lists nothing, so it is not
        // null; the end event can be.
        timeline.OnTimelineStart = Events(cutscene.OnStart, level) ?? new SceneEvent();
        timeline.OnTimelineEnd = Events(cutscene.OnEnd, level);
    }

    /// <summary>A low kerb-coloured strip on the ground: vehicles roll over it with a bump.</summary>
    private static bool IsKerb(PropPiece piece) =>
        piece.Material == "kerb" && piece.Size.Y <= KerbStep.MaxHeight && piece.Position.Y - piece.Size.Y * 0.5f < 0.05f;

    private static void KerbVolume(GameObject piece)
    {
        var box = piece.AddComponent<BoxCollider>();
        // A trigger reports contact without pushing back, so the strip does not stop a wheel as a
        // solid edge would.
        box.IsTrigger = true;
        piece.AddComponent<KerbStep>();
    }

    // ---- tagged volumes ----

    private void Volume(Level level, GameObject parent, GameObject worldGroup, LevelVolume v)
    {
        var o = GameObject.CreateChild(parent, v.Name ?? v.Tag);
        // The tag also selects the behaviour: the comparisons below are exact and case-sensitive,
        // and a tag that matches none of them still gives a plain trigger box with that tag.
        o.Tag = v.Tag;
        Place(o, v.Place);
        Trigger(o, v.Size);
        if (v.Tag == "Sign") o.AddComponent<SignTriggerObject>().traficsign = (TrafficSign)v.Sign;
        // Only collected here: the zone's event is assigned at the end of Build, once the file's
        // OnChangeVehicle list has been bound.
        if (v.Tag == "ChangeVehicle") changeZones.Add(o.AddComponent<VehicleChangeZone>());
        // The failure message depends on the look: a "water" zone reports Water, any other look
        // reports the general reason.
        if (v.Tag == "Fail") o.AddComponent<FailZone>().reason = v.Look == "water" ? FailReason.Water : FailReason.FailZone;
        if (v.Tag == RotationCheck.RotationCheckTag)
        {
            var check = o.AddComponent<RotationCheck>();
            check.controllerTutorial = level.controllerTutorial;
            check.Close = v.Close;
        }
        // The component is added only when there is something to run, so onEnter is not null where
        // it exists.
        if (v.OnEnter.Count > 0) o.AddComponent<VolumeEvents>().onEnter = Events(v.OnEnter, level);
        Remember(v.Name, o);
        Look(worldGroup, v);
    }

    /// <summary>A trigger box standing on the ground; it reaches a metre below it, so a vehicle on the ground is inside.</summary>
    private static BoxCollider Trigger(GameObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The centre is lowered by half of the extra metre, so the added height goes downwards
        // only. A height of 3.5 gives a box 4.5 high centred at 1.25, which spans -1 to 3.5.
        box.Center = new Vector3(0, size.Y / 2 - 0.5f, 0);
        box.Size = new Vector3(size.X, size.Y + 1f, size.Z);
        return box;
    }

    /// <summary>How a volume shows on the ground; kept apart from the volume, which may switch itself off.</summary>
    private void Look(GameObject worldGroup, LevelVolume v)
    {
        if (v.Look == "none") return;
        var o = GameObject.CreateChild(worldGroup, v.Tag + " look");
        Place(o, v.Place);
        // Only width and depth count for the markings; the height matters to the trigger alone.
        float w = v.Size.X, d = v.Size.Z;
        switch (v.Look)
        {
            case "bay":
            case "zone":
            {
                string paint = v.Look == "bay" ? "zone_green" : "zone_blue";
                // The strips are 0.3 wide and moved inwards by half of that, so their outer edges
                // lie on the volume's border. With a depth of 10 this one covers 4.7 to 5.
                Piece(o, PropKit.Box(new(0, 0.06f, d / 2 - 0.15f), new(w, 0.02f, 0.3f), paint), "Edge");
                Piece(o, PropKit.Box(new(0, 0.06f, -d / 2 + 0.15f), new(w, 0.02f, 0.3f), paint), "Edge");
                Piece(o, PropKit.Box(new(w / 2 - 0.15f, 0.06f, 0), new(0.3f, 0.02f, d), paint), "Edge");
                Piece(o, PropKit.Box(new(-w / 2 + 0.15f, 0.06f, 0), new(0.3f, 0.02f, d), paint), "Edge");
                // The floor is 0.6 smaller both ways to fit between the strips. Its top is at 0.06
                // and theirs at 0.07, so the border stands out and the surfaces do not flicker
                // against each other.
                Piece(o, PropKit.Box(new(0, 0.055f, 0), new(w - 0.6f, 0.01f, d - 0.6f), v.Look == "bay" ? "#2f7d4f" : "#2f5f8d"), "Floor");
                break;
            }
            case "water":
                Piece(o, PropKit.Box(new(0, 0.03f, 0), new(w, 0.04f, d), "water"), "Water");
                break;
            // Any look not named above, a misspelt one included, is drawn as a sign post.
            default:
            {
                var post = new LevelProp();
                PropKit.SignPost(post, v.Sign);
                var postObject = GameObject.CreateChild(o, "Sign post");
                // The post stands 1.2 outside the volume's side, out of the driven area: a width
                // of 8 puts it at x = -5.2. The offset turns with the volume.
                postObject.Transform.LocalPosition = new Vector3(-(w / 2 + 1.2f), 0, 0);
                Pieces(postObject, post.Pieces);
                break;
            }
        }
    }

    private void Coin(GameObject parent, LevelPoint p)
    {
        var o = GameObject.CreateChild(parent, "Coin");
        o.Tag = "Coin";
        Place(o, p);
        // Much wider than the 1.1 coin, so a vehicle collects it without hitting it exactly.
        Trigger(o, new Vector3(2.4f, 3.5f, 2.4f));
        // Only this child spins; the trigger on the parent keeps still.
        var spin = GameObject.CreateChild(o, "Spin");
        spin.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        spin.AddComponent<Spinner>();
        Piece(spin, new PropPiece(PrimitiveShape.Cylinder, Vector3.Zero, new(90, 0, 0), new(1.1f, 0.18f, 1.1f), "coin", Shadow: true), "Face");
        // Narrower but thicker than the face, so it shows on both sides instead of vanishing
        // inside it.
        Piece(spin, new PropPiece(PrimitiveShape.Cylinder, Vector3.Zero, new(90, 0, 0), new(0.7f, 0.22f, 0.7f), "paint_yellow"), "Rim");
    }

    // ---- decorative traffic ----

    private static readonly string[] TrafficPaints = { "#c0392b", "#2e86c1", "#f4f6f7" };

    /// <summary>A car that drives itself to a "Target" volume and stops there; it has no collider, so it never blocks the route.</summary>
    private void Traffic(LevelTraffic t)
    {
        var o = GameObject.CreateChild(root, "Traffic");
        var heading = t.To - t.From;
        // The heading is measured from +Z towards +X, hence X before Z. A drive from the origin to
        // (10, 0, 0) gives atan2(10, 0), which is 90 degrees; equal start and end give 0.
        Place(o, new LevelPoint(t.From, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI));
        var car = new LevelProp();
        PropKit.ParkedCar(car, TrafficPaints[0], t.Van);
        GameObject? body = null;
        for (int i = 0; i < car.Pieces.Count; i++)
        {
            // The first piece is taken as the body that gets repainted, so ParkedCar must supply
            // at least one piece and put the body first.
            var piece = Piece(o, car.Pieces[i], i == 0 ? "Body" : "Piece");
            body ??= piece;
        }
        var renderer = body!.GetComponent<MeshRenderer>()!;
        renderer.Materials.Add(palette.Get("glass"));
        renderer.Materials.Add(palette.Get("tyre"));
        renderer.Materials.Add(palette.Get(TrafficPaints[0]));
        var random = o.AddComponent<RandomBody>();
        random.CarBody = body;
        foreach (var paint in TrafficPaints)
        {
            // Both lists receive the same paints in the same order, so an index means the same
            // colour in either.
            random.ExtraBodies.Add(palette.Get(paint));
            random.NewFlags.Add(palette.Get(paint));
        }
        // The target is a child of the level and not of the car; otherwise it would move along and
        // could not be reached.
        var target = GameObject.CreateChild(root, RandomBody.TargetName);
        target.Transform.LocalPosition = t.To;
        Trigger(target, new Vector3(3, 3, 3));
        random.target = target.Transform;
        random.speed = t.Speed;
        random.Moving = true;
    }

    // ---- gates and barriers ----

    /// <summary>Two leaves hinged at the posts; child 0 and 1 are the leaves with their colliders.</summary>
    private void Gate(LevelGate g)
    {
        var o = GameObject.CreateChild(root, g.Name ?? "Gate");
        o.Tag = "biggate";
        Place(o, g.Place);
        // Reach counts to each side of the gate, so the depth is doubled: a reach of 8 gives a
        // zone 16 deep.
        Trigger(o, new Vector3(g.Width + 2, 7, g.Reach * 2));
        float half = g.Width / 2;
        // The leaves must be the first children created, since they are expected at index 0 and 1.
        // The sign of the last argument points from the hinge to the middle.
        Leaf(o, "LeafL", half, -1);
        Leaf(o, "LeafR", -half, 1);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = GameObject.CreateChild(o, "Post");
            // The post is 1.2 wide and centred 0.6 outside the opening, so its inner face sits
            // exactly at the edge. For a width of 8 it covers 4 to 5.2.
            post.Transform.LocalPosition = new Vector3(side * (half + 0.6f), 0, 0);
            var c = post.AddComponent<BoxCollider>();
            c.Center = new Vector3(0, 3.5f, 0);
            c.Size = new Vector3(1.2f, 7, 1.6f);
            Piece(post, PropKit.Box(new(0, 3.5f, 0), new(1.6f, 7, 1.8f), "brick_brown", shadow: true), "Tower");
            Piece(post, PropKit.Box(new(0, 7.2f, 0), new(2f, 0.4f, 2.2f), "kerb"), "Cap");
        }
        Piece(o, PropKit.Box(new(0, 6.4f, 0), new(g.Width + 1.2f, 1.2f, 1.4f), "brick_brown"), "Lintel");

        var clip = new AnimationClip("GateOpen");
        // The clip finds the leaves by name, so these strings must match the names given above.
        // Opposite angles on opposite hinges swing both leaves to the same side.
        clip.AddRotationKey(0, Vector3.Zero, "LeafL").AddRotationKey(g.OpenSeconds, new Vector3(0, g.Swing, 0), "LeafL");
        clip.AddRotationKey(0, Vector3.Zero, "LeafR").AddRotationKey(g.OpenSeconds, new Vector3(0, -g.Swing, 0), "LeafR");
        o.AddComponent<Animator>().AddState("GateOpen", clip);
        Remember(g.Name, o);
    }

    private void Leaf(GameObject gate, string name, float hingeX, int towardCentre)
    {
        float w = MathF.Abs(hingeX);
        var leaf = GameObject.CreateChild(gate, name);
        leaf.Transform.LocalPosition = new Vector3(hingeX, 0, 0);
        var c = leaf.AddComponent<BoxCollider>();
        // The leaf's origin is its hinge, so its parts are shifted by half a width towards the
        // middle. With a gate 8 wide, LeafL hinges at 4 and reaches to 0.
        c.Center = new Vector3(towardCentre * w / 2, 2.2f, 0);
        c.Size = new Vector3(w, 4.4f, 0.4f);
        Piece(leaf, PropKit.Box(new(towardCentre * w / 2, 0.35f, 0), new(w, 0.2f, 0.2f), "dark_metal"), "Rail");
        Piece(leaf, PropKit.Box(new(towardCentre * w / 2, 4.2f, 0), new(w, 0.2f, 0.2f), "dark_metal"), "Rail");
        Piece(leaf, PropKit.Box(new(towardCentre * w / 2, 2.2f, 0), new(w - 0.2f, 3.6f, 0.08f), "wood"), "Boards");
        // Bars start 0.5 from the hinge and repeat every 1.2 while they fit: a leaf 4 wide gets
        // them at 0.5, 1.7 and 2.9.
        for (float x = 0.5f; x < w; x += 1.2f)
            Piece(leaf, PropKit.Box(new(towardCentre * x, 2.2f, 0.06f), new(0.12f, 3.8f, 0.12f), "dark_metal"), "Bar");
    }

    /// <summary>A boom hinged on a post; child 0 is the arm with its collider. Returns the barrier when it needs the horn.</summary>
    private IEnumerable<Transform> Barrier(LevelBarrier b)
    {
        var o = GameObject.CreateChild(root, b.Name ?? "Barrier");
        o.Tag = b.Tag;
        Place(o, b.Place);
        Trigger(o, new Vector3(b.Width + 2, 5, b.Reach * 2));
        float half = b.Width / 2;
        // Created before the post so that the arm is child 0.
        var arm = GameObject.CreateChild(o, "Arm");
        // The arm's origin is at the hinge end and the boom extends the full width from it, so
        // turning the object lifts the free end.
        arm.Transform.LocalPosition = new Vector3(half, 1.1f, 0);
        var c = arm.AddComponent<BoxCollider>();
        c.Center = new Vector3(-half, 0, 0);
        c.Size = new Vector3(b.Width, 0.4f, 0.4f);
        Piece(arm, PropKit.Box(new(-half, 0, 0), new(b.Width, 0.22f, 0.22f), "stripes"), "Boom");
        Piece(arm, PropKit.Box(new(-b.Width + 0.3f, -0.45f, 0), new(0.1f, 0.7f, 0.1f), "dark_metal"), "Foot");
        var post = GameObject.CreateChild(o, "Post");
        post.Transform.LocalPosition = new Vector3(half + 0.5f, 0, 0);
        var pc = post.AddComponent<BoxCollider>();
        pc.Center = new Vector3(0, 0.7f, 0);
        pc.Size = new Vector3(0.8f, 1.4f, 0.8f);
        Piece(post, PropKit.Box(new(0, 0.65f, 0), new(0.7f, 1.3f, 0.7f), "hazard", shadow: true), "Housing");
        // The lamp tells the driver which kind this is: red needs the horn, green does not.
        Piece(post, PropKit.Box(new(0, 1.38f, 0), new(0.5f, 0.16f, 0.5f), b.Horn ? "sign_red" : "zone_green"), "Lamp");

        var open = new AnimationClip("open fast");
        // The boom points along -X, so a negative turn about Z raises its free end; 82 degrees
        // leaves it just short of upright.
        open.AddRotationKey(0, Vector3.Zero, "Arm").AddRotationKey(b.OpenSeconds, new Vector3(0, 0, -82), "Arm");
        var close = new AnimationClip("close slow");
        // Starts at the angle where the opening clip ends. If the two differed, the boom would
        // jump when it begins to close.
        close.AddRotationKey(0, new Vector3(0, 0, -82), "Arm").AddRotationKey(b.CloseSeconds, Vector3.Zero, "Arm");
        var animator = o.AddComponent<ClipAnimator>();
        animator.AddClip(open);
        animator.AddClip(close);
        Remember(b.Name, o);
        // Handing back the transform is the last step, so the barrier is complete when the caller
        // receives it.
        if (b.Horn) yield return o.Transform;
    }
}
