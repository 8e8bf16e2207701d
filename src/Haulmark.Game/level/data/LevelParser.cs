/*
 * Turns the JSON text of one level into a LevelFile, or into a list of errors when something in it
 * is wrong. Parse checks the text itself, then gives the root object to a new Reader, which walks
 * the sections in order and fills the level. Reading goes on after a bad field, so one run can
 * report many mistakes. Checks that need the whole level, such as names, the object budget and a
 * clear start, wait until the sections are read. The Reader's name table, references, prop origins
 * and budget belong to a single file, so a Reader must not be used twice.
 */
using System.Numerics;
using System.Text.Json;

namespace Haulmark.Game;

/// <summary>
/// Reads one level file and checks every field. A file with any error gives no level, only the
/// list of errors (each naming the file, the field's JSON path and what was expected).
/// The format is described in docs/level-format.md.
/// </summary>
public static partial class LevelParser
{
    /// <summary>
    /// The level stores the position in this list, not the text, so changing the order changes what
    /// existing files mean. The first entry is used when the field is absent.
    /// </summary>
    public static readonly string[] WeatherNames = { "Day", "SnowyDay", "RainyDay" };
    /// <summary>
    /// Read compares the position with 1 to set Night, so "night" must stay second.
    /// </summary>
    public static readonly string[] SkyNames = { "day", "night" };
    /// <summary>
    /// Stored by position in LevelFile.Cargo, so the order carries meaning; "none" stands first
    /// because it is the fallback.
    /// </summary>
    public static readonly string[] CargoNames = { "none", "wood", "grain", "drum", "boxes", "grain2" };
    /// <summary>
    /// Level files must match these spellings exactly as they stand. A volume stores the position,
    /// so the order matters too.
    /// </summary>
    public static readonly string[] SignNames = { "Slipery", "height", "down", "DangerousCurve", "Right", "Left", "hit", "fallingRocks", "bridge" };

    /// <summary>Tags a trigger volume may carry (the gate, barrier and coin tags come with their own sections).</summary>
    public static readonly string[] VolumeTags = { "Parked", "TimeLine", "Repair", "Sign", "Fail", "PickUp", "Complete", "Petrol", "ChangeVehicle", "Coin", "biggate", "BARRIER", "PARKBARRIER", "RotationCheck", "Untagged" };
    /// <summary>
    /// The first tag is the one a prop gets when it names none. The prop stores the text, not the
    /// position.
    /// </summary>
    public static readonly string[] PropTags = { "Untagged", "ParkHit" };
    /// <summary>
    /// Volume looks up its fallback look here by name, so the names in that switch must stay in
    /// this list, or the lookup gives -1.
    /// </summary>
    public static readonly string[] Looks = { "bay", "zone", "water", "post", "none" };
    /// <summary>
    /// A kind added here also needs a case in PropShape, otherwise it falls through to the lamp.
    /// "type" is required, so the first entry is never a silent default in an accepted level.
    /// </summary>
    public static readonly string[] PropKinds = { "shape", "road", "area", "line", "zebra", "building", "wall", "fence", "parkedCar", "cone", "tree", "lamp",
        "container", "quay", "truck", "logs", "silo", "pumps", "workshop", "snowbank", "rockFace", "bridge", "tunnel" };

    /// <summary>Kinds that have no collider unless "solid" says so: things driven over or painted on.</summary>
    private static readonly string[] FlatKinds = { "road", "area", "line", "zebra", "quay" };
    /// <summary>
    /// The position is cast straight to PrimitiveShape in PropShape, so this order must follow that
    /// enum's values.
    /// </summary>
    private static readonly string[] Meshes = { "box", "cylinder", "plane", "wedge", "sphere" };
    /// <summary>
    /// Only the text is passed on to PropKit.Road; the position matters just for the fallback,
    /// "dashed".
    /// </summary>
    private static readonly string[] RoadLines = { "dashed", "solid", "double", "none" };

    /// <summary>
    /// Authors may write comments and trailing commas. Nesting deeper than 32 levels makes the
    /// parser throw, and Parse reports that like any other malformed JSON.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };

    /// <summary>Parses <paramref name="text"/>, the file <paramref name="source"/> (e.g. "career/01.json") of a mode.</summary>
    public static LevelFile? Parse(string source, string text, bool career, int number, List<LevelError> errors)
    {
        // The caller's list may already hold errors from other files, so success is judged by
        // whether this call added any, not by an empty list.
        int before = errors.Count;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, options); }
        catch (JsonException e)
        {
            errors.Add(new LevelError(source, "$", $"well-formed JSON (line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)})"));
            return null;
        }
        // The document's elements cannot be used after it is disposed, so everything the level
        // keeps must be read out inside this block.
        using (doc)
        {
            // A lone surrogate escape passes JsonDocument.Parse but makes GetString throw later.
            // Looking through the whole tree first lets the rest of the parser read texts without
            // catching that.
            if (LevelText.FindBrokenText(doc.RootElement, "$") is { } broken)
            {
                errors.Add(new LevelError(source, broken, "text without a lone surrogate (escapes from \\ud800 to \\udfff come in pairs)"));
                return null;
            }
            var root = LevelJsonObject.Of(source, doc.RootElement, "$", errors, "an object with the level's fields");
            if (root == null) return null;
            // A level is either a career or a parking level; the one flag sets both properties.
            var level = new LevelFile { Source = source, Number = number, IsCareer = career, IsParking = !career };
            new Reader(source, errors, level).Read(root);
            // The level has been filled in even when fields were wrong, with fallbacks in their
            // place, so it must be dropped if any error was added.
            return errors.Count == before ? level : null;
        }
    }

    /// <summary>
    /// System.Text.Json puts its own position after the message. "'x' is an invalid start of a
    /// value. LineNumber: 0 | BytePositionInLine: 4." becomes "'x' is an invalid start of a value",
    /// as the error already gives line and column. Without a ". " inside, only the final full stop
    /// goes.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }

    private sealed partial class Reader(string source, List<LevelError> errors, LevelFile level)
    {
        /// <summary>
        /// Maps each name to the JSON path that first used it, so a duplicate can point back to the
        /// earlier object. Names differ by case.
        /// </summary>
        private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
        /// <summary>
        /// Object names used as arguments, with the path to blame. They are kept until the end
        /// because an operation may name an object that comes later in the file.
        /// </summary>
        private readonly List<(string Name, string Path)> references = new();
        /// <summary>
        /// Runs parallel to level.Props: entry i says which file entry, and which copy of it, made
        /// prop i. Read uses the same index for both lists, so they must grow together.
        /// </summary>
        private readonly List<(string Path, int Copy, int Copies)> propOrigins = new();
        /// <summary>
        /// Counts the objects of the whole level, repeated copies included. The limits on the
        /// arrays are not enough: 5000 world entries with 200 copies each would make 1,000,000
        /// props.
        /// </summary>
        private readonly LevelBudget budget = new();

        /// <summary>
        /// Call this once per Reader. The sections come first, then Finish, then the checks across
        /// sections, which rely on complete lists of props, volumes and names.
        /// </summary>
        public void Read(LevelJsonObject root)
        {
            level.Title = root.Text("title", "", required: true, maxLength: 60)!;
            level.Brief = root.Text("brief", "", maxLength: 120)!;
            level.Weather = root.Choice("weather", WeatherNames, 0);
            level.Night = root.Choice("sky", SkyNames, 0) == 1;
            level.Cargo = root.Choice("cargo", CargoNames, 0);
            level.Chances = root.Whole("chances", 3, 0, 99);
            level.Tutorial = root.Flag("tutorial", false);
            var start = root.Child("start", required: true);
            // A missing or unusable start leaves level.Start at its default. The clearance check
            // below is then skipped, so it does not judge a position the file never gave.
            if (start != null) level.Start = Point(start);
            if (root.Child("truckPos") is { } truck) level.TruckPos = Point(truck);
            if (root.Child("forkLifterPos") is { } fork) level.ForkLifterPos = Point(fork);

            // World props go to level.Props, the list that the start check looks at. The cutscene
            // reader calls the same Prop method with lists of its own.
            foreach (var (item, path) in root.Array("world", max: 5000)) Prop(item, path, level.Props);
            foreach (var (item, path) in root.Array("triggers", max: 500)) Volume(item, path);
            foreach (var (item, path) in root.Array("coins", max: 500)) Coin(item, path);
            foreach (var (item, path) in root.Array("gates", max: 20)) Gate(item, path);
            foreach (var (item, path) in root.Array("barriers", max: 20)) Barrier(item, path);
            foreach (var (item, path) in root.Array("traffic", max: 40)) Traffic(item, path);
            if (root.Child("events") is { } events) Events(events);
            if (root.Child("cutscene") is { } cutscene) Cutscene(cutscene);
            // The route is the only array that must be present, with at least one waypoint.
            foreach (var (item, path) in root.Array("route", required: true, min: 1, max: 500)) Waypoint(item, path);
            // Finish closes the root object, so it has to come after the last section is read.
            root.Finish();
            // The end of the route is where the vehicle parks, so the file does not mark it. With
            // [A, B, C] only C gets Park. The count is tested because a missing or wholly bad
            // route leaves the list empty.
            if (level.Route.Count > 0) level.Route[^1] = level.Route[^1] with { Park = true };

            // Asked once here, so a level that is too big gets one budget error rather than one
            // for each object over the limit.
            if (budget.Error(source) is { } over) errors.Add(over);
            CheckFinish();
            CheckCutscene();
            // Blocking gives the index of a prop in the start's way, or null when there is none.
            // That index also finds the prop's origin, so the message can name the file entry and
            // the copy.
            if (start != null && StartClearance.Blocking(level) is int blocked)
                errors.Add(new LevelError(source, "$.start.at", $"a start clear of solid props (the vehicle could not move), got a point inside {StartClearance.Describe(level.Props[blocked], propOrigins[blocked])}"));
            // By now the world, the volumes, gates, barriers and the cutscene have registered
            // their names, so a name still missing belongs to no object.
            foreach (var (name, path) in references)
                if (!names.ContainsKey(name)) errors.Add(new LevelError(source, path, $"the name of an object of this level, got \"{name}\" (no object has that name)"));
        }

        /// <summary>
        /// Any one of the four tags is enough. The error names the whole "triggers" array because
        /// no single entry is to blame.
        /// </summary>
        private void CheckFinish()
        {
            foreach (var v in level.Volumes)
                if (v.Tag is "Complete" or "Parked" or "Repair" or "Petrol") return;
            errors.Add(new LevelError(source, "$.triggers", "at least one volume tagged \"Complete\", \"Parked\", \"Repair\" or \"Petrol\", so the level can be finished"));
        }

        /// <summary>
        /// CutsceneReader borrows this Reader's Name, Prop and Binding methods, so objects in the
        /// cutscene share the level's name table and budget. Its targets join the references and
        /// are checked with the others at the end of Read.
        /// </summary>
        private void Cutscene(LevelJsonObject o)
        {
            var cutscene = new CutsceneReader(source, errors, Name, Prop, Binding).Read(o);
            references.AddRange(cutscene.Targets);
            level.Cutscene = cutscene;
        }

        /// <summary>A "TimeLine" volume plays the level's cutscene, so a level with one must have one.</summary>
        private void CheckCutscene()
        {
            if (level.Cutscene != null) return;
            // Only the first such volume is reported, since one cutscene section would serve them
            // all.
            for (int i = 0; i < level.Volumes.Count; i++)
                if (level.Volumes[i].Tag == "TimeLine")
                {
                    errors.Add(new LevelError(source, $"$.triggers[{i}].tag", "a \"cutscene\" section in the level (a \"TimeLine\" volume plays the level's cutscene, and this level has none)"));
                    return;
                }
        }

        /// <summary>
        /// For objects that hold nothing but a position and a yaw, such as "start" or an
        /// operation's point. It calls Finish itself; where more fields follow, use Placed instead.
        /// </summary>
        private LevelPoint Point(LevelJsonObject o)
        {
            var at = o.Ground("at", Vector3.Zero, required: true);
            float yaw = o.Number("yaw", 0, -720, 720);
            o.Finish();
            return new LevelPoint(at, yaw);
        }

        /// <summary>
        /// Null means the object has no name, which is allowed. TryAdd keeps the first owner on a
        /// clash, so the error can show both places. The clashing name is still returned, as the
        /// error already keeps the level from being used.
        /// </summary>
        private string? Name(LevelJsonObject o)
        {
            string? name = o.Text("name", null, maxLength: 60);
            if (name == null) return null;
            if (!names.TryAdd(name, o.Path)) o.Fail(o.FieldPath("name"), $"a name no other object of this level has, got \"{name}\" (already used at {names[name]})");
            return name;
        }

        /// <summary>
        /// The fallback passes through the same palette test when the field is absent, so callers
        /// must give one that Palette knows. After a bad value the fallback is returned, so the
        /// result is never null.
        /// </summary>
        private string Material(LevelJsonObject o, string key, string fallback)
        {
            string m = o.Text(key, fallback, maxLength: 40)!;
            if (Palette.IsKnown(m)) return m;
            o.Fail(o.FieldPath(key), $"a palette material ({string.Join(", ", Palette.Names)}) or a colour \"#rrggbb\", got \"{m}\"");
            return fallback;
        }

        /// <summary>"repeat": {"count": n, "step": [dx, dz]}; returns the offsets of the copies (one zero offset without it).</summary>
        private List<Vector3> Repeats(LevelJsonObject o, bool named)
        {
            // The zero offset is the object itself, so the list always has at least one entry and
            // callers need no special case.
            var list = new List<Vector3> { Vector3.Zero };
            var r = o.Child("repeat");
            if (r == null) return list;
            // The count includes the object itself: count 3 with step [10, 0] gives x offsets 0,
            // 10 and 20. A count of 1 adds no copies.
            int count = r.Whole("count", 1, 1, 200, required: true);
            var step = r.Numbers("step", 2, -500, 500, true, "a step [dx, dz] in metres from -500 to 500");
            r.Finish();
            // Names must be unique because references find objects by them. A count of 1 is
            // accepted, as there is just one owner.
            if (named && count > 1) o.Fail(o.FieldPath("name"), "no name on a repeated object (each copy would share it)");
            if (step == null) return list;
            for (int i = 1; i < count; i++) list.Add(new Vector3(step[0] * i, 0, step[1] * i));
            return list;
        }

        /// <summary>
        /// Reads one prop entry and adds one LevelProp per offset. The world passes level.Props,
        /// while the cutscene reader chooses its own target list.
        /// </summary>
        private void Prop(JsonElement item, string path, List<LevelProp> into)
        {
            var o = LevelJsonObject.Of(source, item, path, errors);
            if (o == null) return;
            int kind = o.Choice("type", PropKinds, 0, required: true);
            string? name = Name(o);
            string tag = PropTags[o.Choice("tag", PropTags, 0)];
            bool hidden = o.Flag("hidden", false);
            // Kinds in FlatKinds start without a collider and the others with one, unless the file
            // sets "solid".
            bool solid = o.Flag("solid", Array.IndexOf(FlatKinds, PropKinds[kind]) < 0);
            var offsets = Repeats(o, name != null);
            // This only reads the remaining fields; nothing is built until the loop below.
            var (place, build) = PropShape(o, PropKinds[kind]);
            o.Finish();
            // Finish has run by now, so field errors are reported even when nothing is built. The
            // copies are taken from the budget as a block before any is made, so a refused entry
            // adds none at all rather than a few.
            if (build == null || !budget.Take(offsets.Count)) return;
            for (int i = 0; i < offsets.Count; i++)
            {
                // The step is added along the world's axes and is not turned by the prop's yaw.
                var prop = new LevelProp { Kind = PropKinds[kind], Name = name, Tag = tag, Place = place with { Position = place.Position + offsets[i] } };
                prop.Hidden = hidden;
                build(prop);
                // The builders do not know about "solid", so colliders they set are taken away
                // afterwards. This must stay after build, which would otherwise put them back.
                if (!solid) { prop.Collider = null; prop.MoreColliders.Clear(); }
                into.Add(prop);
                // Compares the list itself, not its contents: props bound for another list get no
                // origin, which keeps propOrigins in step with level.Props.
                if (into == level.Props) propOrigins.Add((path, i, offsets.Count));
            }
        }

        /// <summary>
        /// Returns where the prop stands and an action that fills it in, or a null action when a
        /// needed field is unusable. Reading is kept apart from building because the fields are
        /// read once but the action runs for each copy.
        /// </summary>
        private (LevelPoint, Action<LevelProp>?) PropShape(LevelJsonObject o, string kind)
        {
            switch (kind)
            {
                case "road":
                case "line":
                case "wall":
                case "fence":
                    return Span(o, kind);
                case "quay":
                case "snowbank":
                case "rockFace":
                case "bridge":
                    return KitSpan(o, kind);
                case "container":
                case "truck":
                case "logs":
                case "silo":
                case "pumps":
                case "workshop":
                case "tunnel":
                    return KitProp(o, kind);
                case "shape":
                {
                    var place = Placed(o);
                    int mesh = o.Choice("mesh", Meshes, 0);
                    var size = o.Size3("size", Vector3.One, 0.01f, 500, required: true);
                    float pitch = o.Number("pitch", 0, -360, 360), roll = o.Number("roll", 0, -360, 360);
                    string mat = Material(o, "material", "concrete");
                    // The fallback depends on the size read above: a slab 0.5 m high casts no
                    // shadow unless asked to, one of 1 m does.
                    bool shadow = o.Flag("shadow", size.Y > 0.6f);
                    var shape = (Engine.Rendering.PrimitiveShape)mesh;
                    return (place, p =>
                    {
                        // The centre is lifted by half the height so that an untilted shape rests
                        // on its position: with a height of 4 it sits at 2. Pitch and roll go to
                        // the visible piece only; the collider keeps the plain centre and size.
                        p.Pieces.Add(new PropPiece(shape, new Vector3(0, size.Y / 2, 0), new Vector3(pitch, 0, roll), size, mat, shadow));
                        p.Collider = (new Vector3(0, size.Y / 2, 0), size);
                    });
                }
                case "area":
                {
                    var place = Placed(o);
                    var size = o.Numbers("size", 2, 0.1f, 2000, true, "a size [width, depth] in metres from 0.1 to 2000");
                    string mat = Material(o, "material", "pavement");
                    float raise = o.Number("raise", 0.03f, 0.005f, 5);
                    bool kerb = o.Flag("kerb", false);
                    // The other fields have been read before giving up, so their mistakes are not
                    // hidden by a bad size.
                    if (size == null) return (place, null);
                    return (place, p => PropKit.Area(p, new Vector2(size[0], size[1]), mat, raise, kerb));
                }
                case "zebra":
                {
                    var place = Placed(o);
                    float width = o.Number("width", 8, 1, 60), depth = o.Number("depth", 3, 0.5f, 10);
                    return (place, p => PropKit.Zebra(p, width, depth));
                }
                case "building":
                {
                    var place = Placed(o);
                    var size = o.Size3("size", new Vector3(10, 8, 10), 2, 200, required: true);
                    string wall = Material(o, "material", "plaster_cream");
                    string roof = Material(o, "roof", "roof_dark");
                    // Null means no shop at all, so the field is tested before Material is called.
                    // "awning_red" only stands in for a value the palette does not know.
                    string? shop = o.Has("shop") ? Material(o, "shop", "awning_red") : null;
                    bool gable = o.Flag("gable", false), lit = o.Flag("lit", false);
                    return (place, p => PropKit.Building(p, size, wall, roof, shop, gable, lit));
                }
                case "parkedCar":
                {
                    var place = Placed(o);
                    string paint = Material(o, "color", "#c0392b");
                    bool van = o.Flag("van", false);
                    return (place, p => PropKit.ParkedCar(p, paint, van));
                }
                case "cone":
                    // Cones have no fields beyond the common ones, so the PropKit method itself
                    // serves as the action.
                    return (Placed(o), PropKit.Cone);
                case "tree":
                {
                    var place = Placed(o);
                    float scale = o.Number("scale", 1, 0.3f, 4);
                    bool pine = o.Flag("pine", false);
                    return (place, p => PropKit.Tree(p, scale, pine));
                }
                // Lamp is the one kind left without a case.
                default:
                    return (Placed(o), PropKit.Lamp);
            }
        }

        /// <summary>Things laid from one point to another: roads, painted lines, walls, fences.</summary>
        private (LevelPoint, Action<LevelProp>?) Span(LevelJsonObject o, string kind)
        {
            // The place may be null here. The kind's fields are still read, and the null is dealt
            // with at the end.
            var (place, length) = SpanPlace(o);
            Action<LevelProp>? build = null;
            switch (kind)
            {
                case "road":
                {
                    float width = o.Number("width", 8, 2, 60);
                    string mat = Material(o, "material", "asphalt");
                    string line = RoadLines[o.Choice("line", RoadLines, 0)];
                    bool kerbs = o.Flag("kerbs", true);
                    float sidewalk = o.Number("sidewalk", 0, 0, 20);
                    build = p => PropKit.Road(p, length, width, mat, line, kerbs, sidewalk);
                    break;
                }
                case "line":
                {
                    float width = o.Number("width", 0.15f, 0.05f, 5);
                    string mat = Material(o, "material", "paint_white");
                    bool dashed = o.Flag("dashed", false);
                    build = p => PropKit.Line(p, length, width, mat, dashed);
                    break;
                }
                case "wall":
                {
                    float height = o.Number("height", 2, 0.2f, 50), thickness = o.Number("thickness", 0.4f, 0.05f, 10);
                    string mat = Material(o, "material", "concrete");
                    build = p => PropKit.Wall(p, length, height, thickness, mat);
                    break;
                }
                // Fence is what remains of the four kinds sent here.
                default:
                {
                    string mat = Material(o, "material", "paint_white");
                    build = p => PropKit.Fence(p, length, mat);
                    break;
                }
            }
            return place is { } p ? (p, build) : (default, null);
        }

        /// <summary>"from", "to" and "y": the middle of the span facing along it, and its length; null place when unusable.</summary>
        private static (LevelPoint? Place, float Length) SpanPlace(LevelJsonObject o)
        {
            // Both ends are read before either is tested, so two bad ends are reported together.
            var from = o.Numbers("from", 2, -2000, 2000, true, "a ground position [x, z] in metres from -2000 to 2000");
            var to = o.Numbers("to", 2, -2000, 2000, true, "a ground position [x, z] in metres from -2000 to 2000");
            float y = o.Number("y", 0, -50, 200);
            if (from == null || to == null) return (null, 0);
            // Measured on the ground only; "y" lifts the whole span and adds nothing to its
            // length.
            float length = new Vector2(to[0] - from[0], to[1] - from[1]).Length();
            // Ends closer than this give no usable direction or size, so the prop is refused
            // instead of being built almost flat.
            if (length < 0.5f)
            {
                o.Fail(o.FieldPath("to"), "a point at least 0.5 m away from \"from\"");
                return (null, length);
            }
            var mid = new Vector3((from[0] + to[0]) / 2, y, (from[1] + to[1]) / 2);
            // The arguments are x first, then z, so yaw 0 faces along +z and 90 along +x. From [0,
            // 0] to [10, 0] gives the middle (5, y, 0), length 10 and yaw 90.
            float yaw = MathF.Atan2(to[0] - from[0], to[1] - from[1]) * 180f / MathF.PI;
            return (new LevelPoint(mid, yaw), length);
        }

        /// <summary>
        /// Leaves Finish to the caller, because the object has more fields to read. Point is the
        /// version that closes the object.
        /// </summary>
        private static LevelPoint Placed(LevelJsonObject o)
        {
            var at = o.Ground("at", Vector3.Zero, required: true);
            return new LevelPoint(at, o.Number("yaw", 0, -720, 720));
        }

        /// <summary>
        /// Reads one trigger volume. Some fields belong to a single tag, so the tag is read first
        /// and decides which of them are accepted.
        /// </summary>
        private void Volume(JsonElement item, string path)
        {
            var o = LevelJsonObject.Of(source, item, path, errors);
            if (o == null) return;
            int tag = o.Choice("tag", VolumeTags, 0, required: true);
            string? name = Name(o);
            var place = Placed(o);
            var size = o.Size3("size", new Vector3(4, 4, 4), 0.2f, 500, required: true);
            // Stays -1 on volumes that are not signs, because 0 is already the first sign name.
            int sign = -1;
            if (VolumeTags[tag] == "Sign") sign = o.Choice("sign", SignNames, 0, required: true);
            else if (o.Has("sign")) o.Fail(o.FieldPath("sign"), "no sign kind on a volume that is not tagged \"Sign\"");
            bool close = false;
            if (VolumeTags[tag] == "RotationCheck") close = o.Flag("close", false);
            else if (o.Has("close")) o.Fail(o.FieldPath("close"), "no \"close\" on a volume that is not tagged \"RotationCheck\"");
            // The tag decides the look when the file gives none: a "Petrol" volume shows as
            // "zone", while tags not listed here get "none".
            string fallbackLook = VolumeTags[tag] switch { "Complete" or "Parked" => "bay", "PickUp" or "Petrol" or "Repair" or "ChangeVehicle" => "zone", "Sign" => "post", _ => "none" };
            string look = Looks[o.Choice("look", Looks, Array.IndexOf(Looks, fallbackLook))];
            var volume = new LevelVolume { Tag = VolumeTags[tag], Name = name, Place = place, Size = size, Sign = sign, Look = look, Close = close };
            foreach (var (entry, entryPath) in o.Array("onEnter", max: 20)) Binding(entry, entryPath, volume.OnEnter, "onEnter");
            // Checked after the bindings are read, because only accepted operations are in the
            // list.
            if (volume.Tag == "Untagged" && volume.OnEnter.Count == 0)
                o.Fail(o.FieldPath("onEnter"), "a list of operations (an \"Untagged\" volume does nothing but run its \"onEnter\")");
            o.Finish();
            // Count only records the object, where Take can refuse it. A single volume is added
            // either way, and Read reports a budget overrun at the end.
            budget.Count();
            level.Volumes.Add(volume);
        }

        /// <summary>
        /// A coin is either a bare [x, z] pair or an object that can also have a yaw and "repeat".
        /// The bare form lies at height 0 with yaw 0.
        /// </summary>
        private void Coin(JsonElement item, string path)
        {
            if (item.ValueKind == JsonValueKind.Array)
            {
                var at = NumbersOf(item, path);
                if (at != null && budget.Take(1)) level.Coins.Add(new LevelPoint(new Vector3(at[0], 0, at[1]), 0));
                return;
            }
            var o = LevelJsonObject.Of(source, item, path, errors, "a coin position [x, z] or an object with \"at\"");
            if (o == null) return;
            var place = Placed(o);
            // Coins are read without a name, so the rule against naming repeated objects is
            // switched off.
            var offsets = Repeats(o, false);
            if (budget.Take(offsets.Count))
                foreach (var off in offsets) level.Coins.Add(place with { Position = place.Position + off });
            o.Finish();
        }

        /// <summary>
        /// The caller must have made sure that the item is an array, since GetArrayLength throws on
        /// other kinds. Null means an error has been added and the entry should be left out.
        /// </summary>
        private float[]? NumbersOf(JsonElement item, string path)
        {
            const string expected = "a ground position [x, z] in metres from -2000 to 2000";
            if (item.GetArrayLength() != 2) { errors.Add(new LevelError(source, path, $"{expected}, got {LevelJsonObject.Describe(item)}")); return null; }
            var result = new float[2];
            int i = 0;
            foreach (var n in item.EnumerateArray())
            {
                // The kind is tested first, so InRange is only given numbers; it also hands back
                // the value as a float. The path in the error includes the index, as in
                // "$.route[3][1]".
                if (n.ValueKind != JsonValueKind.Number || !LevelJsonObject.InRange(n, -2000, 2000, out float f))
                {
                    errors.Add(new LevelError(source, $"{path}[{i}]", $"a number from -2000 to 2000, got {LevelJsonObject.Describe(n)}"));
                    return null;
                }
                result[i++] = f;
            }
            return result;
        }

        private void Gate(JsonElement item, string path)
        {
            var o = LevelJsonObject.Of(source, item, path, errors);
            if (o == null) return;
            // The initializers run in the order written, so errors for a gate follow its name,
            // place and then its measures.
            var gate = new LevelGate
            {
                Name = Name(o),
                Place = Placed(o),
                Width = o.Number("width", 10, 3, 40),
                OpenSeconds = o.Number("openSeconds", 2, 0.1f, 20),
                Swing = o.Number("swing", 100, 10, 170),
                Reach = o.Number("reach", 14, 2, 60),
            };
            o.Finish();
            budget.Count();
            level.Gates.Add(gate);
        }

        private void Barrier(JsonElement item, string path)
        {
            var o = LevelJsonObject.Of(source, item, path, errors);
            if (o == null) return;
            // Has separate opening and closing times, unlike a gate. By default it opens in 0.6
            // seconds and closes in 2.5.
            var barrier = new LevelBarrier
            {
                Name = Name(o),
                Place = Placed(o),
                Width = o.Number("width", 8, 2, 30),
                Horn = o.Flag("horn", true),
                OpenSeconds = o.Number("openSeconds", 0.6f, 0.1f, 20),
                CloseSeconds = o.Number("closeSeconds", 2.5f, 0.1f, 20),
                Reach = o.Number("reach", 12, 2, 60),
            };
            o.Finish();
            budget.Count();
            level.Barriers.Add(barrier);
        }

        private void Traffic(JsonElement item, string path)
        {
            var o = LevelJsonObject.Of(source, item, path, errors);
            if (o == null) return;
            var from = o.Ground("from", Vector3.Zero, required: true);
            var to = o.Ground("to", Vector3.Zero, required: true);
            float speed = o.Number("speed", 8, 0.5f, 30);
            bool van = o.Flag("van", false);
            o.Finish();
            // Ends under 1 m apart leave no path to drive, so the car is left out and not counted.
            if (Vector3.Distance(from, to) < 1f) { o.Fail(o.FieldPath("to"), "a point at least 1 m away from \"from\""); return; }
            budget.Count();
            level.Traffic.Add(new LevelTraffic(from, to, speed, van));
        }

        /// <summary>
        /// Each list name is given twice: as the JSON field and as the text Binding uses to spot an
        /// operation that would trigger its own list.
        /// </summary>
        private void Events(LevelJsonObject events)
        {
            foreach (var (item, path) in events.Array("onStart", max: 50)) Binding(item, path, level.OnStart, "onStart");
            foreach (var (item, path) in events.Array("onPickup", max: 50)) Binding(item, path, level.OnPickup, "onPickup");
            foreach (var (item, path) in events.Array("onChangeVehicle", max: 50)) Binding(item, path, level.OnChangeVehicle, "onChangeVehicle");
            foreach (var (item, path) in events.Array("onComplete", max: 50)) Binding(item, path, level.OnComplete, "onComplete");
            // the tutorial's own lists belong to the tutorial level only
            foreach (string list in new[] { "onTutorialStart", "onTutorialComplete" })
                if (!level.Tutorial && events.Has(list)) events.Fail(events.FieldPath(list), "no tutorial list in a level without \"tutorial\": true");
            // Read even when the list was refused just above, so mistakes inside it show up as
            // well.
            foreach (var (item, path) in events.Array("onTutorialStart", max: 50)) Binding(item, path, level.OnTutorialStart, "onTutorialStart");
            foreach (var (item, path) in events.Array("onTutorialComplete", max: 50)) Binding(item, path, level.OnTutorialComplete, "onTutorialComplete");
            events.Finish();
        }

        /// <summary>
        /// An operation is written as a bare name or as an object with "op" and "arg". A wrong
        /// entry adds an error and nothing to the target list. The list name is only needed for the
        /// check in Loops.
        /// </summary>
        private void Binding(JsonElement item, string path, List<LevelBinding> into, string list)
        {
            string expectedOp = $"an operation name ({LevelOperations.Names()})";
            if (item.ValueKind == JsonValueKind.String)
            {
                if (!LevelOperations.TryParse(item.GetString()!, out var bare)) { errors.Add(new LevelError(source, path, $"{expectedOp}, got {LevelJsonObject.Describe(item)}")); return; }
                // The bare form has no room for an argument, so the error shows the object form
                // with the operation filled in.
                if (LevelOperations.ArgumentOf(bare) != OperationArgument.None)
                {
                    errors.Add(new LevelError(source, path, $"{{\"op\": \"{bare}\", \"arg\": ...}} ({bare} takes {ArgumentText(LevelOperations.ArgumentOf(bare))})"));
                    return;
                }
                if (Loops(bare, list, path)) return;
                into.Add(new LevelBinding(bare));
                return;
            }
            var o = LevelJsonObject.Of(source, item, path, errors, "an operation name or {\"op\": name, \"arg\": value}");
            if (o == null) return;
            string? name = o.Text("op", null, required: true);
            // Without a valid operation there is no telling what "arg" should hold. Allow accepts
            // the field unchecked, so Finish does not add a second complaint about it.
            if (name == null) { o.Allow("arg"); o.Finish(); return; }
            if (!LevelOperations.TryParse(name, out var op)) { o.Fail(o.FieldPath("op"), $"{expectedOp}, got \"{name}\""); o.Allow("arg"); o.Finish(); return; }
            if (Loops(op, list, path)) { o.Allow("arg"); o.Finish(); return; }
            var kind = LevelOperations.ArgumentOf(op);
            // The kind of argument decides how "arg" is read and which LevelBinding property
            // receives it. A missing argument goes through Required, which records the error and
            // gives null. Point is the last arm and takes every kind not named above it.
            LevelBinding? binding = kind switch
            {
                OperationArgument.None => new LevelBinding(op),
                OperationArgument.Flag => o.Has("arg") ? new LevelBinding(op, Flag: o.Flag("arg", false)) : Required(o, op, kind),
                OperationArgument.Seconds => o.Has("arg") ? new LevelBinding(op, Number: o.Number("arg", 0.5f, 0, 30)) : Required(o, op, kind),
                OperationArgument.Number => o.Has("arg") ? new LevelBinding(op, Number: o.Whole("arg", 0, -1000, 1000)) : Required(o, op, kind),
                OperationArgument.Text => o.Has("arg") ? new LevelBinding(op, Text: o.Text("arg", "", maxLength: 100)) : Required(o, op, kind),
                OperationArgument.ObjectName => o.Has("arg") ? Named(o, op) : Required(o, op, kind),
                _ => o.Child("arg") is { } point ? new LevelBinding(op, Point: Point(point)) : Required(o, op, kind),
            };
            // The None arm never looks at "arg", so an unwanted one is caught here.
            if (kind == OperationArgument.None && o.Has("arg")) o.Fail(o.FieldPath("arg"), $"no argument ({op} takes none)");
            o.Finish();
            if (binding != null) into.Add(binding);
        }

        /// <summary>
        /// Only the direct loop is caught: OnPickUpFunction inside "onPickup". The same operation
        /// is fine in "onStart". True means the error has been added and the caller must drop the
        /// entry.
        /// </summary>
        private bool Loops(LevelOperation op, string list, string path)
        {
            if (op != LevelOperation.OnPickUpFunction || list != "onPickup") return false;
            errors.Add(new LevelError(source, path, "an operation other than OnPickUpFunction (it would fire onPickup from inside onPickup, for ever)"));
            return true;
        }

        /// <summary>
        /// The named object may not have been read yet, so the name is only noted here and Read
        /// checks it once the names are complete.
        /// </summary>
        private LevelBinding Named(LevelJsonObject o, LevelOperation op)
        {
            string name = o.Text("arg", "", maxLength: 60)!;
            references.Add((name, o.FieldPath("arg")));
            return new LevelBinding(op, Text: name);
        }

        /// <summary>
        /// Returns null instead of a binding so that it can stand as one branch of the switch in
        /// Binding.
        /// </summary>
        private static LevelBinding? Required(LevelJsonObject o, LevelOperation op, OperationArgument kind)
        {
            o.Fail(o.FieldPath("arg"), $"{ArgumentText(kind)} ({op} needs it; the field is required)");
            return null;
        }

        /// <summary>
        /// The wording for seconds repeats the limits used in Binding, 0 to 30, so change the two
        /// together.
        /// </summary>
        private static string ArgumentText(OperationArgument kind) => kind switch
        {
            OperationArgument.Flag => "true or false",
            OperationArgument.Seconds => "a number of seconds from 0 to 30",
            OperationArgument.Number => "a whole number",
            OperationArgument.Text => "a text",
            OperationArgument.ObjectName => "the name of an object of this level",
            OperationArgument.Point => "a point {\"at\": [x, z], \"yaw\": degrees}",
            _ => "no argument",
        };

        /// <summary>
        /// Like a coin, a waypoint is a bare [x, z] pair or an object. The bare form gives zero
        /// speed, stop and yaw, and no yaw of its own. Order in the file is the order of the route.
        /// </summary>
        private void Waypoint(JsonElement item, string path)
        {
            if (item.ValueKind == JsonValueKind.Array)
            {
                var at = NumbersOf(item, path);
                if (at != null) level.Route.Add(new RouteWaypoint(new Vector3(at[0], 0, at[1]), 0, 0, false, 0, false));
                return;
            }
            var o = LevelJsonObject.Of(source, item, path, errors, "a waypoint [x, z] or an object with \"at\"");
            if (o == null) return;
            var pos = o.Ground("at", Vector3.Zero, required: true);
            // The fallback 0 lies below the lowest accepted speed, 3, so in a finished level 0
            // means that no speed was given.
            float speed = o.Number("speed", 0, 3, 90);
            float stop = o.Number("stop", 0, 0, 60);
            // Tells "yaw": 0 apart from no yaw, since both leave the value at 0.
            bool hasYaw = o.Has("yaw");
            float yaw = o.Number("yaw", 0, -720, 720);
            bool reverse = o.Flag("reverse", false);
            o.Finish();
            level.Route.Add(new RouteWaypoint(pos, speed, stop, false, yaw, hasYaw, reverse));
        }
    }
}
