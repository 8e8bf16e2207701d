/*
 * Builds the loading half of the splash and keeps handles to the pieces that change while it runs.
 * Build lays the tree out on a 1280 x 720 stage, links the bar and the truck through a BarRider,
 * and returns the view with its stage inactive. SplashScene then hands those handles to the splash
 * component it picked; for the long splash it hides the bar and stops the rider.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The splash's loading view: the title small at the top, the truck on the road, a message and the bar below.</summary>
public sealed class SplashLoadingView
{
    public GameObject Root = null!;
    public Text Message = null!;
    public Image Bar = null!;
    public GameObject BarBack = null!;
    public BarRider Rider = null!;

    /// <summary>Messages shown in turn while the menu loads.</summary>
    public static readonly string[] Messages = { "Checking the mirrors... ", "Warming up the engine... ", "Opening the yard gates... ", "Clearing the road... " };

    /// <summary>
    /// The gradient runs from white at 0 to the accent colour at 1, with alpha 1 at both ends, so
    /// the colour shifts but never fades. Each call makes a new Gradient.
    /// </summary>
    public static Gradient Pulse() => new Gradient()
        .AddColorKey(0f, new Color(1f, 1f, 1f))
        .AddColorKey(1f, UiKit.Accent)
        .AddAlphaKey(0f, 1f)
        .AddAlphaKey(1f, 1f);

    public static SplashLoadingView Build(GameObject parent)
    {
        var view = new SplashLoadingView { Root = SplashArt.Stage(parent, "Loading") };
        var o = view.Root;
        var title = UiKit.Label(o, "Title", Vector2.Zero, new Vector2(640, 110), new Vector2(900, 90), 72, "HAULMARK", bold: true);
        title.Color = UiKit.Accent;
        var truck = SplashArt.Truck(o, new Vector2(640, 488), 1.2f);
        // Anchored to the stage's bottom edge: the centre is 62 up and the height 92, so the card
        // covers y 612 to 704 of 720, just clear of the truck.
        var card = UiKit.Panel(o, "Card", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(720, 92), new Color(0.06f, 0.07f, 0.1f, 0.82f), 18);
        card.RaycastTarget = false;
        view.Message = UiKit.Label(card.GameObject, "Message", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(680, 36), 26, "", bold: true);
        var back = UiKit.Panel(card.GameObject, "BarBack", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(640, 16), new Color(1, 1, 1, 0.16f), 8);
        back.RaycastTarget = false;
        view.BarBack = back.GameObject;
        // Same rectangle as BarBack, so the unfilled part shows the pale track.
        view.Bar = UiKit.Panel(card.GameObject, "Bar", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(640, 16), UiKit.Accent, 8);
        view.Bar.Fill = FillMethod.Horizontal;
        view.Bar.FillAmount = 0f;
        view.Bar.RaycastTarget = false;
        view.Rider = o.AddComponent<BarRider>();
        view.Rider.Bar = view.Bar;
        view.Rider.Rider = truck;
        // Hidden only once the whole tree exists; whoever holds Root must activate it.
        o.SetActive(false);
        return view;
    }
}
