using System.Numerics;

namespace Haulmark.Engine.UI;

/// <summary>
/// A box on the screen, placed in its parent's box by anchors (0..1 of the parent, (0,0) the top-left,
/// y down) plus offsets in reference pixels. Several UI components on one object share one box: the first
/// UI component added to the object holds it and the others forward to it.
/// The object's local position moves the box by that many reference pixels (y down) and its local
/// scale scales it about its centre, so small animators can pulse and slide elements.
/// </summary>
public class UIElement : Component
{
    private Vector2 anchorMin = Vector2.Zero, anchorMax = Vector2.One, offsetMin, offsetMax;
    private UIElement? layout;
    private UISystem? system;
    private Rect box;
    private int boxTransform = -1;
    private long boxStamp = -1;

    private UISystem System => system ??= UISystem.For(World);

    /// <summary>The element holding this object's box.</summary>
    public UIElement Layout
    {
        get
        {
            if (layout != null) return layout;
            return layout = GameObject.GetComponent<UIElement>() ?? this;
        }
    }

    public Vector2 AnchorMin { get => Layout.anchorMin; set => Set(ref Layout.anchorMin, value); }
    public Vector2 AnchorMax { get => Layout.anchorMax; set => Set(ref Layout.anchorMax, value); }
    public Vector2 OffsetMin { get => Layout.offsetMin; set => Set(ref Layout.offsetMin, value); }
    public Vector2 OffsetMax { get => Layout.offsetMax; set => Set(ref Layout.offsetMax, value); }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        System.LayoutChanged();
    }

    /// <summary>Takes pointer events (and blocks those below it).</summary>
    public virtual bool RaycastTarget { get; set; }

    /// <summary>A fixed-size box whose centre sits <paramref name="position"/> reference pixels from the anchor point.</summary>
    public void SetRect(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size * 0.5f;
        OffsetMax = position + size * 0.5f;
    }

    /// <summary>Fills the parent's box, with an optional inset in reference pixels on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    /// <summary>
    /// The box in reference pixels of the screen, worked out from the parents up to the canvas; kept until
    /// this object's transform (or a parent's) or any layout changes.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            long stamp = System.LayoutStamp;
            int version = Transform.Version;
            if (stamp != boxStamp || version != boxTransform)
            {
                box = ComputeRect();
                boxStamp = stamp;
                boxTransform = version;
            }
            return box;
        }
    }

    /// <summary>The size in reference pixels of the root screen this element lives on.</summary>
    protected Vector2 ReferenceSize => System.ReferenceSize;

    private Rect ComputeRect()
    {
        if (this is Canvas || Layout is Canvas) return new Rect(0, 0, ReferenceSize.X, ReferenceSize.Y);
        var parent = ParentRect();
        var box = Layout;
        var min = parent.Min + parent.Size * box.anchorMin + box.offsetMin;
        var max = parent.Min + parent.Size * box.anchorMax + box.offsetMax;
        var t = Transform;
        var shift = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        if (scale != Vector2.One)
        {
            var centre = (min + max) * 0.5f;
            var half = (max - min) * 0.5f * scale;
            min = centre - half;
            max = centre + half;
        }
        return Rect.FromMinMax(min + shift, max + shift);
    }

    private Rect ParentRect()
    {
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            var element = p.GameObject.GetComponent<UIElement>();
            if (element != null) return element.ScreenRect;
        }
        return new Rect(0, 0, ReferenceSize.X, ReferenceSize.Y);
    }
}
