using System.Numerics;
using Haulmark.Engine.Rendering;
using static Haulmark.Desktop.SpritePainter;

namespace Haulmark.Desktop;

/// <summary>The pictures of the repair and fuel stops: the workshop, the fuel pump and the video badge.</summary>
internal static class StopPictures
{
    private static readonly Color Brick = Color.FromBytes(186, 84, 58);
    private static readonly Color Roof = Color.FromBytes(70, 78, 92);
    private static readonly Color Door = Color.FromBytes(226, 230, 236);
    private static readonly Color Slat = Color.FromBytes(168, 176, 188);
    private static readonly Color Steel = Color.FromBytes(210, 216, 226);
    private static readonly Color PumpRed = Color.FromBytes(214, 52, 44);
    private static readonly Color PumpDark = Color.FromBytes(150, 30, 28);
    private static readonly Color Screen = Color.FromBytes(40, 46, 58);
    private static readonly Color Glow = Color.FromBytes(120, 220, 150);
    private static readonly Color Hose = Color.FromBytes(34, 38, 46);
    private static readonly Color Blue = Color.FromBytes(58, 120, 214);

    /// <summary>A brick workshop with a roller door and a spanner over the doorway.</summary>
    public static void Workshop(PixelCanvas c)
    {
        c.Polygon(new[] { P(0.04f, 0.4f), P(0.5f, 0.12f), P(0.96f, 0.4f) }, Roof);
        c.Rect(S(0.1f), S(0.38f), S(0.8f), S(0.56f), Brick);
        c.Rect(S(0.22f), S(0.5f), S(0.56f), S(0.44f), Door);
        for (int i = 0; i < 6; i++) c.Rect(S(0.22f), S(0.56f + i * 0.064f), S(0.56f), S(0.018f), Slat);
        Spanner(c, P(0.5f, 0.31f), 0.3f);
    }

    private static void Spanner(PixelCanvas c, Vector2 centre, float length)
    {
        var dir = Vector2.Normalize(new Vector2(1, -0.35f));
        var a = centre - dir * S(length / 2);
        var b = centre + dir * S(length / 2);
        c.Line(a, b, S(0.05f), Steel);
        c.Circle(a, S(0.06f), Steel);
        c.Circle(b, S(0.06f), Steel);
        c.Circle(a - dir * S(0.03f), S(0.03f), Roof);
        c.Circle(b + dir * S(0.03f), S(0.03f), Roof);
    }

    /// <summary>A red fuel pump with its lit display and the nozzle hanging on its hose.</summary>
    public static void Pump(PixelCanvas c)
    {
        c.RoundRect(S(0.18f), S(0.08f), S(0.46f), S(0.84f), S(0.06f), PumpRed);
        c.RoundRect(S(0.14f), S(0.84f), S(0.54f), S(0.1f), S(0.03f), PumpDark);
        c.RoundRect(S(0.25f), S(0.16f), S(0.32f), S(0.22f), S(0.03f), Screen);
        c.Rect(S(0.29f), S(0.22f), S(0.24f), S(0.04f), Glow);
        c.Rect(S(0.29f), S(0.29f), S(0.16f), S(0.04f), Glow);
        c.Circle(P(0.41f, 0.56f), S(0.08f), Color.White);
        c.Polygon(new[] { P(0.41f, 0.48f), P(0.46f, 0.57f), P(0.41f, 0.62f), P(0.36f, 0.57f) }, PumpRed);
        // the hose from the pump's side down and up to the nozzle holder
        c.Line(P(0.64f, 0.3f), P(0.8f, 0.36f), S(0.045f), Hose);
        c.Line(P(0.8f, 0.36f), P(0.82f, 0.72f), S(0.045f), Hose);
        c.RoundRect(S(0.74f), S(0.2f), S(0.14f), S(0.18f), S(0.03f), Hose);
        c.Line(P(0.8f, 0.22f), P(0.88f, 0.12f), S(0.05f), Hose);
    }

    /// <summary>A film screen with a play mark: "watch a video".</summary>
    public static void Video(PixelCanvas c)
    {
        c.RoundRect(S(0.06f), S(0.18f), S(0.88f), S(0.64f), S(0.1f), Color.White);
        c.RoundRect(S(0.12f), S(0.24f), S(0.76f), S(0.52f), S(0.06f), Blue);
        c.Polygon(new[] { P(0.42f, 0.36f), P(0.64f, 0.5f), P(0.42f, 0.64f) }, Color.White);
    }
}
