using System.Text;
using System.Text.Json;

namespace Haulmark.Game;

/// <summary>
/// Checks that a level file is text the reader can take: UTF-8 bytes (an optional byte-order mark
/// is skipped), and strings and field names that hold no lone surrogate escape such as "\ud800"
/// (JSON accepts those, but they cannot become text, and reading one would stop the whole load).
/// </summary>
internal static class LevelText
{
    private static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text, or null (with an error naming the first bad byte).</summary>
    public static string? Decode(string source, byte[] bytes, List<LevelError> errors)
    {
        int skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try { return strict.GetString(bytes, skip, bytes.Length - skip); }
        catch (DecoderFallbackException e)
        {
            errors.Add(new LevelError(source, "(file)", $"UTF-8 text (byte {skip + Math.Max(e.Index, 0)} of the file is not)"));
            return null;
        }
    }

    /// <summary>The path of the first string or field name under <paramref name="element"/> that cannot be read as text, or null.</summary>
    public static string? FindBrokenText(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(element) ? null : path;
            case JsonValueKind.Array:
            {
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (FindBrokenText(item, $"{path}[{i++}]") is { } bad) return bad;
                return null;
            }
            case JsonValueKind.Object:
            {
                int i = 0;
                foreach (var field in element.EnumerateObject())
                {
                    i++;
                    if (!Named(field, out string name)) return $"{path} (the name of field {i})";
                    if (FindBrokenText(field.Value, $"{path}.{name}") is { } bad) return bad;
                }
                return null;
            }
            default:
                return null;
        }
    }

    private static bool Readable(JsonElement text)
    {
        try { _ = text.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }

    private static bool Named(JsonProperty field, out string name)
    {
        try { name = field.Name; return true; }
        catch (InvalidOperationException) { name = ""; return false; }
    }
}
