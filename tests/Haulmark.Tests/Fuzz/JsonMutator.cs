using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Haulmark.Tests.Fuzz;

/// <summary>
/// Breaks a JSON file the way damaged or hostile files are broken: a field dropped, a value of the
/// wrong type, numbers far too large or small, bytes that are not UTF-8, a lone surrogate, a key given
/// twice, nesting thousands deep, the file cut short, a string of a megabyte, or two of these at once.
/// Seeded: the same seed breaks the same file the same way.
/// </summary>
internal sealed class JsonMutator(int seed)
{
    public static readonly string[] Kinds =
        ["drop a field", "wrong type", "huge or tiny number", "bad UTF-8", "lone surrogate", "duplicate key", "deep nesting", "cut short", "huge string", "two at once"];

    private const string Marker = "ZQXFUZZMARKZQX";
    private static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };
    private static readonly string[] Numbers = ["1e308", "-1e308", "1e-320", "4294967296", "-2147483649", "2147483648", "0", "-0.0", "1e39", "-1e39", "0.1e-45", "123456789012345678901234567890"];

    private readonly Random random = new(seed);

    /// <summary>The file as broken by mutation <paramref name="kind"/> (an index of <see cref="Kinds"/>).</summary>
    public byte[] Mutate(string json, int kind)
    {
        var root = JsonNode.Parse(json, documentOptions: readOptions)!;
        return kind == 9 ? Twice(root) : Apply(root, kind);
    }

    private byte[] Twice(JsonNode root)
    {
        int first = random.Next(0, 6);
        Tree(root, first); // tree changes first, then one that works on the text
        return Apply(root, random.Next(0, 9));
    }

    private byte[] Apply(JsonNode root, int kind)
    {
        if (kind is 0 or 1 or 2) { Tree(root, kind); return Encoding.UTF8.GetBytes(root.ToJsonString()); }
        if (kind == 7)
        {
            var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
            return bytes[..random.Next(0, bytes.Length)];
        }
        string text = PlaceMarker(root, kind);
        return kind switch
        {
            3 => Splice(text, "\"" + Marker + "\"", [(byte)'"', (byte)'a', 0xC3, 0x28, 0xFF, (byte)'b', (byte)'"']),
            4 => Encoding.UTF8.GetBytes(text.Replace(Marker, "x\\ud800y")),
            5 => Encoding.UTF8.GetBytes(DuplicateKey(text)),
            6 => Encoding.UTF8.GetBytes(text.Replace("\"" + Marker + "\"", Deep(random.Next(2) == 0 ? 100 : 5000))),
            _ => Encoding.UTF8.GetBytes(text.Replace(Marker, new string('w', 1 << 20))),
        };
    }

    /// <summary>Changes the tree in place: drops a field, swaps a value's type, or puts in an extreme number.</summary>
    private void Tree(JsonNode root, int kind)
    {
        var (parent, key, index) = PickSlot(root);
        if (parent == null) return;
        switch (kind)
        {
            case 0:
                if (parent is JsonObject o) o.Remove(key!); else ((JsonArray)parent).RemoveAt(index);
                break;
            case 1:
                Set(parent, key, index, WrongType(Get(parent, key, index)));
                break;
            default:
                Set(parent, key, index, JsonNode.Parse(Numbers[random.Next(Numbers.Length)]));
                break;
        }
    }

    private JsonNode? WrongType(JsonNode? was) => random.Next(6) switch
    {
        0 => JsonValue.Create("text"),
        1 => was is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? JsonValue.Create(true) : JsonValue.Create(7),
        2 => null,
        3 => new JsonArray(1, "two", null),
        4 => new JsonObject { ["field"] = 1 },
        _ => JsonValue.Create(false),
    };

    // A string marker where a value was (the kinds that work on the text replace it there).
    private string PlaceMarker(JsonNode root, int kind)
    {
        if (kind == 5)
        {
            var objects = new List<JsonObject>();
            Objects(root, objects, 0);
            var target = objects[random.Next(objects.Count)];
            if (target.Count > 0) { target.Insert(0, Marker, 1); return root.ToJsonString(); }
        }
        var (parent, key, index) = PickSlot(root);
        if (parent == null) return root.ToJsonString().Replace("{", "{\"" + Marker + "\":\"" + Marker + "\",", StringComparison.Ordinal);
        Set(parent, key, index, JsonValue.Create(Marker));
        return root.ToJsonString();
    }

    // The marker, put first in its object, takes the name of the field after it: the object holds that key twice.
    private static string DuplicateKey(string text)
    {
        string marker = "\"" + Marker + "\":1,\"";
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return text.Replace(Marker, "title");
        int nameStart = at + marker.Length;
        string name = text[nameStart..text.IndexOf('"', nameStart)];
        return text[..at] + "\"" + name + "\"" + text[(at + Marker.Length + 2)..];
    }

    private static string Deep(int depth) => new string('[', depth) + "1" + new string(']', depth);

    private static byte[] Splice(string text, string marker, byte[] with)
    {
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return Encoding.UTF8.GetBytes(text);
        return [.. Encoding.UTF8.GetBytes(text[..at]), .. with, .. Encoding.UTF8.GetBytes(text[(at + marker.Length)..])];
    }

    /// <summary>A random place below the root that holds a value: (its object and key) or (its array and index).</summary>
    private (JsonNode? Parent, string? Key, int Index) PickSlot(JsonNode root)
    {
        var slots = new List<(JsonNode, string?, int)>();
        Collect(root, slots, 0);
        return slots.Count == 0 ? (null, null, -1) : slots[random.Next(slots.Count)];
    }

    private static void Collect(JsonNode? node, List<(JsonNode, string?, int)> slots, int depth)
    {
        if (depth > 64) return;
        if (node is JsonObject o)
            foreach (var (key, child) in o)
            {
                slots.Add((o, key, -1));
                Collect(child, slots, depth + 1);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                slots.Add((a, null, i));
                Collect(a[i], slots, depth + 1);
            }
    }

    private static void Objects(JsonNode? node, List<JsonObject> into, int depth)
    {
        if (depth > 64) return;
        if (node is JsonObject o)
        {
            into.Add(o);
            foreach (var (_, child) in o) Objects(child, into, depth + 1);
        }
        else if (node is JsonArray a)
            foreach (var child in a) Objects(child, into, depth + 1);
    }

    private static JsonNode? Get(JsonNode parent, string? key, int index) => parent is JsonObject o ? o[key!] : ((JsonArray)parent)[index];

    private static void Set(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (parent is JsonObject o) o[key!] = value;
        else ((JsonArray)parent)[index] = value;
    }
}
