/*
 * Lays out the radio's widgets and hands them to a RadioManager on the panel's own object, which
 * Build returns. Control makes the three buttons with empty click handlers, so pressing them does
 * nothing until something else attaches behaviour. The play / pause button differs from the skip
 * buttons in having a single icon, which Build looks up again for the manager.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The cab radio of a gameplay scene, at the top left beside the coins: the track's name over
/// previous, play / pause and next.
/// </summary>
public static class RadioPanel
{
    public static RadioManager Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "Radio", new Vector2(0, 0), new Vector2(362, 52), new Vector2(290, 80), MenuKit.Glass, 18);
        panel.RaycastTarget = false;
        var o = panel.GameObject;
        var radio = o.AddComponent<RadioManager>();
        UiKit.Icon(o, "Note", "music", new Vector2(0, 0), new Vector2(24, 21), new Vector2(20, 20), UiKit.Accent);
        radio.clipNameText = UiKit.Label(o, "Track", new Vector2(0, 0), new Vector2(156, 21), new Vector2(236, 28), 19, "", TextAlign.Left, bold: true);
        radio.previousBtn = Control(o, "RadioPrevious", new Vector2(-56, 0), "play", flip: true);
        radio.pausePlayMusic = Control(o, "RadioPlayPause", Vector2.Zero, "pause");
        radio.nextBtn = Control(o, "RadioNext", new Vector2(56, 0), "play");
        // Relies on the icon being the button's first child, so Control must not add another child
        // ahead of it.
        radio.pausePlayImage = radio.pausePlayMusic.GameObject.Transform.GetChild(0).GameObject.GetComponent<Image>();
        radio.pauseIcon = Sprite.Get("pause");
        radio.playIcon = Sprite.Get("play");
        return radio;
    }

    /// <summary>
    /// Offsets are taken from the bottom centre of the panel; buttons 48 wide at steps of 56 leave
    /// gaps of 8.
    /// </summary>
    private static Button Control(GameObject parent, string name, Vector2 offset, string sprite, bool flip = false)
    {
        var button = UiKit.Button(parent, name, new Vector2(0.5f, 1), offset + new Vector2(0, -23), new Vector2(48, 36), "", new Color(1, 1, 1, 0.14f), static () => { });
        button.TargetGraphic!.CornerRadius = 12;
        button.TargetGraphic.DropShadow = false;
        var icon = UiKit.Icon(button.GameObject, "Icon", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        // The name decides the shape: renaming this button in Build without changing the test
        // would give it a second icon.
        if (name == "RadioPlayPause") return button;
        // a second arrowhead makes the skip mark
        var second = UiKit.Icon(button.GameObject, "Icon2", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        // The two icons are 20 wide with centres 12 apart, so they overlap by 8 and read as one
        // mark.
        icon.Transform.LocalPosition = new Vector3(-6, 0, 0);
        second.Transform.LocalPosition = new Vector3(6, 0, 0);
        // Each icon makes a half turn about its own centre; as the pair is symmetrical, the
        // positions need no change.
        if (flip)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            icon.Transform.LocalRotation = turn;
            second.Transform.LocalRotation = turn;
        }
        return button;
    }
}
