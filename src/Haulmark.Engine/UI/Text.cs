namespace Haulmark.Engine.UI;

/// <summary>A label, centred vertically in its box and aligned horizontally by <see cref="Align"/>.</summary>
public sealed class Text : UIElement
{
    private string value = "";

    /// <summary>The shown string; setting an equal string changes nothing (so nothing is re-laid out).</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (string.Equals(this.value, value, StringComparison.Ordinal)) return;
            this.value = value;
            Version++;
        }
    }

    /// <summary>Bumped when the string changes.</summary>
    public int Version { get; private set; }

    /// <summary>Glyph height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public bool Bold { get; set; }

    /// <summary>A soft dark drop shadow behind the glyphs, for text over the world.</summary>
    public bool Shadow { get; set; }

    /// <summary>Long lines break at spaces to fit the box.</summary>
    public bool Wrap { get; set; }
}
