using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The cab radio of a gameplay scene: previous, play / pause and next, with the track's name, at the top of the screen.</summary>
public static class RadioPanel
{
    public static RadioManager Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "Radio", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 60), MenuKit.Glass, 30);
        panel.RaycastTarget = false;
        var o = panel.GameObject;
        var radio = o.AddComponent<RadioManager>();
        UiKit.Icon(o, "Note", "music", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(28, 28), UiKit.Accent);
        radio.clipNameText = UiKit.Label(o, "Track", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(170, 44), 20, "", TextAlign.Left, bold: true);
        radio.previousBtn = Control(o, "RadioPrevious", new Vector2(-110, 0), "play", flip: true);
        radio.pausePlayMusic = Control(o, "RadioPlayPause", new Vector2(-62, 0), "pause");
        radio.nextBtn = Control(o, "RadioNext", new Vector2(-14, 0), "play");
        radio.pausePlayImage = radio.pausePlayMusic.GameObject.Transform.GetChild(0).GameObject.GetComponent<Image>();
        radio.pauseIcon = Sprite.Get("pause");
        radio.playIcon = Sprite.Get("play");
        return radio;
    }

    private static Button Control(GameObject parent, string name, Vector2 fromRight, string sprite, bool flip = false)
    {
        var button = UiKit.Button(parent, name, new Vector2(1, 0.5f), fromRight + new Vector2(-24, 0), new Vector2(44, 44), "", new Color(1, 1, 1, 0.12f), () => { });
        button.TargetGraphic!.CornerRadius = 22;
        button.TargetGraphic.DropShadow = false;
        var icon = UiKit.Icon(button.GameObject, "Icon", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
        if (flip) icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        if (name != "RadioPlayPause")
        {
            // a second arrowhead makes the skip mark
            var second = UiKit.Icon(button.GameObject, "Icon2", sprite, new Vector2(0.5f, 0.5f), new Vector2(flip ? -7 : 7, 0), new Vector2(22, 22));
            if (flip) second.Transform.LocalRotation = icon.Transform.LocalRotation;
            icon.Transform.LocalPosition = new Vector3(flip ? 7 : -7, 0, 0);
        }
        return button;
    }
}
