using System.Globalization;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The driving HUD: distance to the next waypoint, a hint by horn barriers, and the pause key.
/// Speed and gear are on the driving controls' dial; the coin and chance counters belong to the
/// in-level interface. Texts change only when their value does, from tables made once.
/// </summary>
public sealed class LevelHud : Component
{
    private static readonly string[] distanceTexts = Table(0, 2000, 5, " m");

    public Text? Distance { get; set; }
    public Text? Hint { get; set; }
    public GuideArrow? Arrow { get; set; }
    public GameObject? PauseButton { get; set; }
    public GameObject? Goal { get; set; }

    /// <summary>The arrow in the top panel: turned toward the next waypoint as the camera sees it.</summary>
    public Image? ArrowIcon { get; set; }

    /// <summary>
    /// The level content last taken over. Track compares against it so that a level is set up once,
    /// and NearHornBarrier reads its barriers.
    /// </summary>
    private LevelContent? content;

    private static string[] Table(int from, int to, int step, string unit)
    {
        // Both ends are included: 0 to 2000 in steps of 5 gives 2000 / 5 + 1 = 401 texts, the last
        // being "2000 m".
        var t = new string[(to - from) / step + 1];
        for (int i = 0; i < t.Length; i++) t[i] = (from + i * step).ToString(CultureInfo.InvariantCulture) + unit;
        return t;
    }

    protected override void Update()
    {
        var ui = UiManager.instance;
        var vehicle = World.Vehicles.ActivePlayer;
        PauseKeys(ui);
        bool playing = ui == null || ui.Outcome == LevelOutcome.None;
        if (Goal != null) Goal.SetActive(playing);
        // once the level has ended there is nothing to pause: the key goes with the guide
        if (PauseButton != null && PauseButton.ActiveSelf != playing) PauseButton.SetActive(playing);
        if (vehicle == null || !playing) return;
        Track();
        var progress = Arrow?.Progress;
        if (progress == null) return;
        var to = RouteProgress.Flat(progress.Current.Position - vehicle.Transform.Position);
        int d = Math.Clamp((int)(to.Length() / 5f), 0, distanceTexts.Length - 1);
        if (Distance != null) Distance.Value = distanceTexts[d];
        TurnArrowIcon(to);
        bool hint = HornBarrierAhead(vehicle);
        if (HintBox != null && HintBox.ActiveSelf != hint) HintBox.SetActive(hint);
        FlashChances();
    }

    /// <summary>The horn hint's backdrop; the hint shows and hides with it.</summary>
    public GameObject? HintBox { get; set; }

    /// <summary>Seconds the chances counter flashes after a knock.</summary>
    public const float FlashSeconds = 1.2f;

    private static readonly Color FlashColor = new(1f, 0.3f, 0.25f);
    private int shownChances = int.MinValue;
    private float flash;

    /// <summary>True while the chances counter is flashing after a knock.</summary>
    public bool Flashing => flash > 0;

    // A knock costs a chance: the counter flashes red and swells for a moment, so the player sees it go.
    private void FlashChances()
    {
        var level = GameManager.instance?.level;
        var text = UiManager.instance?.chanceText;
        if (level == null || text == null) return;
        if (shownChances != int.MinValue && level.chanceLeft < shownChances) flash = FlashSeconds;
        shownChances = level.chanceLeft;
        if (flash <= 0) return;
        flash = MathF.Max(0, flash - Clock.UnscaledDeltaTime);
        bool on = flash > 0 && ((int)(flash * 8f) & 1) == 0;
        text.Color = on ? FlashColor : UiKit.Accent;
        float swell = 1f + 0.35f * (flash / FlashSeconds);
        text.Transform.LocalScale = flash > 0 ? new Vector3(swell, swell, 1) : Vector3.One;
    }

    /// <summary>
    /// Turns the panel's arrow to where the next waypoint lies as seen from the camera: straight up is
    /// "ahead on screen", so it reads the same in the chase, cab, top-down and reversing views.
    /// </summary>
    private void TurnArrowIcon(Vector3 toWaypoint)
    {
        var camera = World.Vehicles.Camera?.Transform;
        if (ArrowIcon == null || camera == null || toWaypoint.LengthSquared() < 0.01f) return;
        var heading = RouteProgress.Flat(camera.Forward);
        // looking straight down, the top of the screen is the camera's up
        if (heading.LengthSquared() < 0.04f) heading = RouteProgress.Flat(camera.Up);
        var side = RouteProgress.Flat(camera.Right);
        if (heading.LengthSquared() < 1e-6f || side.LengthSquared() < 1e-6f) return;
        heading = Vector3.Normalize(heading);
        side = Vector3.Normalize(side);
        float clockwise = MathF.Atan2(Vector3.Dot(toWaypoint, side), Vector3.Dot(toWaypoint, heading));
        ArrowIcon.Transform.LocalEulerAngles = new Vector3(0, 0, -clockwise * (180f / MathF.PI));
    }

    /// <summary>Picks up the running level's route for the arrow once the game manager has chosen it.</summary>
    private void Track()
    {
        var level = GameManager.instance?.level;
        var c = level == null ? null : level.GetComponent<LevelContent>();
        if (c == content || c == null || Arrow == null) return;
        content = c;
        // The chances counter starts at the level's own allowance; hits count it down from there.
        var chanceText = UiManager.instance?.chanceText;
        if (chanceText != null) chanceText.Value = NumberStrings.Of(level!.chanceLeft);
        Arrow.Progress = c.File.Route.Count > 0 ? new RouteProgress(c.File.Route) : null;
        Arrow.RouteStart = c.File.Start.Position;
        Arrow.RouteStartYaw = c.File.Start.Yaw;
    }

    /// <summary>A shut horn barrier within 40 m ahead: once it is lifted or the vehicle is past it, the hint goes.</summary>
    private bool HornBarrierAhead(Engine.Vehicles.VehicleController vehicle)
    {
        var barriers = content?.HornBarriers;
        if (barriers == null || GameManager.instance?.playerObjects is { BarrierOpen: true }) return false;
        var pos = vehicle.Transform.Position;
        var forward = RouteProgress.Flat(vehicle.Transform.Forward);
        float half = vehicle.Data.Length * 0.5f;
        for (int i = 0; i < barriers.Count; i++)
        {
            var to = RouteProgress.Flat(barriers[i].Position - pos);
            if (to.LengthSquared() < 40f * 40f && Vector3.Dot(to, forward) > -half) return true;
        }
        return false;
    }

    private void PauseKeys(UiManager? ui)
    {
        if (ui == null || ui.Outcome != LevelOutcome.None) return;
        var input = World.Input;
        bool paused = ui.pausePanel != null && ui.pausePanel.ActiveSelf;
        // Losing focus only ever pauses. It is tested before the key, so a press in the same frame
        // cannot toggle the panel as well.
        if (input.WindowFocusLost && !paused) ui.Pause();
        else if (input.PausePressed)
        {
            if (paused) ui.Resume();
            else ui.Pause();
        }
    }

    /// <summary>Makes the HUD canvas, the guide arrow and this component.</summary>
    public static LevelHud Build(World world, Palette palette)
    {
        var canvas = UiKit.Canvas(world, "HUD", 25);
        var root = canvas.GameObject;
        var hud = root.AddComponent<LevelHud>();
        var goal = UiKit.Panel(root, "Goal", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(220, 58), new Color(0.1f, 0.13f, 0.18f, 0.7f), 29);
        goal.RaycastTarget = false;
        hud.ArrowIcon = UiKit.Icon(goal.GameObject, "ArrowIcon", "arrow", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(36, 36), new Color(0.3f, 0.95f, 0.5f));
        hud.Distance = UiKit.Label(goal.GameObject, "Distance", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(150, 50), 28, distanceTexts[0], bold: true);
        var hintBox = UiKit.Panel(root, "HornHint", new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(520, 54), new Color(0.1f, 0.13f, 0.18f, 0.85f), 16);
        hintBox.RaycastTarget = false;
        hud.Hint = UiKit.Label(hintBox.GameObject, "HornHintText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 44), 26, "Sound the horn (H) to lift the barrier", bold: true);
        hud.Hint.Color = UiKit.Accent;
        hud.HintBox = hintBox.GameObject;
        hintBox.GameObject.SetActive(false);
        var pause = UiKit.Button(root, "Pause", new Vector2(1, 0), new Vector2(-64, 44), new Vector2(64, 58), "", new Color(0.1f, 0.13f, 0.18f, 0.7f), () => UiManager.instance?.Pause());
        UiKit.Icon(pause.GameObject, "PauseIcon", "pause", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        hud.PauseButton = pause.GameObject;
        hud.Goal = goal.GameObject;
        StartCard.Build(root);

        var arrow = new GameObject(world, "GuideArrow");
        hud.Arrow = arrow.AddComponent<GuideArrow>();
        root.AddComponent<VehicleRecovery>().Arrow = hud.Arrow;
        Minimap.Build(root).Arrow = hud.Arrow;
        var glow = palette.Get("#3ee07a");
        ArrowPart(arrow, PrimitiveShape.Box, new Vector3(0, 0, -0.55f), new Vector3(0.55f, 0.3f, 1.6f), glow);
        ArrowPart(arrow, PrimitiveShape.Box, new Vector3(0, 0, 0.35f), new Vector3(1.2f, 0.3f, 1.2f), glow, 45);
        arrow.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        return hud;
    }

    private static void ArrowPart(GameObject parent, PrimitiveShape shape, Vector3 position, Vector3 size, Material material, float yaw = 0)
    {
        var o = GameObject.CreateChild(parent, "Arrow");
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Of(shape);
        r.Material = material;
    }
}
