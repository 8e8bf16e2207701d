namespace Haulmark.Engine.UI;

/// <summary>A sprite or a plain coloured box, optionally only partly filled (gauges, bars, timers).</summary>
public class Image : UIElement
{
    private float fillAmount = 1f;

    public Image() => RaycastTarget = true;

    /// <summary>The picture; null draws a plain box of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }
    public Rendering.Color Color { get; set; } = Rendering.Color.White;

    /// <summary>The shown part, always within 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Fits the sprite inside the box without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners of a plain box, in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft shadow below the box, for panels over the world.</summary>
    public bool DropShadow { get; set; }

    /// <summary>Colour multiplied in by a button using this image as its graphic (its normal / hover / pressed / disabled look).</summary>
    public Rendering.Color Tint { get; internal set; } = Rendering.Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Rendering.Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
