using System.Text.Json;

namespace Haulmark.Engine;

/// <summary>
/// Reads the entries of a profile file into the store's values. An entry that is not a key with
/// a 32-bit integer is dropped and logged by name, with only the start of a long value, so one
/// bad entry never costs the rest of the profile nor floods the log.
/// </summary>
internal static class ProfileEntries
{
    private const int ShownChars = 60;
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Fills <paramref name="values"/>; returns how many entries were dropped. Throws <see cref="JsonException"/> on a file that is not one JSON object.</summary>
    public static int ReadInto(Dictionary<string, int> values, byte[] bytes, string path, Log log)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        int dropped = 0, position = 0;
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            position++;
            if (!TryName(entry, out string name))
            {
                dropped++;
                log.Warn($"Profile {path}: the key of entry {position} is not valid text; dropped.");
            }
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int v)) values[name] = v;
            else
            {
                dropped++;
                log.Warn($"Profile {path}: key \"{Shorten(name)}\" holds {Shorten(RawText(entry.Value))}, not a 32-bit integer; dropped.");
            }
        }
        return dropped;
    }

    // A key with a lone surrogate or bytes that are not UTF-8 parses, but cannot become a string.
    private static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string RawText(JsonElement value)
    {
        try { return value.GetRawText(); }
        catch (InvalidOperationException) { return "a value that is not valid text"; }
    }

    private static string Shorten(string text) =>
        text.Length <= ShownChars ? text : $"{text[..ShownChars]}... ({text.Length} characters)";
}
