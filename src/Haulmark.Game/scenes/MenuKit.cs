using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The front end's building blocks on top of <see cref="UiKit"/>: icon buttons, the coin pill and modal panels.</summary>
public static class MenuKit
{
    public static readonly Color Glass = new(0.08f, 0.1f, 0.14f, 0.78f);
    public static readonly Color Muted = new(0.3f, 0.34f, 0.42f);
    public static readonly Color Ink = new(0.72f, 0.76f, 0.84f);

    /// <summary>A button with a picture on its left and a label beside it.</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string label, Color color, Action onClick, float fontSize = 26)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, "", color, onClick);
        var o = button.GameObject;
        float icon = MathF.Min(size.Y - 22, 44);
        UiKit.Icon(o, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(16 + icon * 0.5f, 0), new Vector2(icon, icon));
        UiKit.Label(o, "Label", new Vector2(0, 0.5f), new Vector2(30 + icon + (size.X - 46 - icon) * 0.5f, 0), new Vector2(size.X - 46 - icon, size.Y), fontSize, label, TextAlign.Left, bold: true);
        return button;
    }

    /// <summary>The coin balance in a rounded pill; returns its text.</summary>
    public static Text CoinPill(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var pill = UiKit.Panel(parent, "Coins", anchor, position, new Vector2(230, 60), Glass, 30);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.GameObject, "CoinIcon", "coin", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(44, 44));
        return UiKit.Label(pill.GameObject, "Cash", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(150, 50), 32, "0", TextAlign.Left, bold: true);
    }

    /// <summary>A dimmed full-screen layer with a centred box and a title; hidden, and walkable by the keys while shown.</summary>
    public static GameObject Modal(GameObject parent, string name, Vector2 size, string title, Action? onCancel, out GameObject box)
    {
        var panel = UiKit.Group(parent, name);
        UiKit.Dim(panel, "Dim", 0.6f);
        box = UiKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiKit.PanelColor).GameObject;
        if (title.Length > 0) UiKit.Label(box, "Title", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(size.X - 60, 60), 42, title, bold: true).Color = UiKit.Accent;
        panel.AddComponent<FocusScope>().OnCancel = onCancel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A short caption under or beside something.</summary>
    public static Text Caption(GameObject parent, string name, Vector2 anchor, Vector2 position, float width, string value, float fontSize = 22)
    {
        var t = UiKit.Label(parent, name, anchor, position, new Vector2(width, fontSize + 12), fontSize, value);
        t.Color = Ink;
        return t;
    }

    /// <summary>A bouncing hint bubble with an arrow under it pointing down at what to press.</summary>
    public static GameObject Hint(GameObject parent, string name, Vector2 anchor, Vector2 position, float width, string message)
    {
        var hint = GameObject.CreateChild(parent, name);
        hint.AddComponent<UIElement>().SetRect(anchor, position, new Vector2(width, 110));
        var bubble = UiKit.Panel(hint, "Bubble", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(width, 56), UiKit.Accent, 28);
        bubble.RaycastTarget = false;
        var text = UiKit.Label(bubble.GameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 24, 50), 24, message, bold: true);
        text.Color = new Color(0.1f, 0.1f, 0.12f);
        text.Shadow = false;
        var arrow = UiKit.Icon(hint, "Arrow", "arrow", new Vector2(0.5f, 0), new Vector2(0, 88), new Vector2(34, 34), UiKit.Accent);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var bounce = hint.AddComponent<scale_animation>();
        bounce.animate_updown = true;
        bounce.updown_speed = 4;
        bounce.updown_length = 10;
        hint.SetActive(false);
        return hint;
    }
}
