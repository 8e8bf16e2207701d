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

    /// <summary>The sky, the setting sun, the ground and the road; always behind everything else.</summary>
    public static GameObject Backdrop(GameObject parent)
    {
        var o = UiKit.Group(parent, "Backdrop");
        const int bands = 60;
        float h = Horizon / bands;
        for (int i = 0; i < bands; i++)
            Box(o, "Sky", new Vector2(640, h * i + h * 0.5f), new Vector2(1280, h + 1), Color.Lerp(SkyTop, SkyLow, i / (float)(bands - 1)));
        var sun = UiKit.Icon(o, "Sun", "circle", TopLeft, new Vector2(640, Horizon - 10), new Vector2(260, 260), new Color(1f, 0.82f, 0.45f));
        sun.PreserveAspect = true;
        Box(o, "Ground", new Vector2(640, Horizon + 110), new Vector2(1280, 220), Ground);
        Box(o, "Road", new Vector2(640, 560), new Vector2(1280, 110), Asphalt);
        Box(o, "Kerb", new Vector2(640, 503), new Vector2(1280, 5), new Color(0.5f, 0.48f, 0.45f));
        for (int i = 0; i < 9; i++)
            UiKit.Panel(o, "Dash", TopLeft, new Vector2(40 + i * 150, 562), new Vector2(80, 9), Paint, 3).RaycastTarget = false;
        return o;
    }

    /// <summary>The splash picture: the title over a truck in silhouette on the road.</summary>
    public static GameObject Picture(GameObject parent)
    {
        var o = UiKit.Group(parent, "SplashPicture");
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
