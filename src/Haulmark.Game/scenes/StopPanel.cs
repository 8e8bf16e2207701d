/*
 * Builds one panel for a service stop, either the repair shop or the fuel station, with the same
 * layout and different words, pictures and handlers. Build creates the box, then calls Gauge for
 * the progress bar and PayButtons for the two ways to pay, and subscribes to the stops' Accepted
 * event so that the panel reacts once payment goes through. The caller gets the hidden panel and
 * the gauge's fill image, and has to show the one and drive the other.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The repair shop's and the fuel pump's panel: the picture of the place, what it offers, the gauge
/// that fills while the work is done, and the two ways to pay (300 coins, or a video).
/// </summary>
public static class StopPanel
{
    private static readonly Color GaugeBack = new(0.2f, 0.23f, 0.3f);
    private static readonly Color RepairFill = new(0.3f, 0.78f, 0.45f);
    private static readonly Color FuelFill = new(0.98f, 0.62f, 0.16f);

    public static (GameObject Panel, Image Gauge) Build(GameObject root, UiManager ui, StopKind kind)
    {
        // Two-way choice: a kind other than Repair gets the fuel wording, pictures and colours.
        bool repair = kind == StopKind.Repair;
        var panel = UiKit.Group(root, repair ? "RepairPanel" : "FuelPanel");
        UiKit.Dim(panel, "Dim", 0.25f);
        var box = UiKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(620, 500), UiKit.PanelColor).GameObject;
        UiKit.Icon(box, "Picture", repair ? "workshop" : "pump", new Vector2(0.5f, 0), new Vector2(0, 78), new Vector2(124, 124));
        UiKit.Label(box, "Title", new Vector2(0.5f, 0), new Vector2(0, 168), new Vector2(560, 56), 42, repair ? "Repair shop" : "Fuel station", bold: true).Color = UiKit.Accent;
        var message = UiKit.Label(box, "Message", new Vector2(0.5f, 0), new Vector2(0, 222), new Vector2(540, 40), 23,
            repair ? "Get the knocks fixed to finish the run." : "Fill the tank to finish the run.");
        message.Color = new Color(0.85f, 0.88f, 0.92f);

        var gauge = Gauge(box, repair);
        var (coin, video) = PayButtons(box, ui, kind);
        // Once paid, the buttons grey out and the panel says the work is under way.
        ui.Stops.Accepted += paid =>
        {
            // the watch-video component would light its button again while a video is ready
            var watch = video.GameObject.GetComponent<WatchVideoButton>();
            if (watch != null) watch.Enabled = false;
            // Both ways to pay go dead whichever stop was paid for, but the message changes only
            // on the matching panel. If Repair is paid, a fuel panel built on the same UiManager
            // also loses its buttons, yet keeps its own text. The handler is a plain delegate, so
            // it runs even while the panel is inactive.
            coin.Interactable = video.Interactable = false;
            if (paid == kind) message.Value = repair ? "Repairing..." : "Filling up...";
        };
        panel.SetActive(false);
        return (panel, gauge);
    }

    /// <summary>
    /// The fill shares its centre with the back but is 8 smaller each way (452 x 26 inside 460 x
    /// 34), which leaves a rim of 4 all round. Corner radii of 17 and 13 are half of each height,
    /// giving round ends; change a height and its radius together. The fill starts at 0.
    /// </summary>
    private static Image Gauge(GameObject box, bool repair)
    {
        UiKit.Icon(box, "GaugeIcon", repair ? "gear" : "pump", new Vector2(0.5f, 0), new Vector2(-250, 282), new Vector2(38, 38), new Color(0.85f, 0.88f, 0.92f));
        UiKit.Panel(box, "GaugeBack", new Vector2(0.5f, 0), new Vector2(20, 282), new Vector2(460, 34), GaugeBack, 17).DropShadow = false;
        var fill = UiKit.Panel(box, "Gauge", new Vector2(0.5f, 0), new Vector2(20, 282), new Vector2(452, 26), repair ? RepairFill : FuelFill, 13);
        fill.DropShadow = false;
        fill.RaycastTarget = false;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Both buttons hang from the box's bottom edge, 140 either side of the middle. At 230 wide
    /// they cover -255 to -25 and 25 to 255, leaving a gap of 50.
    /// </summary>
    private static (Button Coin, Button Video) PayButtons(GameObject box, UiManager ui, StopKind kind)
    {
        // The empty caption stops UiKit.Button adding its own label, so the coin picture and the
        // price can sit side by side.
        var coin = UiKit.Button(box, "PayCoins", new Vector2(0.5f, 1), new Vector2(-140, -92), new Vector2(230, 78), "", UiKit.Go,
            kind == StopKind.Repair ? ui.RepairByCoin : ui.FillPetrolByCoin);
        UiKit.Icon(coin.GameObject, "Coin", "coin", new Vector2(0.5f, 0.5f), new Vector2(-42, 0), new Vector2(46, 46));
        // The price text comes from ServiceStops.Price, so it follows that value when it changes.
        UiKit.Label(coin.GameObject, "Price", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(110, 60), 36, NumberStrings.Of(ServiceStops.Price), bold: true);
        UiKit.Label(box, "CoinHint", new Vector2(0.5f, 1), new Vector2(-140, -38), new Vector2(230, 30), 19, "Pay with coins").Color = new Color(0.75f, 0.78f, 0.84f);

        var video = UiKit.Button(box, "WatchVideo", new Vector2(0.5f, 1), new Vector2(140, -92), new Vector2(230, 78), "", UiKit.Calm, Nothing);
        // The click handler given to the button does nothing; the repair or refuel is tied to
        // Reward instead, so pressing the button does not by itself grant it.
        video.GameObject.AddComponent<WatchVideoButton>().Reward.AddListener(kind == StopKind.Repair ? ui.RepairByVideo : ui.FillPetrolByVideo);
        UiKit.Icon(video.GameObject, "Play", "video", new Vector2(0.5f, 0.5f), new Vector2(-62, 0), new Vector2(50, 50));
        UiKit.Label(video.GameObject, "Free", new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(140, 60), 32, "Free", bold: true);
        UiKit.Label(box, "VideoHint", new Vector2(0.5f, 1), new Vector2(140, -38), new Vector2(230, 30), 19, "Watch a short video").Color = new Color(0.75f, 0.78f, 0.84f);
        return (coin, video);
    }

    // The video button's press goes to its watch-video component.
    private static void Nothing() { }
}
