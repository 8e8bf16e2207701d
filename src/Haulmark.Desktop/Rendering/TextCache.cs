using System.Runtime.CompilerServices;
using System.Text;

namespace Haulmark.Desktop;

/// <summary>Zero-terminated UTF-8 copies of UI strings, rebuilt only when a string changes, so drawing text allocates nothing.</summary>
internal sealed class TextCache
{
    private sealed class Entry
    {
        public string? Source;
        public byte[] Utf8 = new byte[1];
    }

    private readonly ConditionalWeakTable<object, Entry> entries = new();

    /// <summary>The UTF-8 bytes (with a closing zero) of <paramref name="value"/> as last shown by <paramref name="owner"/>.</summary>
    public byte[] Get(object owner, string value)
    {
        var e = entries.GetOrCreateValue(owner);
        if (!ReferenceEquals(e.Source, value) && e.Source != value)
        {
            int n = Encoding.UTF8.GetByteCount(value);
            if (e.Utf8.Length < n + 1 || e.Utf8.Length > (n + 1) * 4) e.Utf8 = new byte[n + 1];
            Encoding.UTF8.GetBytes(value, 0, value.Length, e.Utf8, 0);
            e.Utf8[n] = 0;
            e.Source = value;
        }
        return e.Utf8;
    }
}
