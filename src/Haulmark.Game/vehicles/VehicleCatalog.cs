/*
 * Builds the list of vehicles by turning a folder of JSON files into checked VehicleData objects.
 * Shared calls Load once and keeps the result; Load passes each file through LoadFile to Parse,
 * which reads the fields with a FieldReader. A bad field costs only that field and an unreadable
 * file only that file, so Load goes on with whatever is left. It then sorts the road vehicles and
 * fills a missing bus or fork lifter from built-in data. Parse reads fields in a fixed order,
 * because some ranges and defaults depend on values read earlier.
 */
using System.Globalization;
using System.Text.Json;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The game's vehicles, read from <c>content/vehicles/*.json</c>: the garage's road vehicles in
/// garage order (their "order" field), and the fork lifter. Each file is one JSON object whose fields
/// are <see cref="VehicleData"/>'s in camel case ("id", "name", "kind", "mass", "gearRatios", colours as
/// "#RRGGBB" ...). A bad field is logged with the file and field and takes the default; a file that is
/// not JSON is skipped. With no usable files the built-in bus and fork lifter are used.
/// </summary>
public sealed class VehicleCatalog
{
    /// <summary>
    /// Nesting deeper than 8 levels makes the parser throw a JsonException, so such a file is
    /// skipped like any other invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 };

    private VehicleCatalog(List<VehicleData> road, VehicleData forkLifter)
    {
        Road = road;
        ForkLifter = forkLifter;
    }

    /// <summary>The garage's vehicles in order; a vehicle index is a position in this list.</summary>
    public IReadOnlyList<VehicleData> Road { get; }

    public VehicleData ForkLifter { get; }

    /// <summary>Road vehicles then the fork lifter.</summary>
    public IEnumerable<VehicleData> All
    {
        // The fork lifter comes out at position Road.Count, which is not a valid vehicle index
        // into Road.
        get
        {
            foreach (var v in Road) yield return v;
            yield return ForkLifter;
        }
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "vehicles");

    /// <summary>
    /// Written only while sharedGate is held, and read without it on the quick path in Shared.
    /// </summary>
    private static VehicleCatalog? shared;
    private static readonly Lock sharedGate = new();

    /// <summary>
    /// The catalog from the default folder, read once per process (problems go to <paramref name="log"/> the
    /// first time). A scene prepared on the loader thread may ask at the same time as the menu: one reads it.
    /// </summary>
    public static VehicleCatalog Shared(Log? log = null)
    {
        // The volatile read lets later calls skip the lock. Inside the lock, ??= checks again, so
        // a thread that waited takes the catalog the first one stored instead of loading a second.
        // Once it is loaded, the log argument goes unused.
        var catalog = Volatile.Read(ref shared);
        if (catalog != null) return catalog;
        lock (sharedGate) return shared ??= Load(DefaultFolder, log);
    }

    public static VehicleCatalog Load(string folder, Log? log)
    {
        var road = new List<(int order, VehicleData data)>();
        VehicleData? lifter = null;
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.json");
            // GetFiles promises no order. Sorting by name fixes the order of the log lines and
            // which fork lifter wins when several files define one.
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var loaded = LoadFile(file, log);
                if (loaded == null) continue;
                // The first fork lifter in file-name order is kept and later ones are dropped
                // without a log line; its "order" value plays no part.
                if (loaded.Value.data.Kind == VehicleKind.ForkLifter) lifter ??= loaded.Value.data;
                else road.Add(loaded.Value);
            }
        }
        else log?.Warn($"vehicle catalog: folder '{folder}' is missing; using the built-in vehicles");
        // List.Sort is not stable, so equal orders are settled by id. For example van (2), truck
        // (1) and bus (1) come out as bus, truck, van.
        road.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : string.CompareOrdinal(a.data.Id, b.data.Id));
        var list = new List<VehicleData>(road.Count);
        foreach (var entry in road) list.Add(entry.data);
        // Road and fork lifter are filled in separately: a folder holding only a fork lifter still
        // gets the built-in bus, so index 0 exists in any catalog Load returns.
        if (list.Count == 0) list.Add(new VehicleData { Id = "bus", Name = "Bus" });
        lifter ??= BuiltInForkLifter();
        return new VehicleCatalog(list, lifter);
    }

    /// <summary>
    /// Makes a new object on each call. These values do not pass through Parse, so its range checks
    /// are not applied to them.
    /// </summary>
    public static VehicleData BuiltInForkLifter() => new()
    {
        Id = "fork_lifter", Name = "Fork Lifter", Kind = VehicleKind.ForkLifter, Mass = 3600, Length = 2.8f, Width = 1.3f, Height = 2.2f,
        Wheelbase = 1.6f, WheelRadius = 0.32f, RearOverhang = 0.55f, GroundClearance = 0.15f, ForkLength = 1.2f, EnginePower = 40, MaxTorque = 200,
        IdleRpm = 800, MaxRpm = 2800, PeakTorqueRpm = 1600, GearRatios = new[] { 4f, 2.2f }, ReverseRatio = 4, FinalDrive = 5,
        TopSpeedKmh = 18, ReverseTopSpeedKmh = 12, BrakeDeceleration = 4.5f, Grip = 0.9f, MaxSteerAngle = 65, SteerSpeed = 2.2f,
        RollingResistance = 0.02f, DragArea = 2,
    };

    /// <summary>Reads one vehicle file; null when it is not a JSON object.</summary>
    public static (int order, VehicleData data)? LoadFile(string path, Log? log)
    {
        string name = Path.GetFileName(path);
        string text;
        // Whatever the read throws becomes a log line and null, so one locked or vanished file
        // does not stop Load from reading the others.
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            log?.Error($"vehicle file '{name}': cannot be read ({e.Message})");
            return null;
        }
        return Parse(text, name, log);
    }

    /// <summary>
    /// The order value is returned beside the data because only the sort in Load uses it. When a
    /// field appears twice in the object, the last one is read.
    /// </summary>
    public static (int order, VehicleData data)? Parse(string text, string fileName, Log? log)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, options); }
        catch (JsonException e)
        {
            log?.Error($"vehicle file '{fileName}': not valid JSON ({e.Message})");
            return null;
        }
        // The reader looks into the document's memory, so every field must be read before this
        // block disposes it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Error($"vehicle file '{fileName}': the top level must be an object");
                return null;
            }
            var reader = new FieldReader(doc.RootElement, fileName, log);
            var d = new VehicleData();
            // With no usable id, the file name serves: "old_bus.json" gives "old_bus". The name in
            // turn falls back to the id, so the id has to be read first.
            d.Id = reader.Text("id", Path.GetFileNameWithoutExtension(fileName));
            d.Name = reader.Text("name", d.Id);
            d.Kind = reader.Kind("kind", VehicleKind.Bus);
            // Read as a float and cut toward zero, so 2.7 becomes 2.
            int order = (int)reader.Number("order", 0, -1000, 1000);
            d.Price = (int)reader.Number("price", 0, 0, 10_000_000);
            d.Mass = reader.Number("mass", d.Mass, 100, 100_000);
            d.Length = reader.Number("length", d.Length, 1, 30);
            d.Width = reader.Number("width", d.Width, 0.5f, 5);
            d.Height = reader.Number("height", d.Height, 0.5f, 6);
            // The default is capped at 90% of the length already read, so a short vehicle that
            // gives no wheelbase still gets one that fits. At length 5 the default is at most 4.5,
            // while the file may give up to 5.
            d.Wheelbase = reader.Number("wheelbase", MathF.Min(d.Wheelbase, d.Length * 0.9f), 0.5f, d.Length);
            d.WheelRadius = reader.Number("wheelRadius", d.WheelRadius, 0.1f, 1.5f);
            // Limited to the length the wheelbase leaves over. With length 10 and wheelbase 6 the
            // file may give 0 to 4, and the default is at most 2, half of the rest.
            d.RearOverhang = reader.Number("rearOverhang", MathF.Min(d.RearOverhang, (d.Length - d.Wheelbase) * 0.5f), 0, d.Length - d.Wheelbase);
            d.GroundClearance = reader.Number("groundClearance", d.GroundClearance, 0, 2);
            d.ForkLength = reader.Number("forkLength", d.Kind == VehicleKind.ForkLifter ? 1.2f : 0, 0, 4);
            d.EnginePower = reader.Number("enginePower", d.EnginePower, 1, 2000);
            d.MaxTorque = reader.Number("maxTorque", d.MaxTorque, 1, 10_000);
            d.IdleRpm = reader.Number("idleRpm", d.IdleRpm, 200, 3000);
            d.MaxRpm = reader.Number("maxRpm", d.MaxRpm, d.IdleRpm + 100, 10_000);
            // The default is pulled between the idle and maximum speeds read just above: with 800
            // and 2800, a default of 3000 would become 2800.
            d.PeakTorqueRpm = reader.Number("peakTorqueRpm", Math.Clamp(d.PeakTorqueRpm, d.IdleRpm, d.MaxRpm), d.IdleRpm, d.MaxRpm);
            d.GearRatios = reader.Ratios("gearRatios", d.GearRatios);
            d.ReverseRatio = reader.Number("reverseRatio", d.ReverseRatio, 0.1f, 20);
            d.FinalDrive = reader.Number("finalDrive", d.FinalDrive, 0.5f, 20);
            d.TopSpeedKmh = reader.Number("topSpeedKmh", d.TopSpeedKmh, 5, 200);
            d.ReverseTopSpeedKmh = reader.Number("reverseTopSpeedKmh", d.ReverseTopSpeedKmh, 1, 60);
            d.BrakeDeceleration = reader.Number("brakeDeceleration", d.BrakeDeceleration, 0.5f, 12);
            d.Grip = reader.Number("grip", d.Grip, 0.1f, 2);
            d.CorneringStiffness = reader.Number("corneringStiffness", d.CorneringStiffness, 0.5f, 30);
            d.MaxSteerAngle = reader.Number("maxSteerAngle", d.MaxSteerAngle, 5, 80);
            d.SteerSpeed = reader.Number("steerSpeed", d.SteerSpeed, 0.1f, 10);
            d.RollingResistance = reader.Number("rollingResistance", d.RollingResistance, 0, 0.2f);
            d.DragArea = reader.Number("dragArea", d.DragArea, 0, 30);
            d.EngineBraking = reader.Number("engineBraking", d.EngineBraking, 0, 3);
            d.SteerReturn = reader.Number("steerReturn", d.SteerReturn, 0.5f, 5);
            // The file and the range use km/h but the stored value is in m/s, so 36 is kept as 10.
            // The default is multiplied by 3.6 first so that the division brings it back
            // unchanged.
            d.SteerFade = reader.Number("steerFadeKmh", d.SteerFade * 3.6f, 10, 300) / 3.6f;
            d.BodyRoll = reader.Number("bodyRoll", d.BodyRoll, 0, 15);
            d.BodyColor = reader.Colour("bodyColor", d.BodyColor);
            d.CabColor = reader.Colour("cabColor", d.CabColor);
            d.TrimColor = reader.Colour("trimColor", d.TrimColor);
            reader.WarnUnknown();
            return (order, d);
        }
    }

    /// <summary>Reads fields of one vehicle object, logging each bad one with the file and field name.</summary>
    private sealed class FieldReader(JsonElement root, string file, Log? log)
    {
        /// <summary>
        /// Must list each name Parse reads; one left out would still be applied, yet WarnUnknown
        /// would report it as ignored. Case counts, so "Mass" is unknown and the mass keeps its
        /// default.
        /// </summary>
        private static readonly HashSet<string> known = new(StringComparer.Ordinal)
        {
            "id", "name", "kind", "order", "price", "mass", "length", "width", "height", "wheelbase", "wheelRadius", "rearOverhang",
            "groundClearance", "forkLength", "enginePower", "maxTorque", "idleRpm", "maxRpm", "peakTorqueRpm", "gearRatios",
            "reverseRatio", "finalDrive", "topSpeedKmh", "reverseTopSpeedKmh", "brakeDeceleration", "grip", "corneringStiffness",
            "maxSteerAngle", "steerSpeed", "rollingResistance", "dragArea", "bodyColor", "cabColor", "trimColor",
            "engineBraking", "steerReturn", "steerFadeKmh", "bodyRoll",
        };

        private void Bad(string field, string problem) => log?.Error($"vehicle file '{file}': field '{field}' {problem}; using the default");

        /// <summary>
        /// As in the other readers here, a missing field gives the fallback silently, while one
        /// that is present but unusable is also logged.
        /// </summary>
        public string Text(string field, string fallback)
        {
            if (!root.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!;
            Bad(field, "must be a non-empty string");
            return fallback;
        }

        /// <summary>
        /// The value is compared as a double before it is narrowed to float. A value outside the
        /// range is not clamped to it: a length of 30.5 gives the fallback, not 30. The fallback
        /// itself is returned without a range check.
        /// </summary>
        public float Number(string field, float fallback, float min, float max)
        {
            if (!root.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
            Bad(field, $"must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }

        public VehicleKind Kind(string field, VehicleKind fallback)
        {
            if (!root.TryGetProperty(field, out var v)) return fallback;
            // TryParse also accepts digits inside a string, so IsDefined is needed to refuse a
            // number that matches no member. Case must match: "bus" is refused.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<VehicleKind>(v.GetString(), ignoreCase: false, out var kind) && Enum.IsDefined(kind)) return kind;
            Bad(field, "must be \"Bus\", \"Truck\" or \"ForkLifter\"");
            return fallback;
        }

        /// <summary>
        /// Takes the whole array or none of it: one bad entry gives the fallback, never a partly
        /// read list.
        /// </summary>
        public float[] Ratios(string field, float[] fallback)
        {
            if (!root.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is > 0 and <= 12)
            {
                var ratios = new float[v.GetArrayLength()];
                int i = 0;
                bool ok = true;
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !(d > 0.1 && d < 30)) { ok = false; break; }
                    ratios[i] = (float)d;
                    // Each ratio must be strictly below the one before: 4, 2.2 passes and 4, 4
                    // fails. The comparison uses the stored floats, so two numbers that round to
                    // the same float fail too.
                    if (i > 0 && ratios[i] >= ratios[i - 1]) { ok = false; break; }
                    i++;
                }
                if (ok) return ratios;
            }
            Bad(field, "must be 1 to 12 falling numbers between 0.1 and 30");
            return fallback;
        }

        public Color Colour(string field, Color fallback)
        {
            if (!root.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && Color.FromHex(v.GetString()) is { } c) return c;
            Bad(field, "must be a colour like \"#RRGGBB\"");
            return fallback;
        }

        /// <summary>
        /// Catches misspelt names, which the readers treat as missing and so replace with defaults
        /// silently. It only warns; the vehicle is still used.
        /// </summary>
        public void WarnUnknown()
        {
            foreach (var p in root.EnumerateObject())
                if (!known.Contains(p.Name)) log?.Warn($"vehicle file '{file}': unknown field '{p.Name}' is ignored");
        }
    }
}
