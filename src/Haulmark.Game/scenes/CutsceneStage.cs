/*
 * Assembles what a cutscene needs and returns the one component that ties it together. Build makes
 * the director and the manager first, because the caption layer keeps a reference to the director
 * and the skip button takes the manager's SkipTimeline as its click handler. The camera object,
 * caption layer and skip button go into the manager's fields, each switched off.
 * GameplayScene.Build then adds the HUD pieces to the returned manager's hiddenDuringCutscene
 * list.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The gameplay scene's cutscene player with what it shows: the <see cref="TimeLineManager"/> and its
/// sequencer, the cutscene camera, and a canvas with the letterbox bars, the caption strip in the
/// lower third and the skip button. Everything but the manager starts switched off.
/// </summary>
public static class CutsceneStage
{
    public const float CameraDepth = 10f;
    // Tall enough to cover the coin counter and the radio along the top edge.
    private const float BarHeight = 96f;

    public static TimeLineManager Build(World world)
    {
        var root = new GameObject(world, "TimeLineManager");
        var director = root.AddComponent<CutsceneDirector>();
        var manager = root.AddComponent<TimeLineManager>();
        manager.cutsceneDirector = director;

        var cam = new GameObject(world, "CutsceneCam");
        var camera = cam.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.FieldOfView = 50f;
        cam.SetActive(false);
        // The director gets the Camera component and the manager the object that carries it, so
        // both must come from the same object.
        director.Camera = camera;
        manager.cutsceneCam = cam;

        var canvas = UiKit.Canvas(world, "CutsceneUI", 40).GameObject;
        manager.dialogContainer = Captions(canvas, director);
        manager.skippButton = SkipButton(canvas, manager);
        return manager;
    }

    private static GameObject Captions(GameObject canvas, CutsceneDirector director)
    {
        var layer = UiKit.Group(canvas, "Dialog");
        Bar(layer, "TopBar", 0);
        Bar(layer, "BottomBar", 1);
        // Y runs down from the anchor and the offset places the box's centre: 174 above the bottom
        // edge with a height of 104 spans 122 to 226, which leaves 26 clear above the 96-high
        // bottom bar.
        var box = UiKit.Panel(layer, "Caption", new Vector2(0.5f, 1), new Vector2(0, -BarHeight - 78), new Vector2(900, 104), new Color(0.05f, 0.06f, 0.09f, 0.78f), 16);
        box.RaycastTarget = false;
        var captions = layer.AddComponent<CaptionLayer>();
        captions.director = director;
        captions.box = box.GameObject;
        captions.speaker = UiKit.Label(box.GameObject, "Speaker", new Vector2(0, 0), new Vector2(200, 24), new Vector2(360, 34), 24, "", TextAlign.Left, bold: true);
        captions.speaker.Color = UiKit.Accent;
        captions.line = UiKit.Label(box.GameObject, "Line", new Vector2(0, 0), new Vector2(450, 66), new Vector2(860, 44), 30, "", TextAlign.Left);
        layer.SetActive(false);
        return layer;
    }

    private static void Bar(GameObject layer, string name, float anchorY)
    {
        // The offset is half the bar's height, inward from its edge: +48 for the top bar, -48 for
        // the bottom one. A new BarHeight therefore keeps both flush with the screen edges.
        var bar = UiKit.Panel(layer, name, new Vector2(0.5f, anchorY), new Vector2(0, anchorY == 0 ? BarHeight / 2 : -BarHeight / 2), new Vector2(1280, BarHeight), new Color(0, 0, 0, 1), 0);
        bar.RaycastTarget = false;
    }

    private static Button SkipButton(GameObject canvas, TimeLineManager manager)
    {
        var skip = UiKit.Button(canvas, "Skip", new Vector2(1, 1), new Vector2(-110, -BarHeight / 2), new Vector2(170, 48), "", new Color(1, 1, 1, 0.16f), manager.SkipTimeline);
        // The button's own text is empty because this label sits 14 left of centre to make room
        // for the arrow icon beside it.
        UiKit.Label(skip.GameObject, "Label", new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(100, 40), 26, "Skip", bold: true);
        UiKit.Icon(skip.GameObject, "Arrows", "play", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(24, 24));
        skip.GameObject.SetActive(false);
        return skip;
    }
}
