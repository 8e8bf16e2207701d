using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Haulmark.Game;

/// <summary>
/// Reads the fields of one JSON object of a level file, each with its range, and reports every
/// problem with the field's path. Fields it was never asked about are reported as unknown, so a
/// misspelt field name does not pass silently.
/// </summary>
internal sealed class LevelJsonObject
{
    /// <summary>
    /// A view into the caller's JsonDocument, so the reader works only until that document is
    /// disposed.
    /// </summary>
    private readonly JsonElement element;
    /// <summary>
    /// The caller's own list, not a copy: LevelParser.Parse compares its count before and after
    /// reading to decide whether the file is accepted.
    /// </summary>
    private readonly List<LevelError> errors;
    private readonly string file;
    /// <summary>
    /// Keys asked for so far, whether or not the object has them. Case matters: "Title" does not
    /// count as "title".
    /// </summary>
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    /// <summary>
    /// Private, so that a reader can only come from Of, which has checked the kind. TryGetProperty
    /// and EnumerateObject throw on an element that is not an object.
    /// </summary>
    private LevelJsonObject(string file, JsonElement element, string path, List<LevelError> errors)
    {
        this.file = file;
        this.element = element;
        this.errors = errors;
        Path = path;
    }

    /// <summary>
    /// "$" for the root, "$.world[3]" for an array entry; the paths of the object's fields are
    /// built on it.
    /// </summary>
    public string Path { get; }

    /// <summary>An object reader, or null (with an error) when <paramref name="element"/> is not an object.</summary>
    public static LevelJsonObject? Of(string file, JsonElement element, string path, List<LevelError> errors, string what = "an object")
    {
        if (element.ValueKind == JsonValueKind.Object) return new LevelJsonObject(file, element, path, errors);
        errors.Add(new LevelError(file, path, $"{what}, got {Describe(element)}"));
        return null;
    }

    /// <summary>
    /// Takes a full path, not a key, so callers pass a key through FieldPath first.
    /// </summary>
    public void Fail(string field, string expected) => errors.Add(new LevelError(file, field, expected));

    public string FieldPath(string key) => $"{Path}.{key}";

    /// <summary>
    /// Asking also marks the key as known, so a caller that reports a misplaced field itself does
    /// not get a second, "unknown field" error from Finish.
    /// </summary>
    public bool Has(string key)
    {
        known.Add(key);
        return element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// The key is noted before the lookup, so Finish can list absent optional fields among the
    /// known ones. A JSON null counts as absent: "cargo": null takes the fallback.
    /// </summary>
    private bool TryGet(string key, out JsonElement value)
    {
        known.Add(key);
        return element.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private bool Missing(string key, bool required, string expected)
    {
        if (required) Fail(FieldPath(key), $"{expected} (the field is required)");
        return true;
    }

    public float Number(string key, float fallback, float min, float max, bool required = false)
    {
        if (!TryGet(key, out var v)) { Missing(key, required, Range(min, max)); return fallback; }
        if (v.ValueKind == JsonValueKind.Number && InRange(v, min, max, out float f)) return f;
        Fail(FieldPath(key), $"{Range(min, max)}, got {Describe(v)}");
        return fallback;
    }

    public int Whole(string key, int fallback, int min, int max, bool required = false)
    {
        string expected = $"a whole number from {min} to {max}";
        if (!TryGet(key, out var v)) { Missing(key, required, expected); return fallback; }
        // TryGetInt32 fails on a fraction such as 2.5 and on a number too large for an int, so
        // both are reported rather than rounded or cut.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max) return n;
        Fail(FieldPath(key), $"{expected}, got {Describe(v)}");
        return fallback;
    }

    public bool Flag(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fail(FieldPath(key), $"true or false, got {Describe(v)}");
        return fallback;
    }

    public string? Text(string key, string? fallback, bool required = false, int maxLength = 200)
    {
        if (!TryGet(key, out var v)) { Missing(key, required, "a text"); return fallback; }
        // An empty string is refused like a wrong type, so a result of "" can only be the caller's
        // fallback.
        if (v.ValueKind == JsonValueKind.String && v.GetString()!.Length is > 0 and var len && len <= maxLength) return v.GetString();
        Fail(FieldPath(key), $"a non-empty text of at most {maxLength} characters, got {Describe(v)}");
        return fallback;
    }

    /// <summary>One of <paramref name="names"/> (exact spelling); returns its position.</summary>
    public int Choice(string key, string[] names, int fallback, bool required = false)
    {
        string expected = "one of " + string.Join(", ", names.Select(n => $"\"{n}\""));
        if (!TryGet(key, out var v)) { Missing(key, required, expected); return fallback; }
        if (v.ValueKind == JsonValueKind.String)
        {
            // The position is the result, so the order of names carries meaning: "grain" among the
            // cargo names gives 2.
            int i = System.Array.IndexOf(names, v.GetString());
            if (i >= 0) return i;
        }
        Fail(FieldPath(key), $"{expected}, got {Describe(v)}");
        return fallback;
    }

    /// <summary>A ground position [x, z] (metres) with the optional height field "y".</summary>
    public Vector3 Ground(string key, Vector3 fallback, bool required = false)
    {
        var xz = Numbers(key, 2, -2000, 2000, required, "a ground position [x, z] in metres from -2000 to 2000");
        // The height is a sibling of the position, not part of it: {"at": [5, 8], "y": 2} gives
        // (5, 2, 8). It is read even when the position is bad, so that "y" is marked as known and
        // its own errors still show.
        float y = Number("y", 0, -50, 200);
        return xz == null ? fallback : new Vector3(xz[0], y, xz[1]);
    }

    /// <summary>A fixed-length array of numbers in range, or null (with an error).</summary>
    public float[]? Numbers(string key, int count, float min, float max, bool required, string expected)
    {
        // An absent optional field gives null as well, but without an error.
        if (!TryGet(key, out var v)) { Missing(key, required, expected); return null; }
        return NumbersOf(v, FieldPath(key), count, min, max, expected);
    }

    public float[]? NumbersOf(JsonElement v, string path, int count, float min, float max, string expected)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            Fail(path, $"{expected}, got {Describe(v)}");
            return null;
        }
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !InRange(item, min, max, out float f))
            {
                Fail($"{path}[{i}]", $"a number from {Num(min)} to {Num(max)}, got {Describe(item)}");
                return null;
            }
            result[i++] = f;
        }
        return result;
    }

    public Vector3 Size3(string key, Vector3 fallback, float min, float max, bool required = false)
    {
        var s = Numbers(key, 3, min, max, required, $"a size [width, height, depth] of numbers from {Num(min)} to {Num(max)} metres");
        return s == null ? fallback : new Vector3(s[0], s[1], s[2]);
    }

    /// <summary>
    /// Null means absent or not an object. The child shares the error list but starts with an empty
    /// known set, so the caller has to call Finish on it too; the parent's Finish looks only at the
    /// parent's fields.
    /// </summary>
    public LevelJsonObject? Child(string key, bool required = false)
    {
        if (!TryGet(key, out var v)) { Missing(key, required, "an object"); return null; }
        return Of(file, v, FieldPath(key), errors);
    }

    /// <summary>The items of an array field with their paths; an absent field is an empty list.</summary>
    public List<(JsonElement Item, string Path)> Array(string key, bool required = false, int min = 0, int max = 10000)
    {
        var list = new List<(JsonElement, string)>();
        string expected = min > 0 ? $"an array of {min} to {max} entries" : $"an array of at most {max} entries";
        if (!TryGet(key, out var v)) { Missing(key, required, expected); return list; }
        // The count is checked before any entry is taken, so an oversized array is refused whole.
        // A minimum applies only to a field that is present; an absent one is an error only when
        // it is required.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
        {
            Fail(FieldPath(key), $"{expected}, got {Describe(v)}");
            return list;
        }
        int i = 0;
        foreach (var item in v.EnumerateArray()) list.Add((item, $"{FieldPath(key)}[{i++}]"));
        return list;
    }

    public bool TryGetRaw(string key, out JsonElement value) => TryGet(key, out value);

    /// <summary>Marks fields as known without reading them here.</summary>
    public void Allow(params string[] keys)
    {
        foreach (var k in keys) known.Add(k);
    }

    /// <summary>Reports every field of the object that nobody asked about.</summary>
    public void Finish()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            if (!known.Contains(p.Name))
                Fail(FieldPath(p.Name), $"one of the known fields {string.Join(", ", known.Order(StringComparer.Ordinal))} (unknown field \"{p.Name}\")");
            // JSON lets a key come twice and one of the values would be dropped without a word
            else if (!seen.Add(p.Name))
                Fail(FieldPath(p.Name), $"each field once (\"{p.Name}\" is given twice)");
        }
    }

    /// <summary>
    /// Compares in single precision, as the limits and the game's values are: the file's 0.2 read as
    /// a double lies just under the limit 0.2f, and must still pass.
    /// </summary>
    public static bool InRange(JsonElement number, float min, float max, out float value)
    {
        value = number.TryGetDouble(out double d) ? (float)d : float.NaN;
        return value >= min && value <= max;
    }

    /// <summary>
    /// Supplies the "got ..." part of messages. Numbers appear as written in the file, while arrays
    /// and objects are only summed up and long strings cut, to keep messages short.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(v.GetString()!)}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => $"an array of {v.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
    /// <summary>
    /// The invariant culture keeps the decimal point in messages, as JSON writes it, whatever the
    /// player's locale.
    /// </summary>
    private static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);
    private static string Range(float min, float max) => $"a number from {Num(min)} to {Num(max)}";
}
