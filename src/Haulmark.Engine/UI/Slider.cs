using System.Numerics;

namespace Haulmark.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, dragged with the pointer along its box.
/// With two or more steps the value snaps to that many evenly spaced positions (a gear lever).
/// </summary>
public sealed class Slider : UIElement
{
    private float minValue, maxValue = 1f, value;
    private int numberOfSteps;

    public Slider() => RaycastTarget = true;

    public SliderValueChanged OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => minValue; set { minValue = value; SetValueWithoutNotify(this.value); } }
    public float MaxValue { get => maxValue; set { maxValue = value; SetValueWithoutNotify(this.value); } }

    /// <summary>0 (or 1) is continuous; n >= 2 gives n positions. Changing it re-snaps the value without calling handlers.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set { numberOfSteps = Math.Max(0, value); SetValueWithoutNotify(this.value); }
    }

    /// <summary>Clamped and snapped; a different value calls the value-changed handlers in order.</summary>
    public float Value
    {
        get => value;
        set
        {
            float next = Snap(value);
            if (next == this.value) return;
            this.value = next;
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => value = Snap(newValue);

    /// <summary>Being dragged by the pointer right now.</summary>
    public bool IsDragging { get; internal set; }

    public Rendering.Color TrackColor { get; set; } = new(0.12f, 0.14f, 0.18f, 0.75f);
    public Rendering.Color FillColor { get; set; } = new(0.98f, 0.72f, 0.2f);
    public Rendering.Color HandleColor { get; set; } = Rendering.Color.White;

    /// <summary>The host draws a track, fill and round handle; turn off when the scene draws its own images.</summary>
    public bool DrawDefaultLook { get; set; } = true;

    private float Snap(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (numberOfSteps < 2 || hi == lo) return v;
        float t = (v - minValue) / (maxValue - minValue);
        int positions = numberOfSteps - 1;
        t = MathF.Round(t * positions, MidpointRounding.AwayFromZero) / positions;
        return minValue + (maxValue - minValue) * t;
    }

    /// <summary>Sets the value from a pointer position in reference pixels, as a drag does.</summary>
    public void DragTo(Vector2 pointer)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        float t = Direction switch
        {
            SliderDirection.BottomToTop => r.Height <= 0 ? 0 : (r.Y + r.Height - pointer.Y) / r.Height,
            SliderDirection.TopToBottom => r.Height <= 0 ? 0 : (pointer.Y - r.Y) / r.Height,
            _ => r.Width <= 0 ? 0 : (pointer.X - r.X) / r.Width,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    protected override void OnDisable() => IsDragging = false;
}
