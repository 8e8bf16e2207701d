namespace Haulmark.Engine.UI;

/// <summary>
/// A clickable box. A pointer click (down and up inside the same button) runs <see cref="OnClick"/> when the
/// button is interactable; its target image shows the normal, hover, pressed or disabled tint.
/// </summary>
public sealed class Button : UIElement
{
    private Image? targetGraphic;
    private bool targetSet;

    public Button() => RaycastTarget = true;

    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>Handlers of a press: the pointer going down on the button (or a key that stands for it), in the order added.</summary>
    public ButtonClickedEvent OnPress { get; } = new();

    public bool Interactable { get; set; } = true;

    public Rendering.Color Normal { get; set; } = Rendering.Color.White;
    public Rendering.Color Hover { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Rendering.Color Pressed { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Rendering.Color Disabled { get; set; } = new(0.62f, 0.62f, 0.62f, 0.55f);

    /// <summary>The image tinted by the button's look; the image on the same object unless set.</summary>
    public Image? TargetGraphic
    {
        get => targetSet ? targetGraphic : GameObject.GetComponent<Image>();
        set { targetGraphic = value; targetSet = true; }
    }

    /// <summary>The pointer went down on this button and has not been released yet (hold-to-drive pedals).</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The pointer is over this button (and nothing above it takes the pointer).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard or pad focus is on this button (its panel draws a ring round it).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The arrows, Tab and the d-pad may stop on this button (false for hold-to-drive controls).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Called when the pointer goes down on the button, and when it comes up after that.</summary>
    public Action? PointerDown { get; set; }
    public Action? PointerUp { get; set; }

    /// <summary>The look shown this frame.</summary>
    public ButtonLook Look => !Interactable ? ButtonLook.Disabled : IsHeld && IsHovered ? ButtonLook.Pressed : IsHovered || IsFocused ? ButtonLook.Hover : ButtonLook.Normal;

    public Rendering.Color LookColor => Look switch
    {
        ButtonLook.Disabled => Disabled,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Hover => Hover,
        _ => Normal,
    };

    /// <summary>What a pointer click does: runs the click handlers in order, only when interactable and active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnClick.Invoke();
        return true;
    }

    /// <summary>What the pointer going down does: runs the press handlers, only when interactable and active.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnPress.Invoke();
        return true;
    }

    internal void ApplyLook()
    {
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = LookColor;
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        IsHovered = false;
        IsFocused = false;
        ApplyLook();
    }
}
