using System.Numerics;
using System.Runtime.CompilerServices;

namespace Haulmark.Engine.UI;

/// <summary>
/// The UI of one world: its canvases, their elements in drawing order, and the pointer step that runs
/// once a frame (from the first canvas's per-frame step): hover, press, release-click and slider drags,
/// top-most element first. The host draws <see cref="DrawList"/> after the frame.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<World, UISystem> systems = new();

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<UIElement> drawList = new();
    private readonly List<Button> hovered = new();
    private long lastTick = -1;
    private Button? pressedButton;
    private Slider? dragged;
    private readonly List<FocusScope> scopes = new();
    private readonly FocusNavigator navigator = new();

    private UISystem(World world) => this.world = world;

    public static UISystem For(World world) => systems.GetValue(world, static w => new UISystem(w));

    private Vector2 referenceSize = new(1280, 720);
    private int layoutVersion, builtObjects = -1, builtLayout = -1;

    /// <summary>The screen in reference pixels: 1280x720 at 16:9; a wider window makes it wider, a narrower one taller (at least 1280 x 720).</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (referenceSize == value) return;
            referenceSize = value;
            layoutVersion++;
        }
    }

    /// <summary>
    /// Changes when any box may have moved for a reason other than its own transform: an anchor or offset
    /// set anywhere, the screen's size, a canvas's order, or the hierarchy (components on or off, a new parent).
    /// Elements keep their worked-out box while it and their transform stay the same.
    /// </summary>
    internal long LayoutStamp => ((long)layoutVersion << 32) | (uint)world.Objects.Version;

    /// <summary>Notes a change that may move boxes or reorder the canvases.</summary>
    internal void LayoutChanged() => layoutVersion++;

    /// <summary>Called after every click made with the pointer (the game plays its click sound here).</summary>
    public Action<Button>? ButtonClicked { get; set; }

    /// <summary>The element under the pointer that takes pointer events, found in the last pointer step.</summary>
    public UIElement? PointerTarget { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The button under the mouse, or null.</summary>
    public Button? Hovered => hovered.Count > 0 ? hovered[0] : null;

    /// <summary>The button the keyboard or pad focus is on, or null.</summary>
    public Button? Focused => navigator.Focused;

    /// <summary>The panel the keys act on: the active focus scope enabled last, or null.</summary>
    public FocusScope? ActiveScope => scopes.Count > 0 ? scopes[^1] : null;

    internal void PushScope(FocusScope s) { scopes.Remove(s); scopes.Add(s); }
    internal void RemoveScope(FocusScope s) => scopes.Remove(s);

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Every active, enabled UI element of the root canvases, in drawing order (back to front); rebuilt only after a change.</summary>
    public IReadOnlyList<UIElement> DrawList
    {
        get
        {
            Rebuild();
            return drawList;
        }
    }

    private void Rebuild()
    {
        // the list only changes when components go on or off, objects change parent, or a canvas's order changes
        if (builtObjects == world.Objects.Version && builtLayout == layoutVersion) return;
        builtObjects = world.Objects.Version;
        builtLayout = layoutVersion;
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsNested(c)) continue;
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > c.SortOrder) at--;
            sorted.Insert(at, c);
        }
        drawList.Clear();
        for (int i = 0; i < sorted.Count; i++) Collect(sorted[i].Transform);
    }

    private static bool IsNested(Canvas c)
    {
        for (var p = c.Transform.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private void Collect(Transform t)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is UIElement e && e.IsActiveAndEnabled) drawList.Add(e);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>The pointer step; runs at most once a frame however many canvases call it.</summary>
    public void Tick()
    {
        long frame = world.Clock.FrameCount;
        if (frame == lastTick) return;
        lastTick = frame;
        ProcessPointer(world.Input);
    }

    /// <summary>The top-most element taking pointer events at <paramref name="point"/>, or null.</summary>
    public UIElement? HitTest(Vector2 point)
    {
        Rebuild();
        return HitTestBuilt(point);
    }

    private UIElement? HitTestBuilt(Vector2 point)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (e.RaycastTarget && e.ScreenRect.Contains(point)) return e;
        }
        return null;
    }

    private void ProcessPointer(Input.InputState input)
    {
        Rebuild();
        var target = HitTestBuilt(input.Pointer);
        PointerTarget = target;
        input.PointerOverUI = target != null;
        var button = target == null ? null : Find<Button>(target);
        var slider = target == null ? null : Find<Slider>(target);

        UpdateHover(button);
        Navigate(input, button);

        if (input.PointerPressed)
        {
            if (slider != null && slider.Interactable)
            {
                dragged = slider;
                slider.IsDragging = true;
            }
            else if (button != null)
            {
                pressedButton = button;
                button.IsHeld = true;
                Call(button.PointerDown);
                button.Press();
            }
        }

        if (dragged != null)
        {
            if (!dragged.IsActiveAndEnabled) dragged = null;
            else if (input.PointerDown || input.PointerReleased) dragged.DragTo(input.Pointer);
        }

        if (input.PointerReleased || (!input.PointerDown && !input.PointerPressed))
        {
            if (dragged != null) { dragged.IsDragging = false; dragged = null; }
            if (pressedButton != null)
            {
                var released = pressedButton;
                pressedButton = null;
                released.IsHeld = false;
                Call(released.PointerUp);
                if (input.PointerReleased && released == button && released.Click()) ButtonClicked?.Invoke(released);
            }
        }

        for (int i = 0; i < drawList.Count; i++)
            if (drawList[i] is Button b) b.ApplyLook();
    }

    /// <summary>Keys and pad: move the focus, press the focused button, or go back.</summary>
    private void Navigate(Input.InputState input, Button? hovered)
    {
        var scope = ActiveScope;
        var press = navigator.Step(scope, input, hovered);
        if (press != null && press.Click()) ButtonClicked?.Invoke(press);
        else if (input.CancelPressed && scope != null) Call(scope.OnCancel);
    }

    /// <summary>Presses <paramref name="button"/> as a click would (scripts and tests); false when it is not clickable.</summary>
    public bool Press(Button button)
    {
        if (!button.Click()) return false;
        ButtonClicked?.Invoke(button);
        return true;
    }

    private void UpdateHover(Button? over)
    {
        for (int i = 0; i < hovered.Count; i++) hovered[i].IsHovered = false;
        hovered.Clear();
        if (over == null) return;
        over.IsHovered = true;
        hovered.Add(over);
    }

    /// <summary>The nearest active, enabled T on the element's object or above it (events bubble up to a parent button).</summary>
    private static T? Find<T>(UIElement e) where T : UIElement
    {
        for (var t = e.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            for (int i = 0; i < o.ComponentCount; i++)
                if (o.GetComponentAt(i) is T match && match.IsActiveAndEnabled) return match;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private void Call(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { world.Log.Error($"A pointer handler failed: {ex}"); }
    }
}
