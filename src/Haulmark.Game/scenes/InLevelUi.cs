/*
 * Builds the interface shown while driving and wires it to the UiManager on the same canvas. Build
 * adds that manager first, because the panel buttons take its methods as click handlers, and then
 * stores the finished panels, texts and images in its fields. Children draw in the order they are
 * created, so the counters and popups come before the panels that have to cover them. The fader
 * and the loader get canvases of their own, numbered 80 and 90 against 30 here, which puts them on
 * top.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The in-level interface of a gameplay scene: the <see cref="UiManager"/> and its
/// <see cref="TraficSignManager"/> on one canvas, with the pause, complete and failed panels and their
/// buttons, the coin popup, the coin and chance texts, the sign popup, the fader and the loader.
/// </summary>
public static class InLevelUi
{
    /// <summary>
    /// The position in this table is the sign's number: SignPopup registers entry i as
    /// (TrafficSign)i, and LevelBuilder casts a sign volume's number to the same enum. Number 2,
    /// for example, is the steep hill. Inserting or reordering entries shifts the message of the
    /// signs after them, so the table and the enum must change together.
    /// </summary>
    private static readonly (string Sprite, string Message)[] signs =
    {
        ("sign_slippery", "Slippery road ahead"),
        ("sign_height", "Low clearance: mind your height"),
        ("sign_down", "Steep hill down: take it slowly"),
        ("sign_dangerous_curve", "Dangerous curve: slow down"),
        ("sign_right", "Turn right ahead"),
        ("sign_left", "Turn left ahead"),
        ("sign_hit", "Careful! You hit an obstacle"),
        ("sign_falling_rocks", "Falling rocks"),
        ("sign_bridge", "Narrow bridge ahead"),
    };

    /// <summary>
    /// readonly protects the reference, not the elements, which is why Loader hands out a clone
    /// instead of this array.
    /// </summary>
    public static readonly string[] LoadingMessages = { "Loading.", "Loading..", "Loading...", "Loading...." };

    /// <summary>
    /// Shared by Build, which creates the layer, and UnderPanels, which finds it by this name;
    /// UnderPanels therefore needs a UiManager that came from Build.
    /// </summary>
    private const string UnderPanelsName = "UnderPanels";

    /// <summary>A layer of the in-level canvas drawn before its panels: controls added here are dimmed and covered by them.</summary>
    public static GameObject UnderPanels(UiManager ui) => ui.Transform.Find(UnderPanelsName)!.GameObject;

    /// <summary>
    /// With parking false the chance counter is not made and the manager's chanceText is not set
    /// here, so code that writes to it has to allow for that.
    /// </summary>
    public static UiManager Build(World world, bool parking)
    {
        var canvas = UiKit.Canvas(world, "InLevelUI", 30);
        var root = canvas.GameObject;
        var ui = root.AddComponent<UiManager>();
        var signsManager = root.AddComponent<TraficSignManager>();
        // first child, so what is added to it later (the radio) still draws under the pause and end panels
        UiKit.Group(root, UnderPanelsName);

        // From here on the order of the calls is the drawing order on this canvas: a counter or
        // popup created after the panels would show through on top of them.
        Counters(root, ui, parking);
        ui.coinpopup = CoinPopup(root);
        SignPopup(root, signsManager);
        ui.pausePanel = PausePanel(root, ui);
        ui.completePanel = CompletePanel(root, ui);
        ui.gameoverPanel = FailedPanel(root, ui);
        (ui.reparingPanel, ui.reparingFiller) = StopPanel.Build(root, ui, StopKind.Repair);
        (ui.petrolPanel, ui.petrolFiller) = StopPanel.Build(root, ui, StopKind.Fuel);
        ui.fader = Fader(world);
        ui.loadingPanel = Loader(world);
        return ui;
    }

    private static void Counters(GameObject root, UiManager ui, bool parking)
    {
        // The offset is the centre of the box, so this one spans 15 to 73 from the top. The last
        // number is half of the height of 58, which rounds the ends fully.
        var coins = UiKit.Panel(root, "Coins", new Vector2(0, 0), new Vector2(110, 44), new Vector2(190, 58), new Color(0.1f, 0.13f, 0.18f, 0.7f), 29);
        coins.RaycastTarget = false;
        // the coins picked up on this drive, not the balance the menus show: said in words beside the count
        UiKit.Icon(coins.GameObject, "CoinIcon", "coin", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(36, 36));
        UiKit.Label(coins.GameObject, "CoinLabel", new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(96, 50), 20, "Picked up", TextAlign.Center);
        // The count starts as the text for zero; later updates go through the field kept in the
        // manager.
        ui.coinCollectedText = UiKit.Label(coins.GameObject, "CoinCount", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(56, 50), 30, NumberStrings.Of(0), bold: true);
        ui.coinCollectedText.Color = UiKit.Accent;
        if (!parking) return;
        // Centred at 110 with a height of 58, it starts at 81, 8 below the coin counter. Moving or
        // resizing one of the two means adjusting the other.
        var chances = UiKit.Panel(root, "Chances", new Vector2(0, 0), new Vector2(110, 110), new Vector2(190, 58), new Color(0.1f, 0.13f, 0.18f, 0.7f), 29);
        chances.RaycastTarget = false;
        UiKit.Label(chances.GameObject, "ChanceLabel", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(110, 50), 22, "Chances", TextAlign.Center);
        // The "3" is only the text shown at first; a level's real number of chances comes from its
        // file and is held in Level.chanceLeft.
        ui.chanceText = UiKit.Label(chances.GameObject, "ChanceCount", new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(50, 50), 30, "3", bold: true);
        ui.chanceText.Color = UiKit.Accent;
    }

    private static GameObject CoinPopup(GameObject root)
    {
        var popup = UiKit.Panel(root, "CoinPopup", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(200, 70), new Color(0.1f, 0.13f, 0.18f, 0.8f), 35);
        popup.RaycastTarget = false;
        UiKit.Icon(popup.GameObject, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(52, 52));
        // The amount is fixed text and is not computed from the coin, so a different coin value
        // would need this string changed too.
        UiKit.Label(popup.GameObject, "Plus", new Vector2(0, 0.5f), new Vector2(125, 0), new Vector2(110, 60), 38, "+5", bold: true).Color = UiKit.Accent;
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    private static void SignPopup(GameObject root, TraficSignManager manager)
    {
        // Left of centre, below the counters: clear of the driving controls on the right.
        var box = UiKit.Panel(root, "SignPopup", new Vector2(0, 0), new Vector2(190, 300), new Vector2(320, 250), new Color(0.1f, 0.13f, 0.18f, 0.85f));
        box.RaycastTarget = false;
        // The manager gets the whole box as well as the image and text inside it, so the popup can
        // be shown or hidden as one object while its content is swapped.
        manager.SignImageContainer = box.GameObject;
        // The first sign's sprite only gives the icon something valid to start with; the box is
        // hidden at the end of this method.
        manager.SignboardImage = UiKit.Icon(box.GameObject, "Sign", signs[0].Sprite, new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(150, 150));
        manager.msgText = UiKit.Label(box.GameObject, "Message", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(300, 70), 22, "", bold: true);
        manager.msgText.Wrap = true;
        // One Sign per table row, with its sprite looked up now. The cast from the index is what
        // ties a row to its enum value.
        for (int i = 0; i < signs.Length; i++)
            manager.signImage.Add(new Sign { traficSign = (TrafficSign)i, signSprite = Sprite.Get(signs[i].Sprite), msg = signs[i].Message });
        box.GameObject.SetActive(false);
    }

    private static GameObject PausePanel(GameObject root, UiManager ui)
    {
        var panel = UiKit.Group(root, "PausePanel");
        // The dim layer is created before the box so that it darkens the game behind and not the
        // box itself.
        UiKit.Dim(panel, "Dim", 0.55f);
        var box = UiKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 510), UiKit.PanelColor).GameObject;
        UiKit.Label(box, "Title", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(400, 60), 44, "Paused", bold: true);
        // The four buttons stand 90 apart and are 72 high, which leaves gaps of 18. The last one
        // ends at 466 in a box of 510, so a fifth would need a taller box.
        var resume = UiKit.Button(box, "Resume", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(300, 72), "Resume", UiKit.Go, ui.Resume);
        // Names the button that has the focus first; Resume is the choice that loses no progress.
        panel.AddComponent<Engine.UI.FocusScope>().FirstSelected = resume;
        UiKit.Button(box, "Recover", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(300, 72), "Back on the road", UiKit.Calm, ui.RecoverVehicle, fontSize: 26);
        UiKit.Button(box, "Restart", new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(300, 72), "Restart", UiKit.Calm, ui.Restart);
        UiKit.Button(box, "MainMenu", new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(300, 72), "Main menu", UiKit.Stop, ui.GoToMainMenu);
        // Switched off only after its children are in place; the manager keeps the reference, so
        // the panel can be shown again without a search by name.
        panel.SetActive(false);
        return panel;
    }

    private static GameObject CompletePanel(GameObject root, UiManager ui)
    {
        var panel = UiKit.Group(root, "CompletePanel");
        UiKit.Dim(panel, "Dim", 0.35f);
        var box = UiKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 440), UiKit.PanelColor).GameObject;
        // Centred on the box's top edge, so half of its 110 height, 55, rises above the box.
        UiKit.Icon(box, "Star", "star", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(110, 110), UiKit.Accent);
        UiKit.Label(box, "Title", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(560, 60), 46, "Level complete!", bold: true).Color = UiKit.Accent;
        // The row is laid out from the centre line: the right-aligned label ends at +30, the coin
        // covers 40 to 80 and the left-aligned number begins at 80. The row below uses the same x
        // values so that the columns line up.
        UiKit.Label(box, "RewardLabel", new Vector2(0.5f, 0), new Vector2(-90, 170), new Vector2(240, 50), 30, "Reward", TextAlign.Right);
        UiKit.Icon(box, "RewardCoin", "coin", new Vector2(0.5f, 0), new Vector2(60, 170), new Vector2(40, 40));
        // Both amounts show "0" until the manager writes the results of the finished level into
        // these two fields.
        ui.rewardText = UiKit.Label(box, "Reward", new Vector2(0.5f, 0), new Vector2(150, 170), new Vector2(140, 50), 34, "0", TextAlign.Left, bold: true);
        UiKit.Label(box, "CoinsLabel", new Vector2(0.5f, 0), new Vector2(-90, 225), new Vector2(240, 50), 30, "Coins collected", TextAlign.Right);
        UiKit.Icon(box, "CollectedCoin", "coin", new Vector2(0.5f, 0), new Vector2(60, 225), new Vector2(40, 40));
        ui.collectedrewardText = UiKit.Label(box, "Collected", new Vector2(0.5f, 0), new Vector2(150, 225), new Vector2(140, 50), 34, "0", TextAlign.Left, bold: true);
        // These buttons hang from the bottom edge, so a change in the box's height moves them
        // along with it. They are 200 apart and 170 wide, with gaps of 30.
        UiKit.Button(box, "MainMenu", new Vector2(0.5f, 1), new Vector2(-200, -70), new Vector2(170, 72), "Menu", UiKit.Stop, ui.GoToMainMenu);
        UiKit.Button(box, "Restart", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(170, 72), "Restart", UiKit.Calm, ui.Restart);
        var next = UiKit.Button(box, "Next", new Vector2(0.5f, 1), new Vector2(200, -70), new Vector2(170, 72), "Next", UiKit.Go, ui.Next);
        panel.AddComponent<Engine.UI.FocusScope>().FirstSelected = next;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject FailedPanel(GameObject root, UiManager ui)
    {
        var panel = UiKit.Group(root, "FailedPanel");
        UiKit.Dim(panel, "Dim", 0.5f);
        var box = UiKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 340), UiKit.PanelColor).GameObject;
        UiKit.Label(box, "Title", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(480, 60), 46, "Level failed", bold: true).Color = new Color(1f, 0.45f, 0.38f);
        // Starts with the text for an unknown reason, so the panel has a sensible line even if no
        // reason is set before it opens. Wrapping lets a longer reason use a second line.
        ui.failReasonText = UiKit.Label(box, "Reason", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(480, 60), 24, UiManager.FailText(FailReason.Unknown));
        ui.failReasonText.Wrap = true;
        UiKit.Button(box, "MainMenu", new Vector2(0.5f, 1), new Vector2(-110, -70), new Vector2(190, 72), "Menu", UiKit.Stop, ui.GoToMainMenu);
        // The button is labelled Restart as in the other panels, but here it is also the one
        // focused first.
        var retry = UiKit.Button(box, "Restart", new Vector2(0.5f, 1), new Vector2(110, -70), new Vector2(190, 72), "Restart", UiKit.Go, ui.Restart);
        panel.AddComponent<Engine.UI.FocusScope>().FirstSelected = retry;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A full-screen black image on its own canvas above everything but the loader.</summary>
    private static UIFader Fader(World world)
    {
        var canvas = UiKit.Canvas(world, "Fader", 80);
        var image = canvas.GameObject.AddComponent<UIFader>();
        // The image starts fully transparent, takes no touches and is disabled, so an idle fader
        // neither hides nor blocks what lies below. Only the image is disabled: the UIFader sits
        // on the canvas object, which stays active and can start a fade.
        var cover = UiKit.Dim(canvas.GameObject, "Cover", 0f);
        cover.Color = new Color(0, 0, 0, 0);
        cover.RaycastTarget = false;
        cover.Enabled = false;
        image.img = cover;
        return image;
    }

    /// <summary>The loading screen, inactive until a panel button switches it on.</summary>
    public static LoadSceneManager Loader(World world)
    {
        var canvas = UiKit.Canvas(world, "Loader", 90);
        var root = canvas.GameObject;
        var loader = root.AddComponent<LoadSceneManager>();
        // Created first so that the title, bar and texts draw over it; the colour set next
        // replaces the dimming shade of the helper.
        var back = UiKit.Dim(root, "Back", 1f);
        back.Color = new Color(0.08f, 0.1f, 0.14f);
        UiKit.Label(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 90), 64, "HAULMARK", bold: true).Color = UiKit.Accent;
        UiKit.Panel(root, "BarBack", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(720, 34), new Color(0.2f, 0.23f, 0.3f), 17);
        // Shares its centre with BarBack and is 8 smaller in both directions, leaving a rim of 4
        // all round. Move both together.
        var bar = UiKit.Panel(root, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(712, 26), UiKit.Accent, 13);
        // Progress is shown by the filled share of the image, not by its width: 0 is empty and 0.5
        // would show half of the 712.
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        loader.filler_image = bar;
        loader.progrees_text = UiKit.Label(root, "Percent", new Vector2(0.5f, 0.5f), new Vector2(0, 115), new Vector2(300, 50), 34, "0%", bold: true);
        loader.Loading_text = UiKit.Label(root, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 165), new Vector2(400, 40), 26, "");
        // Each loader owns its copy, so a change to one loader's messages cannot reach another
        // loader or the shared array.
        loader.loading_string = (string[])LoadingMessages.Clone();
        root.SetActive(false);
        return loader;
    }
}
