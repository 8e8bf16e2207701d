using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// Lays out the tutorial's hint panel (the instruction and the keycap of the key that does it), the
/// completion banner and the pulsing arrows beside the driving canvas's key, lever, gas pedal and left
/// steering button, and hands the tutorial its controls: the key and the gas pedal are the buttons it
/// locks at the start.
/// </summary>
public static class TutorialStage
{
    private static readonly Color KeyCap = new(0.93f, 0.94f, 0.97f);
    private static readonly Color KeyInk = new(0.1f, 0.12f, 0.16f);

    public static void Build(World world, ControllerTutorial tutorial, DrivingCanvas canvas)
    {
        var root = UiKit.Canvas(world, "TutorialUI", 35).GameObject;
        HintPanel(root, tutorial);
        tutorial.TutorialComplete = Banner(root);

        tutorial.startEngineButton = canvas.EngineKey;
        tutorial.gearScrollBar = canvas.GearSlider;
        tutorial.gasSlider = canvas.GasButton;
        tutorial.brakeButton = canvas.BrakeButton;
        tutorial.allButtons.Add(canvas.EngineKey);
        tutorial.allButtons.Add(canvas.GasButton);

        // each arrow sits beside its control, pointing at it (the arrow picture points up; a turn of -90 points it right)
        tutorial.startEngineIndicator = Arrow(canvas.EngineKey.GameObject, new Vector2(-118, 0), -90);
        // the lever's arrow points at D, where the knob is to go (the key's place, empty by then)
        tutorial.gearIndicator = Arrow(canvas.GearSlider.GameObject, new Vector2(-112, -105), -90);
        // the gas pedal is boxed in by the brake and the lever: its arrow comes in from above on the
        // canvas itself, drawn over both
        tutorial.gasIndicator = Arrow(canvas.GameObject, new Vector2(-197, -213), -135, new Vector2(1, 1));
        tutorial.brakeIndicator = Arrow(canvas.BrakeButton.GameObject, new Vector2(0, -120), 180);
        tutorial.steeringIndicator = Arrow(canvas.LeftButton.GameObject, new Vector2(0, -120), 180);
    }

    private static void HintPanel(GameObject root, ControllerTutorial tutorial)
    {
        // under the top bar, left of the route map in the top-right corner
        var box = UiKit.Panel(root, "Hint", new Vector2(0.5f, 0), new Vector2(-40, 132), new Vector2(740, 70), new Color(0.1f, 0.13f, 0.18f, 0.9f), 20);
        box.RaycastTarget = false;
        tutorial.TextContainer = box.GameObject;
        tutorial.hintText = UiKit.Label(box.GameObject, "HintText", new Vector2(0, 0.5f), new Vector2(266, 0), new Vector2(512, 56), 24, "", TextAlign.Left, bold: true);
        var cap = UiKit.Panel(box.GameObject, "KeyCap", new Vector2(1, 0.5f), new Vector2(-109, 0), new Vector2(194, 44), KeyCap, 10);
        cap.RaycastTarget = false;
        tutorial.keyText = UiKit.Label(cap.GameObject, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(188, 40), 20, "", bold: true);
        tutorial.keyText.Color = KeyInk;
        tutorial.keyText.Shadow = false;
        // the keycap shows with the key's name; without a keyboard host it stays hidden
        cap.GameObject.SetActive(true);
        tutorial.keyText.GameObject.SetActive(false);
        box.GameObject.SetActive(false);
    }

    private static GameObject Banner(GameObject root)
    {
        var banner = UiKit.Panel(root, "TutorialComplete", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(640, 200), UiKit.PanelColor, 24);
        banner.RaycastTarget = false;
        UiKit.Icon(banner.GameObject, "Star", "star", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(96, 96), UiKit.Accent);
        UiKit.Label(banner.GameObject, "Title", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 56), 44, "Tutorial complete!", bold: true).Color = UiKit.Accent;
        UiKit.Label(banner.GameObject, "Line", new Vector2(0.5f, 0), new Vector2(0, 152), new Vector2(600, 36), 24, "You're ready for the road.");
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static GameObject Arrow(GameObject control, Vector2 offset, float turn, Vector2? anchor = null)
    {
        var arrow = UiKit.Icon(control, "TutorialArrow", "arrow", anchor ?? new Vector2(0.5f, 0.5f), offset, new Vector2(60, 60), UiKit.Accent);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var pulse = arrow.GameObject.AddComponent<scale_animation>();
        pulse.animate_scale = true;
        pulse.scale_size = 4; // up to a quarter larger
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }
}
