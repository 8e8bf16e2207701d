/*
 * Builds the garage screen, where the player looks over vehicles, buys or selects one and picks a
 * flag. Build sets up the sound and the 3D stage, then puts a BusSelection component on the canvas
 * object. The private helpers lay out the controls and store in that component's fields the texts,
 * bars and buttons it has to drive. Clicks go the other way, as callbacks bound to its methods, so
 * the component must exist before any helper runs.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// "BusSelection", the garage: the vehicle on the turntable under a floating camera the player can
/// drag round, next and previous, the four rating bars, price and Buy or Select, the flag row, coins and Back.
/// </summary>
public sealed class BusSelectionScene : SceneDefinition
{
    public override string Name => SceneNames.BusSelection;

    /// <summary>
    /// The order matters: Stats makes one bar per name and then hands bars 0 to 3 to the garage's
    /// speed, acceleration, brake and handling fields by position. Reordering the names alone would
    /// put ratings under the wrong captions.
    /// </summary>
    private static readonly string[] barNames = { "Speed", "Acceleration", "Brakes", "Handling" };

    public override void Build(World world, object? prepared)
    {
        SoundManager.Create(world);
        var stage = MenuStage.Build(world, 13, 4f);
        // The orbit goes on the camera rig and the floating motion on the camera object, both
        // given the stage's centre, so dragging and drifting stay on separate components around
        // one point.
        var orbit = stage.CameraRig.AddComponent<RotateCamers>();
        orbit.VehicleModels = stage.Centre;
        var camera = stage.Camera.GameObject;
        var floating = camera.AddComponent<CameraAnimation>();
        floating.lookatTarget = stage.Centre;
        (floating.speed, floating.xAmplitude, floating.yAmplitude, floating.zAmplitude) = (0.45f, 0.8f, 0.35f, 1.2f);

        var canvas = UiKit.Canvas(world, "Garage", 10);
        var root = canvas.GameObject;
        var garage = root.AddComponent<BusSelection>();
        // With no models on the stage there is no first vehicle to copy a place from, so the spawn
        // point stays null.
        garage.spawnPos = stage.Models.Length > 0 ? Spawn(world, stage.Models[0].Transform) : null;
        garage.buses = Buses(stage);
        var scope = root.AddComponent<FocusScope>();
        // Cancelling does the same as the Back button below.
        scope.OnCancel = garage.BackToMainMenu;

        // Offsets run inwards from the anchor: positive from an anchor of 0, negative from an
        // anchor of 1.
        UiKit.Button(root, "Back", new Vector2(0, 0), new Vector2(110, 50), new Vector2(180, 60), "< Menu", MenuKit.Glass, garage.BackToMainMenu, 26);
        UiKit.Label(root, "Title", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(500, 60), 44, "Garage", bold: true).Color = UiKit.Accent;
        garage.topCash = MenuKit.CoinPill(root, new Vector2(1, 0), new Vector2(-150, 50));

        Stats(root, garage);
        UiKit.Button(root, "Previous", new Vector2(0.5f, 0.5f), new Vector2(-235, -10), new Vector2(76, 96), "<", MenuKit.Glass, garage.PrevBus, 48);
        UiKit.Button(root, "Next", new Vector2(0.5f, 0.5f), new Vector2(235, -10), new Vector2(76, 96), ">", MenuKit.Glass, garage.NextBus, 48);
        Flags(root, garage);
        Purchase(root, garage, scope);

        var hint = MenuKit.Hint(root, "GarageTutorial", new Vector2(1, 1), new Vector2(-230, -262), 400, "Pick a vehicle, then Select");
        hint.Transform.Find("Arrow")?.GameObject.SetActive(true);
        garage.m_Tutorial = hint;

        var effect = new GameObject(world, "Particle1").AddComponent<ParticleEffect>();
        effect.Kind = ParticleKind.Confetti;
        effect.Rate = 120;
        effect.Duration = 2;
        effect.PlayOnAwake = true;
        effect.Transform.Position = new Vector3(0, 5, 0);
        // The confetti is set up in full and then switched off; the garage gets the whole object,
        // so it can be activated when wanted.
        effect.GameObject.SetActive(false);
        garage.Particle1 = effect.GameObject;
    }

    /// <summary>Where a newly shown vehicle stands: where the scene placed the first one.</summary>
    private static Transform Spawn(World world, Transform first)
    {
        // A separate object holds a copy of the pose, so moving the first vehicle later does not
        // move the spawn point.
        var spawn = new GameObject(world, "SpawnPos");
        spawn.Transform.Position = first.Position;
        spawn.Transform.Rotation = first.Rotation;
        return spawn.Transform;
    }

    /// <summary>
    /// Pairs model i with vehicle data i, so the stage's two arrays must share one order and there
    /// must be data for every model.
    /// </summary>
    private static Bus[] Buses(MenuStage stage)
    {
        var buses = new Bus[stage.Models.Length];
        for (int i = 0; i < buses.Length; i++)
        {
            var data = stage.Vehicles[i];
            buses[i] = new Bus
            {
                name = data.Name, bus = stage.Models[i], price = data.Price,
                speed = data.SpeedRating, accleration = data.AccelerationRating, brake = data.BrakeRating, handling = data.HandlingRating,
            };
        }
        return buses;
    }

    private static void Stats(GameObject root, BusSelection garage)
    {
        var panel = UiKit.Panel(root, "Stats", new Vector2(0, 0.5f), new Vector2(195, -20), new Vector2(340, 330), MenuKit.Glass, 20).GameObject;
        // The panel is only a backdrop, so it must not catch pointer input.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        garage.nameText = UiKit.Label(panel, "Name", new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(330, 50), 34, "", bold: true);
        var bars = new Image[barNames.Length];
        for (int i = 0; i < barNames.Length; i++)
        {
            // Rows are 56 apart: captions at 100, 156, 212 and 268, each bar 24 further on, so the
            // last bar sits at 292 in a panel 330 high.
            float y = 100 + i * 56;
            UiKit.Label(panel, barNames[i] + "Label", new Vector2(0, 0), new Vector2(130, y), new Vector2(200, 30), 22, barNames[i], TextAlign.Left);
            UiKit.Panel(panel, barNames[i] + "Track", new Vector2(0, 0), new Vector2(170, y + 24), new Vector2(280, 12), new Color(1, 1, 1, 0.14f), 6).DropShadow = false;
            // Takes the same rectangle as the faint track made just before it, so the unfilled
            // part of the bar shows the track.
            var bar = UiKit.Panel(panel, barNames[i], new Vector2(0, 0), new Vector2(170, y + 24), new Vector2(280, 12), UiKit.Accent, 6);
            bar.DropShadow = false;
            bar.Fill = FillMethod.Horizontal;
            bars[i] = bar;
        }
        (garage.Speed, garage.accleration, garage.brake, garage.handling) = (bars[0], bars[1], bars[2], bars[3]);
    }

    private static void Flags(GameObject root, BusSelection garage)
    {
        // The width grows by 78 per flag plus 130 for the caption and margins. Five flags would
        // give 520, with the last one centred at 150 + 4 * 78 = 462.
        var row = UiKit.Panel(root, "FlagRow", new Vector2(0.5f, 1), new Vector2(-120, -70), new Vector2(FlagDesigns.Count * 78 + 130, 90), MenuKit.Glass, 20).GameObject;
        row.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(row, "Caption", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 40), 24, "Flag", bold: true);
        // Six pixels larger than a flag button on each side, so it shows as a rim; it starts at
        // flag 0 and ignores the pointer.
        var chosen = UiKit.Panel(row, "Chosen", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(78, 58), UiKit.Accent, 8);
        chosen.DropShadow = false;
        chosen.RaycastTarget = false;
        row.AddComponent<ChosenFlagMark>().mark = chosen;
        for (int i = 0; i < FlagDesigns.Count; i++)
        {
            // Each callback needs its own copy: a for loop has one shared variable, so capturing i
            // would make every button pass the final count.
            int flag = i;
            var button = UiKit.Button(row, "Flag" + i, new Vector2(0, 0.5f), new Vector2(150 + i * 78, 0), new Vector2(66, 46), "", Color.White, () => garage.ClickFlag(flag));
            button.TargetGraphic!.Sprite = FlagDesigns.SpriteOf(i);
            button.TargetGraphic.CornerRadius = 4;
        }
    }

    private static void Purchase(GameObject root, BusSelection garage, FocusScope scope)
    {
        var price = UiKit.Panel(root, "Price", new Vector2(1, 1), new Vector2(-190, -170), new Vector2(300, 64), MenuKit.Glass, 32);
        price.RaycastTarget = false;
        UiKit.Icon(price.GameObject, "Lock", "lock", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(38, 38));
        UiKit.Icon(price.GameObject, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(40, 40));
        garage.priceText = UiKit.Label(price.GameObject, "PriceText", new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(160, 50), 32, "", TextAlign.Left, bold: true);
        // The garage gets the whole pill, so lock, coin and amount show or hide together.
        garage.priceObject = price.GameObject;
        var buy = UiKit.Button(root, "Buy", new Vector2(1, 1), new Vector2(-190, -80), new Vector2(300, 90), "BUY", UiKit.Accent, garage.Buy, 40);
        buy.GetComponentInChildren<Text>()!.Color = new Color(0.12f, 0.1f, 0.05f);
        garage.buyButton = buy.GameObject;
        // Select covers exactly the same rectangle as Buy, so the garage must keep only one of the
        // two active at a time.
        var select = UiKit.Button(root, "Select", new Vector2(1, 1), new Vector2(-190, -80), new Vector2(300, 90), "SELECT", UiKit.Go, garage.SelectBus, 40);
        garage.selectButton = select.GameObject;
        scope.FirstSelected = select;
    }
}
