using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The splash's own pictures, drawn from flat shapes: a dusk sky over a road, a truck in silhouette, the title.</summary>
public static class SplashArt
{
    private static readonly Color SkyTop = new(0.09f, 0.12f, 0.27f), SkyLow = new(0.99f, 0.58f, 0.26f);
    private static readonly Color Ground = new(0.1f, 0.09f, 0.11f), Asphalt = new(0.19f, 0.19f, 0.21f), Paint = new(0.96f, 0.9f, 0.72f);
    private static readonly Color Shadow = new(0.03f, 0.03f, 0.05f);
    private const float Horizon = 500f;
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>How far, in reference pixels, the sky, ground and road run past the 1280 x 720 picture on every side.</summary>
    private const float Bleed = 2000f;
    private const float Wide = 1280f + 2f * Bleed;

    /// <summary>
    /// A 1280 x 720 box in the middle of the screen: the splash is laid out in it, so the picture stays centred
    /// on a wide or a tall window while the backdrop bleeds out to the edges.
    /// </summary>
    public static GameObject Stage(GameObject parent, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        o.AddComponent<UIElement>().SetRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        return o;
    }

    /// <summary>The sky, the setting sun, the ground and the road; always behind everything else.</summary>
    public static GameObject Backdrop(GameObject parent)
    {
        var o = Stage(parent, "Backdrop");
        const int bands = 60;
        float h = Horizon / bands;
        Box(o, "SkyAbove", new Vector2(640, -Bleed * 0.5f), new Vector2(Wide, Bleed + 1), SkyTop);
        for (int i = 0; i < bands; i++)
            Box(o, "Sky", new Vector2(640, h * i + h * 0.5f), new Vector2(Wide, h + 1), Color.Lerp(SkyTop, SkyLow, i / (float)(bands - 1)));
        var sun = UiKit.Icon(o, "Sun", "circle", TopLeft, new Vector2(640, Horizon - 10), new Vector2(260, 260), new Color(1f, 0.82f, 0.45f));
        sun.PreserveAspect = true;
        float groundDepth = 720f + Bleed - Horizon;
        Box(o, "Ground", new Vector2(640, Horizon + groundDepth * 0.5f), new Vector2(Wide, groundDepth), Ground);
        Box(o, "Road", new Vector2(640, 560), new Vector2(Wide, 110), Asphalt);
        Box(o, "Kerb", new Vector2(640, 503), new Vector2(Wide, 5), new Color(0.5f, 0.48f, 0.45f));
        int dashesOff = (int)(Bleed / 150f) + 1;
        for (int i = -dashesOff; i < 9 + dashesOff; i++)
            UiKit.Panel(o, "Dash", TopLeft, new Vector2(40 + i * 150, 562), new Vector2(80, 9), Paint, 3).RaycastTarget = false;
        return o;
    }

    /// <summary>The splash picture: the title over a truck in silhouette on the road.</summary>
    public static GameObject Picture(GameObject parent)
    {
        var o = Stage(parent, "SplashPicture");
        var title = UiKit.Label(o, "Title", TopLeft, new Vector2(640, 150), new Vector2(1100, 140), 124, "HAULMARK", bold: true);
        title.Color = UiKit.Accent;
        UiKit.Label(o, "Tagline", TopLeft, new Vector2(640, 238), new Vector2(1000, 40), 28, "Heavy vehicles. Tight corners. Long roads.");
        Truck(o, new Vector2(640, 488), 1.2f);
        return o;
    }

    /// <summary>The truck in silhouette standing on the road at <paramref name="centre"/>.</summary>
    public static Image Truck(GameObject parent, Vector2 centre, float scale)
    {
        var truck = UiKit.Icon(parent, "Truck", "vehicle_truck", TopLeft, centre, new Vector2(440, 220) * scale, Shadow);
        return truck;
    }

    private static void Box(GameObject parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var box = UiKit.Panel(parent, name, TopLeft, centre, size, color, 0);
        box.RaycastTarget = false;
    }
}
