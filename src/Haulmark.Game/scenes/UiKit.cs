/*
 * Creates the UI pieces that the game's scenes are assembled from, so that they share colours,
 * corner rounding and click behaviour. Each helper adds a child object to the given parent,
 * configures one component and returns it, leaving callers free to override a property afterwards.
 * Canvas makes the root that the others hang from, and Button is composed from Panel and Label.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>Small helpers for laying out the game's panels, labels and buttons on a 1280x720 canvas.</summary>
public static class UiKit
{
    /// <summary>Modal boxes: nearly opaque, so a card or label under a dialog does not read through its text.</summary>
    public static readonly Color PanelColor = new(0.1f, 0.13f, 0.18f, 0.97f);
    /// <summary>
    /// Shared palette: scenes use Accent for titles, bars and arrows, while Go and Calm colour the
    /// coin and video buttons of the stop panels.
    /// </summary>
    public static readonly Color Accent = new(0.98f, 0.72f, 0.15f);
    public static readonly Color Go = new(0.2f, 0.66f, 0.36f);
    public static readonly Color Calm = new(0.22f, 0.45f, 0.78f);
    public static readonly Color Stop = new(0.8f, 0.28f, 0.22f);

    /// <summary>
    /// The sort order ranks whole canvases against each other: the splash uses 10 and the tutorial
    /// 35.
    /// </summary>
    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var o = new GameObject(world, name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// An element stretched over its parent with no image of its own, useful for showing or hiding
    /// its children together.
    /// </summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        o.AddComponent<UIElement>().Stretch();
        return o;
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with y running from 0 at the top to 1 at the bottom,
    /// and position is the offset of the panel's centre from there. Anchor (0.5, 1) with position
    /// (0, -62) therefore sits 62 above the bottom edge. RaycastTarget is left as Image sets it, so
    /// callers clear it on decoration.
    /// </summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 18)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Sprite = Sprite.Get("white");
        image.Color = color;
        image.CornerRadius = corner;
        // The shadow follows the rounding: a corner of 0 gives a flat, square block, as the splash
        // backdrop uses. Callers wanting round corners without a shadow must turn it off
        // afterwards.
        image.DropShadow = corner > 0;
        return image;
    }

    /// <summary>A full-screen dimming layer that also stops clicks reaching what is under it.</summary>
    public static Image Dim(GameObject parent, string name, float alpha)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.Stretch();
        image.Sprite = Sprite.Get("white");
        image.Color = new Color(0.02f, 0.03f, 0.05f, alpha);
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string value = "", TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = GameObject.CreateChild(parent, name);
        var text = o.AddComponent<Text>();
        text.SetRect(anchor, position, size);
        text.FontSize = fontSize;
        text.Align = align;
        text.Bold = bold;
        text.Shadow = true;
        // Text takes no clicks, so a caption lying over a button does not get in the way of the
        // press.
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Without a colour the sprite is tinted white. It keeps its proportions inside the given size
    /// and, like a label, takes no clicks.
    /// </summary>
    public static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Sprite = Sprite.Get(sprite);
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color, Action onClick, float fontSize = 28)
    {
        var image = Panel(parent, name, anchor, position, size, color, 14);
        // Set explicitly because the button depends on its image catching the pointer.
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // on a dark panel a button lights up under the mouse (or the keys' ring) and darkens when pressed
        button.Hover = new Color(1.22f, 1.22f, 1.22f);
        button.Pressed = new Color(0.8f, 0.8f, 0.8f);
        // An empty label adds no text child, which leaves room for callers to place their own icon
        // and text.
        if (label.Length > 0) Label(image.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, label, bold: true);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
