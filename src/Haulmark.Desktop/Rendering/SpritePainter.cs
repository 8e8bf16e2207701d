/*
 * Turns a picture name into a newly drawn canvas, so icons, signs and badges need no image files.
 * Paint is the way in: it sends flag names to FlagPainter, and otherwise makes a square canvas and
 * lets one switch case draw on it, directly, through a private method here or through
 * StopPictures. Coordinates are shares of the side, with y growing downward, and S and P turn them
 * into pixels. Later shapes go over earlier ones, so the order of calls within a picture is part
 * of its design. The only shared state is constants and fixed colours.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Desktop;

/// <summary>Paints the game's pictures by name (icons, road signs, vehicle badges), all from shapes: no image files.</summary>
public static class SpritePainter
{
    /// <summary>
    /// Side of the square pictures in pixels. S and P scale by it, so a change resizes the shapes
    /// here and in StopPictures, but not lengths given directly in pixels: the flags' 96 by 64, the
    /// one-pixel margin of "circle" and the soft edges made by Punch and Cut.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Ink = Color.FromBytes(34, 38, 46);
    private static readonly Color SignRed = Color.FromBytes(214, 40, 40);
    private static readonly Color SignBlue = Color.FromBytes(24, 94, 190);
    private static readonly Color Gold = Color.FromBytes(255, 196, 42);
    private static readonly Color GoldDark = Color.FromBytes(214, 140, 16);
    private static readonly Color GoldLight = Color.FromBytes(255, 232, 140);
    private static readonly Color White = Color.White;

    /// <summary>True when <paramref name="name"/> is a picture this painter knows.</summary>
    public static bool Knows(string name) => Array.IndexOf(Engine.UI.Sprite.KnownNames, name) >= 0;

    /// <summary>Paints <paramref name="name"/>; an unknown name gives a plain white square.</summary>
    public static PixelCanvas Paint(string name)
    {
        // The prefix is five characters long, so AsSpan(5) is the rest of the name: "flag_12"
        // gives 12. The number goes on without a range check here. If the rest is no integer, as
        // in "flag_x", the name falls through to the switch and ends in its default case.
        if (name.StartsWith("flag_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int flag))
            return FlagPainter.Paint(flag, 96, 64);
        var c = new PixelCanvas(Size, Size);
        switch (name)
        {
            // Radius is 64 - 1 = 63 pixels, so the disc spans 1 to 127 and keeps a one-pixel
            // margin for its edge.
            case "circle": c.Circle(P(0.5f, 0.5f), S(0.5f) - 1, White); break;
            case "coin": Coin(c); break;
            case "lock": Lock(c); break;
            // The centre sits at 0.53 because a five-pointed star reaches further up than down:
            // the top point lands at 0.53 - 0.48 = 0.05 and the lower points at about 0.92, which
            // leaves similar margins.
            case "star": c.Polygon(Star(P(0.5f, 0.53f), S(0.48f), S(0.2f)), Gold); c.Polygon(Star(P(0.5f, 0.53f), S(0.36f), S(0.15f)), GoldLight with { A = 0.5f }); break;
            case "play": c.Polygon(new[] { P(0.26f, 0.14f), P(0.86f, 0.5f), P(0.26f, 0.86f) }, White); break;
            case "pause": c.RoundRect(S(0.2f), S(0.14f), S(0.2f), S(0.72f), S(0.05f), White); c.RoundRect(S(0.6f), S(0.14f), S(0.2f), S(0.72f), S(0.05f), White); break;
            case "arrow": c.Polygon(new[] { P(0.5f, 0.04f), P(0.94f, 0.5f), P(0.66f, 0.5f), P(0.66f, 0.96f), P(0.34f, 0.96f), P(0.34f, 0.5f), P(0.06f, 0.5f) }, White); break;
            case "panel": c.RoundRect(0, 0, Size, Size, S(0.16f), White); break;
            case "gear": Gear(c); break;
            case "steering_buttons": SteeringButtons(c); break;
            case "steering_tilt": SteeringTilt(c); break;
            case "steering_wheel": SteeringWheel(c, White); break;
            case "steering_joystick": Joystick(c); break;
            case "sign_slippery": Slippery(c); break;
            case "sign_height": Height(c); break;
            case "sign_down": Descent(c); break;
            case "sign_dangerous_curve": Curve(c); break;
            case "sign_right": TurnArrow(c, right: true); break;
            case "sign_left": TurnArrow(c, right: false); break;
            case "sign_hit": Hit(c); break;
            case "sign_falling_rocks": Rocks(c); break;
            case "sign_bridge": Bridge(c); break;
            case "vehicle_bus": Bus(c, Color.FromBytes(250, 190, 40), windows: 5); break;
            case "vehicle_coach": Bus(c, Color.FromBytes(70, 150, 230), windows: 4); break;
            case "vehicle_truck": Truck(c); break;
            case "vehicle_car": Car(c); break;
            case "pedal_gas": Pedal(c, wide: false); break;
            case "pedal_brake": Pedal(c, wide: true); break;
            case "horn": Horn(c); break;
            case "power": Power(c); break;
            case "gauge": Gauge(c); break;
            case "joystick_base": JoystickBase(c); break;
            case "knob": Knob(c); break;
            case "gift": Gift(c, 0); break;
            // The fifth character is the digit, so "box_3" gives '3' - '0' = 3. The case labels
            // limit it to 0 to 4, and "box_0" draws the same closed box as "gift".
            case "box_0": case "box_1": case "box_2": case "box_3": case "box_4": Gift(c, name[4] - '0'); break;
            case "speaker": Speaker(c); break;
            case "switch_on": Switch(c, on: true); break;
            case "level_locked": LevelTile(c, Color.FromBytes(44, 52, 66), Color.FromBytes(62, 72, 90)); break;
            case "level_current": LevelTile(c, Color.FromBytes(236, 150, 24), Color.FromBytes(255, 204, 64)); break;
            case "level_passed": LevelTile(c, Color.FromBytes(34, 128, 76), Color.FromBytes(58, 170, 102)); break;
            case "level_missing": LevelTile(c, Color.FromBytes(30, 34, 42), Color.FromBytes(36, 40, 50)); break;
            case "switch_off": Switch(c, on: false); break;
            case "music": Note(c); break;
            case "star_empty": c.Polygon(Star(P(0.5f, 0.53f), S(0.48f), S(0.2f)), Color.FromBytes(90, 96, 110)); c.Polygon(Star(P(0.5f, 0.53f), S(0.38f), S(0.155f)), Color.FromBytes(52, 58, 70)); break;
            case "check": c.Line(P(0.18f, 0.52f), P(0.42f, 0.76f), S(0.13f), White); c.Line(P(0.42f, 0.76f), P(0.84f, 0.26f), S(0.13f), White); break;
            case "workshop": StopPictures.Workshop(c); break;
            case "pump": StopPictures.Pump(c); break;
            case "video": StopPictures.Video(c); break;
            default: c.Clear(White); break;
        }
        return c;
    }

    /// <summary>A gift box; <paramref name="open"/> 1..4 lifts and tips the lid further for the claim animation.</summary>
    private static void Gift(PixelCanvas c, int open)
    {
        var red = Color.FromBytes(214, 48, 60);
        var redDark = Color.FromBytes(160, 28, 44);
        c.RoundRect(S(0.16f), S(0.46f), S(0.68f), S(0.46f), S(0.05f), red);
        c.Rect(S(0.16f), S(0.46f), S(0.68f), S(0.06f), redDark);
        c.Rect(S(0.45f), S(0.46f), S(0.1f), S(0.46f), Gold);
        // Lift raises the whole lid, while tip lowers its left end and raises its right end by the
        // same amount, so the middle moves by lift alone and the ribbon and bow need only that.
        // With open = 2, lift is 0.12 and tip 0.1: the lid's top edge runs from 0.28 on the left
        // to 0.08 on the right.
        float lift = open * 0.06f, tip = open * 0.05f;
        var lid = new[] { P(0.1f, 0.3f - lift + tip), P(0.9f, 0.3f - lift - tip), P(0.9f, 0.44f - lift - tip), P(0.1f, 0.44f - lift + tip) };
        c.Polygon(lid, red);
        c.Line(P(0.5f, 0.3f - lift), P(0.5f, 0.44f - lift), S(0.1f), Gold);
        c.Circle(P(0.38f, 0.24f - lift), S(0.08f), GoldDark);
        c.Circle(P(0.62f, 0.24f - lift), S(0.08f), GoldDark);
        c.Circle(P(0.5f, 0.28f - lift), S(0.05f), Gold);
        // Sparks appear only in the last two steps. They do not move with the lid: x runs from
        // 0.25 to 0.75 and the height alternates between 0.14 and 0.08.
        if (open >= 3) for (int i = 0; i < 5; i++) c.Circle(P(0.25f + i * 0.125f, 0.14f - (i % 2) * 0.06f), S(0.025f), GoldLight);
    }

    /// <summary>A level button's face: a vertical gradient from <paramref name="low"/> to <paramref name="high"/> with a lighter top edge.</summary>
    private static void LevelTile(PixelCanvas c, Color low, Color high)
    {
        for (int y = 0; y < Size; y++)
        {
            // The cast to float matters: integer division would give 0 for each row and leave the
            // tile one flat colour. Row 0 is exactly high, and row 127 is 127/128 of the way to
            // low.
            var row = Color.Lerp(high, low, y / (float)Size);
            c.RoundRect(0, y, Size, 1, 0, row);
        }
        // Drawn after the gradient, since the rows would otherwise paint over it.
        c.Rect(0, 0, Size, S(0.04f), Color.Lerp(high, White, 0.35f));
    }

    /// <summary>A toggle switch: green with the knob right when on, grey-blue with the knob left when off.</summary>
    private static void Switch(PixelCanvas c, bool on)
    {
        var track = on ? Color.FromBytes(52, 170, 92) : Color.FromBytes(70, 92, 128);
        // The corner radius 0.23 is half the height 0.46, so the ends are half circles. Their
        // centres, 0.04 + 0.23 = 0.27 and 0.96 - 0.23 = 0.73, are the knob's two positions, and
        // its radius of 0.19 leaves an even 0.04 of track around it. Change these numbers
        // together.
        c.RoundRect(S(0.04f), S(0.27f), S(0.92f), S(0.46f), S(0.23f), track);
        c.Circle(P(on ? 0.73f : 0.27f, 0.5f), S(0.19f), White);
    }

    private static void Speaker(PixelCanvas c)
    {
        c.Polygon(new[] { P(0.12f, 0.38f), P(0.32f, 0.38f), P(0.56f, 0.16f), P(0.56f, 0.84f), P(0.32f, 0.62f), P(0.12f, 0.62f) }, White);
        // Both waves are centred on the mouth of the cone at x = 0.56, and the outer one is
        // fainter, as if dying away.
        c.Ring(P(0.56f, 0.5f), S(0.17f), S(0.06f), White with { A = 0.9f });
        c.Ring(P(0.56f, 0.5f), S(0.32f), S(0.06f), White with { A = 0.7f });
    }

    private static void Note(PixelCanvas c)
    {
        c.Circle(P(0.3f, 0.76f), S(0.14f), White);
        c.Circle(P(0.72f, 0.66f), S(0.14f), White);
        // Each stem ends at the height of its head's centre (0.18 + 0.58 = 0.76 here, 0.1 + 0.56 =
        // 0.66 for the other), and the beam below spans the stems' outer edges, 0.38 to 0.87.
        // Moving a head means moving its stem and the beam too.
        c.Rect(S(0.38f), S(0.18f), S(0.07f), S(0.58f), White);
        c.Rect(S(0.8f), S(0.1f), S(0.07f), S(0.56f), White);
        c.Polygon(new[] { P(0.38f, 0.18f), P(0.87f, 0.08f), P(0.87f, 0.22f), P(0.38f, 0.32f) }, White);
    }

    /// <summary>A share of the picture's side, in pixels (the other painters of these pictures use it too).</summary>
    internal static float S(float f) => f * Size;

    /// <summary>A point given as shares of the picture's side.</summary>
    internal static Vector2 P(float x, float y) => new(x * Size, y * Size);

    /// <summary>
    /// Gives the ten corners of a five-pointed star in drawing order, in pixels, with outer and
    /// inner radii alternating.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downward, and steps by 36
            // degrees. Even corners are the points, odd ones the notches between them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    private static void Coin(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        c.Circle(m, S(0.48f), GoldDark);
        // Shifting the smaller disc up by 0.02 makes the dark rim uneven: 0.02 wide at the top and
        // 0.06 at the bottom, which reads as thickness.
        c.Circle(m - new Vector2(0, S(0.02f)), S(0.44f), Gold);
        c.Ring(m, S(0.33f), S(0.04f), GoldDark);
        c.Polygon(Star(m, S(0.2f), S(0.09f)), GoldLight);
        // Fill takes a signed distance in pixels, negative inside the shape. This one is a circle
        // of radius 0.07 centred at (0.34, 0.3), a glint towards the upper left.
        c.Fill(p => Vector2.Distance(p, m + new Vector2(-S(0.16f), -S(0.2f))) - S(0.07f), White with { A = 0.45f });
    }

    private static void Lock(PixelCanvas c)
    {
        // The shackle is a full ring. The body, drawn next from y = 0.42 down, hides its lower
        // part, so the two must stay in this order.
        c.Ring(P(0.5f, 0.38f), S(0.2f), S(0.09f), Color.FromBytes(200, 205, 215));
        c.RoundRect(S(0.18f), S(0.42f), S(0.64f), S(0.5f), S(0.08f), Gold);
        c.RoundRect(S(0.18f), S(0.42f), S(0.64f), S(0.1f), S(0.05f), GoldLight with { A = 0.6f });
        c.Circle(P(0.5f, 0.62f), S(0.07f), Ink);
        c.Polygon(new[] { P(0.46f, 0.64f), P(0.54f, 0.64f), P(0.56f, 0.8f), P(0.44f, 0.8f) }, Ink);
    }

    private static void Gear(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 0.25, inside the disc of radius 0.32 drawn next, so no gap shows at
            // their roots.
            c.Line(m + d * S(0.25f), m + d * S(0.42f), S(0.14f), White);
        }
        c.Circle(m, S(0.32f), White);
        // Must come last: Punch only lowers the alpha of pixels already drawn, and a later disc
        // would fill the hole again.
        Punch(c, m, S(0.12f));
    }

    /// <summary>Clears a round hole.</summary>
    private static void Punch(PixelCanvas c, Vector2 centre, float radius)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Measured from the pixel's centre, hence the 0.5 offsets; the result is negative
                // inside the hole.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                if (d < 0.5f)
                {
                    var px = c.Get(x, y);
                    // Alpha is scaled over a one-pixel band: a distance of -0.5 or less gives 0, 0
                    // gives half and 0.5 leaves the pixel as it was. Multiplying keeps pixels that
                    // were already translucent from becoming more opaque, and the colour itself
                    // stays.
                    c.Set(x, y, px with { A = px.A * Math.Clamp(d + 0.5f, 0f, 1f) });
                }
            }
    }

    private static void SteeringButtons(PixelCanvas c)
    {
        c.RoundRect(S(0.04f), S(0.28f), S(0.42f), S(0.44f), S(0.1f), White);
        c.RoundRect(S(0.54f), S(0.28f), S(0.42f), S(0.44f), S(0.1f), White);
        c.Polygon(new[] { P(0.34f, 0.38f), P(0.34f, 0.62f), P(0.14f, 0.5f) }, Ink);
        // Mirror image of the left arrow about x = 0.5: 0.34 becomes 0.66 and 0.14 becomes 0.86.
        c.Polygon(new[] { P(0.66f, 0.38f), P(0.66f, 0.62f), P(0.86f, 0.5f) }, Ink);
    }

    private static void SteeringTilt(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        // In radians, about -20 degrees. With y growing downward, a negative angle lifts the
        // right-hand end.
        float a = -0.35f;
        var ax = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var ay = new Vector2(-ax.Y, ax.X);
        // Maps an offset from the centre, in shares, onto the tilted axes ax and ay, so the
        // corners below can be written as if the phone lay level. Q(0.4, 0) comes out near pixel
        // (112, 46).
        Vector2 Q(float x, float y) => m + ax * x * Size + ay * y * Size;
        c.Polygon(new[] { Q(-0.4f, -0.2f), Q(0.4f, -0.2f), Q(0.4f, 0.2f), Q(-0.4f, 0.2f) }, White);
        c.Polygon(new[] { Q(-0.32f, -0.14f), Q(0.3f, -0.14f), Q(0.3f, 0.14f), Q(-0.32f, 0.14f) }, Ink);
        c.Ring(m, S(0.46f), S(0.04f), White with { A = 0.8f });
    }

    private static void SteeringWheel(PixelCanvas c, Color col)
    {
        var m = P(0.5f, 0.5f);
        c.Ring(m, S(0.4f), S(0.1f), col);
        c.Circle(m, S(0.11f), col);
        // The two side spokes rise by 0.06 towards the rim and the third goes straight down.
        c.Line(m, m + new Vector2(-S(0.38f), -S(0.06f)), S(0.09f), col);
        c.Line(m, m + new Vector2(S(0.38f), -S(0.06f)), S(0.09f), col);
        c.Line(m, m + new Vector2(0, S(0.38f)), S(0.09f), col);
    }

    private static void Joystick(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        c.Circle(m, S(0.46f), White with { A = 0.55f });
        c.Ring(m, S(0.44f), S(0.04f), White);
        c.Circle(m, S(0.2f), White);
        c.Circle(m - new Vector2(S(0.05f), S(0.05f)), S(0.08f), Color.FromBytes(230, 232, 240));
    }

    // ---- driving controls: white shapes, tinted by the canvas ----

    /// <summary>A foot pedal seen from above: a rounded plate with grip ribs (the gas tall and narrow, the brake wide).</summary>
    private static void Pedal(PixelCanvas c, bool wide)
    {
        float w = wide ? 0.72f : 0.46f, h = wide ? 0.56f : 0.86f;
        // Centres the plate: the wide one starts at (0.14, 0.22), the narrow one at (0.27, 0.07).
        float x = 0.5f - w / 2, y = 0.5f - h / 2;
        c.RoundRect(S(x), S(y), S(w), S(h), S(0.1f), White);
        int ribs = wide ? 3 : 5;
        for (int i = 0; i < ribs; i++)
        {
            // Spreads the ribs evenly from 0.13 below the top to 0.13 above the bottom. Both
            // pedals get a step of 0.15: the brake has ribs at 0.35, 0.5 and 0.65, the gas at 0.2
            // to 0.8. There must be at least two ribs, as one would make this 0/0.
            float ry = y + 0.13f + i * (h - 0.26f) / (ribs - 1);
            var a = P(x + 0.11f, ry);
            var b = P(x + w - 0.11f, ry);
            // The ribs are taken out of the plate's alpha rather than painted, so they stay
            // see-through whatever tint the white gets.
            Cut(c, p => PixelCanvas.SegmentDistance(p, a, b) - S(0.028f));
        }
    }

    /// <summary>Clears whatever lies inside a shape (negative distance inside), with a soft edge.</summary>
    private static void Cut(PixelCanvas c, Func<Vector2, float> distance)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // The distance must be in pixels for the edge to be one pixel soft, with the same
                // ramp as in Punch. The function runs once for each pixel of the canvas, so each
                // call to Cut is a full pass.
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d < 0.5f)
                {
                    var px = c.Get(x, y);
                    c.Set(x, y, px with { A = px.A * Math.Clamp(d + 0.5f, 0f, 1f) });
                }
            }
    }

    /// <summary>A horn: a flared trumpet with two sound waves.</summary>
    private static void Horn(PixelCanvas c)
    {
        c.RoundRect(S(0.1f), S(0.4f), S(0.18f), S(0.2f), S(0.04f), White);
        c.Polygon(new[] { P(0.26f, 0.42f), P(0.6f, 0.2f), P(0.6f, 0.8f), P(0.26f, 0.58f) }, White);
        for (int k = 0; k < 2; k++)
        {
            float r = 0.2f + k * 0.14f;
            var m = P(0.5f, 0.5f);
            c.Fill(p =>
            {
                var d = p - m;
                // Distance to a band 0.03 either side of the circle of radius r, which is 0.2 for
                // the first wave and 0.34 for the second.
                float ring = MathF.Abs(d.Length() - S(r)) - S(0.03f);
                float cone = MathF.Abs(d.Y) - d.X * 0.9f;   // only the right-hand arc
                // The largest of several signed distances is negative only where all are, so this
                // intersects the shapes. The cone keeps about 42 degrees either side of the
                // horizontal, and the last term keeps the waves right of x = 0.62, clear of the
                // trumpet's mouth at 0.6.
                return MathF.Max(ring, MathF.Max(cone, S(0.12f) - d.X));
            }, White);
        }
    }

    /// <summary>The power sign: a ring open at the top with a bar through the gap.</summary>
    private static void Power(PixelCanvas c)
    {
        var m = P(0.5f, 0.54f);
        c.Fill(p =>
        {
            var d = p - m;
            float ring = MathF.Abs(d.Length() - S(0.3f)) - S(0.055f);
            float gap = MathF.Max(MathF.Abs(d.X) - S(0.13f), d.Y);   // negative in the opening above the centre
            // Negating a distance swaps inside and outside, so taking the maximum with -gap cuts
            // the opening out of the ring. At the top of the ring, ring is about -7 pixels but
            // -gap is about +17, so nothing is drawn; at the bottom -gap is about -38 and the ring
            // stays.
            return MathF.Max(ring, -gap);
        }, White);
        // The bar is 0.11 wide in an opening of 0.26, which leaves 0.075 clear on each side.
        c.Line(P(0.5f, 0.14f), P(0.5f, 0.5f), S(0.11f), White);
    }

    /// <summary>A speedometer face: ticks on a 270-degree arc from bottom-left round to bottom-right.</summary>
    private static void Gauge(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        c.Fill(p =>
        {
            var d = p - m;
            float band = MathF.Abs(d.Length() - S(0.475f)) - S(0.018f);
            float open = d.Y - MathF.Abs(d.X);   // the open quarter at the bottom
            // The value open is positive within 45 degrees of straight down, so the maximum
            // removes that quarter of the band and matches the ends of the tick scale.
            return MathF.Max(band, open);
        }, White with { A = 0.9f });
        const int ticks = 24;
        for (int i = 0; i <= ticks; i++)
        {
            // Angles run clockwise from straight up, which is why sine gives x and minus cosine
            // gives y. Steps are 11.25 degrees: i = 0 is bottom-left, 12 is the top and 24 is
            // bottom-right. A needle drawn over this face has to use the same sweep.
            float a = (-135f + 270f * i / ticks) * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Each fourth tick is a long one, 45 degrees apart.
            bool major = i % 4 == 0;
            float inner = major ? 0.37f : 0.41f;
            // In integers 24 * 5 / 6 = 20, so ticks 20 to 24 are red, from 90 degrees (pointing
            // right) to the end of the scale.
            var col = i >= ticks * 5 / 6 ? SignRed : White;
            c.Line(m + d * S(inner), m + d * S(0.46f), S(major ? 0.03f : 0.015f), col);
        }
    }

    /// <summary>The joystick's base: a ring with four direction marks.</summary>
    private static void JoystickBase(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        c.Ring(m, S(0.45f), S(0.025f), White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // At right angles to d, so it spreads the base of each mark. The tips, at 0.4, point
            // outward and stay inside the ring.
            var side = new Vector2(-d.Y, d.X);
            c.Polygon(new[] { m + d * S(0.4f), m + d * S(0.33f) + side * S(0.05f), m + d * S(0.33f) - side * S(0.05f) }, White);
        }
    }

    /// <summary>A round knob with a soft rim and a highlight.</summary>
    private static void Knob(PixelCanvas c)
    {
        var m = P(0.5f, 0.5f);
        c.Circle(m, S(0.48f), Color.FromBytes(200, 204, 214));
        c.Circle(m, S(0.4f), White);
        c.Ring(m, S(0.25f), S(0.02f), Color.FromBytes(200, 204, 214));
        c.Circle(m - new Vector2(S(0.12f), S(0.14f)), S(0.08f), White with { A = 0.8f });
    }

    // ---- road signs: warning triangles (white, red border, black symbol) and blue round orders ----

    private static Vector2[] Triangle(float inset) => new[] { P(0.5f, 0.06f + inset * 1.3f), P(0.96f - inset * 1.15f, 0.88f - inset * 0.6f), P(0.04f + inset * 1.15f, 0.88f - inset * 0.6f) };

    /// <summary>
    /// Lays down the triangular sign, largest shape first, and must run before the symbol is drawn
    /// or it would cover it. A negative inset grows the triangle, which gives the thin white edge
    /// outside the red; the white face at inset 0.09 leaves the red border showing.
    /// </summary>
    private static void WarningBase(PixelCanvas c)
    {
        c.Polygon(Triangle(-0.01f), White);
        c.PolygonOutline(Triangle(0.02f), S(0.02f), SignRed);
        c.Polygon(Triangle(0f), SignRed);
        c.Polygon(Triangle(0.09f), White);
    }

    /// <summary>
    /// The fill, of radius 0.41, goes over the border disc of radius 0.48, which leaves a rim 0.07
    /// wide. Like WarningBase, it comes before the symbol.
    /// </summary>
    private static void RoundBase(PixelCanvas c, Color fill, Color border)
    {
        c.Circle(P(0.5f, 0.5f), S(0.48f), border);
        c.Circle(P(0.5f, 0.5f), S(0.41f), fill);
    }

    private static void Slippery(PixelCanvas c)
    {
        WarningBase(c);
        c.RoundRect(S(0.36f), S(0.44f), S(0.28f), S(0.14f), S(0.04f), Ink);
        c.RoundRect(S(0.4f), S(0.38f), S(0.18f), S(0.1f), S(0.03f), Ink);
        c.Circle(P(0.41f, 0.59f), S(0.035f), Ink);
        c.Circle(P(0.59f, 0.59f), S(0.035f), Ink);
        for (int k = 0; k < 2; k++)
        {
            float x0 = 0.38f + k * 0.16f;
            for (int i = 0; i < 6; i++)
            {
                // Six straight pieces make one full wave, as 6.28 is about two pi. The end of each
                // piece is the start of the next, so the tyre track has no breaks. It sways 0.04
                // to either side of x0.
                float t0 = i / 6f, t1 = (i + 1) / 6f;
                var a = P(x0 + 0.04f * MathF.Sin(t0 * 6.28f), 0.64f + t0 * 0.14f);
                var b = P(x0 + 0.04f * MathF.Sin(t1 * 6.28f), 0.64f + t1 * 0.14f);
                c.Line(a, b, S(0.03f), Ink);
            }
        }
    }

    private static void Height(PixelCanvas c)
    {
        RoundBase(c, White, SignRed);
        // The symbol is symmetric about y = 0.5: the arrow tips at 0.14 and 0.86, and the boxes at
        // 0.34 to 0.44 and 0.56 to 0.66. Move one half and its twin has to follow.
        c.Polygon(new[] { P(0.5f, 0.14f), P(0.62f, 0.28f), P(0.38f, 0.28f) }, Ink);
        c.Polygon(new[] { P(0.5f, 0.86f), P(0.62f, 0.72f), P(0.38f, 0.72f) }, Ink);
        c.Rect(S(0.22f), S(0.47f), S(0.56f), S(0.06f), Ink);
        c.RoundRect(S(0.36f), S(0.34f), S(0.28f), S(0.1f), S(0.02f), Ink);
        c.RoundRect(S(0.36f), S(0.56f), S(0.28f), S(0.1f), S(0.02f), Ink);
    }

    private static void Descent(PixelCanvas c)
    {
        WarningBase(c);
        c.Polygon(new[] { P(0.26f, 0.48f), P(0.74f, 0.76f), P(0.26f, 0.76f) }, Ink);
        c.Line(P(0.5f, 0.36f), P(0.64f, 0.44f), S(0.04f), Ink);
    }

    private static void Curve(PixelCanvas c)
    {
        WarningBase(c);
        // This is the curve's point at t = 0, so the loop can begin at 1 and join each point to
        // the one before. The road swings right to x = 0.56 at a third of the way, crosses 0.44 at
        // two thirds and ends at 0.32.
        var prev = P(0.44f, 0.8f);
        for (int i = 1; i <= 20; i++)
        {
            float t = i / 20f;
            var p = P(0.44f + 0.12f * MathF.Sin(t * MathF.PI * 1.5f), 0.8f - t * 0.38f);
            c.Line(prev, p, S(0.06f), Ink);
            prev = p;
        }
        c.Polygon(new[] { P(0.32f, 0.44f), P(0.44f, 0.3f), P(0.5f, 0.48f) }, Ink);
    }

    private static void TurnArrow(PixelCanvas c, bool right)
    {
        RoundBase(c, SignBlue, White);
        float s = right ? 1 : -1;
        // The arrow is written once, for the right turn; s = -1 mirrors x about the middle, so
        // 0.78 becomes 0.22 while y stays.
        Vector2 Q(float x, float y) => P(0.5f + s * (x - 0.5f), y);
        c.Line(Q(0.42f, 0.78f), Q(0.42f, 0.5f), S(0.1f), White);
        c.Line(Q(0.42f, 0.5f), Q(0.58f, 0.4f), S(0.1f), White);
        c.Polygon(new[] { Q(0.52f, 0.26f), Q(0.78f, 0.36f), Q(0.6f, 0.56f) }, White);
    }

    private static void Hit(PixelCanvas c)
    {
        WarningBase(c);
        c.Polygon(new[] { P(0.46f, 0.34f), P(0.54f, 0.34f), P(0.52f, 0.64f), P(0.48f, 0.64f) }, Ink);
        c.Circle(P(0.5f, 0.72f), S(0.045f), Ink);
    }

    private static void Rocks(PixelCanvas c)
    {
        WarningBase(c);
        c.Polygon(new[] { P(0.3f, 0.34f), P(0.46f, 0.34f), P(0.3f, 0.78f) }, Ink);
        c.Circle(P(0.54f, 0.48f), S(0.05f), Ink);
        c.Circle(P(0.6f, 0.62f), S(0.065f), Ink);
        c.Circle(P(0.48f, 0.7f), S(0.045f), Ink);
    }

    private static void Bridge(PixelCanvas c)
    {
        WarningBase(c);
        c.Rect(S(0.24f), S(0.52f), S(0.52f), S(0.06f), Ink);
        c.Fill(p =>
        {
            var q = (p - P(0.5f, 0.78f)) / Size;
            // Works in shares: a circle of radius 0.18 around (0.5, 0.78) with a band 0.03 either
            // side. Its top reaches 0.78 - 0.21 = 0.57, just inside the deck, which ends at 0.58,
            // so the two join.
            float arch = MathF.Abs(new Vector2(q.X / 0.18f, q.Y / 0.18f).Length() - 1f) * 0.18f - 0.03f;
            // Goes back to pixels to match the second term, which cuts off the circle below y =
            // 0.78 and leaves an arch.
            return MathF.Max(arch * Size, p.Y - S(0.78f));
        }, Ink);
        for (int i = 0; i < 3; i++) c.Line(P(0.3f + i * 0.03f, 0.8f), P(0.7f - i * 0.03f, 0.8f), S(0.015f), SignBlue);
    }

    // ---- vehicle badges (side views) ----

    private static void Wheels(PixelCanvas c, params float[] xs)
    {
        foreach (var x in xs)
        {
            // Axles share the height 0.74. The vehicles call this last, so that the tyres lie over
            // the lower edge of the body.
            c.Circle(P(x, 0.74f), S(0.085f), Ink);
            c.Circle(P(x, 0.74f), S(0.04f), Color.FromBytes(190, 195, 205));
        }
    }

    private static void Bus(PixelCanvas c, Color body, int windows)
    {
        c.RoundRect(S(0.04f), S(0.3f), S(0.92f), S(0.44f), S(0.07f), body);
        c.Rect(S(0.04f), S(0.6f), S(0.92f), S(0.05f), Color.Lerp(body, Ink, 0.35f));
        // Distance from one window to the next, each pane being 0.03 narrower. Five windows give
        // 0.16 and panes of 0.13, four give 0.2 and 0.17, and both rows end at 0.87. The panes
        // would lose their width from 27 windows up.
        float w = 0.8f / windows;
        for (int i = 0; i < windows; i++)
            c.RoundRect(S(0.1f + i * w), S(0.36f), S(w - 0.03f), S(0.14f), S(0.02f), Color.FromBytes(170, 215, 245));
        Wheels(c, 0.22f, 0.78f);
    }

    private static void Truck(PixelCanvas c)
    {
        c.RoundRect(S(0.04f), S(0.22f), S(0.6f), S(0.46f), S(0.03f), Color.FromBytes(236, 238, 242));
        c.RoundRect(S(0.66f), S(0.34f), S(0.3f), S(0.34f), S(0.06f), Color.FromBytes(220, 60, 50));
        c.RoundRect(S(0.74f), S(0.39f), S(0.17f), S(0.12f), S(0.02f), Color.FromBytes(170, 215, 245));
        // The chassis bar overlaps the bottoms of the cargo box and the cab, both at 0.68, and
        // bridges the 0.02 gap between them.
        c.Rect(S(0.04f), S(0.66f), S(0.92f), S(0.04f), Ink);
        Wheels(c, 0.18f, 0.42f, 0.82f);
    }

    private static void Car(PixelCanvas c)
    {
        // The cabin reaches down to 0.5 and the body starts at 0.48 in the same colour, so they
        // merge without a seam. The windows come after both, with a pillar left between them from
        // x = 0.51 to 0.55.
        c.Polygon(new[] { P(0.28f, 0.5f), P(0.38f, 0.32f), P(0.66f, 0.32f), P(0.78f, 0.5f) }, Color.FromBytes(60, 170, 110));
        c.RoundRect(S(0.06f), S(0.48f), S(0.88f), S(0.22f), S(0.08f), Color.FromBytes(60, 170, 110));
        c.Polygon(new[] { P(0.34f, 0.49f), P(0.41f, 0.36f), P(0.51f, 0.36f), P(0.51f, 0.49f) }, Color.FromBytes(170, 215, 245));
        c.Polygon(new[] { P(0.55f, 0.49f), P(0.55f, 0.36f), P(0.64f, 0.36f), P(0.72f, 0.49f) }, Color.FromBytes(170, 215, 245));
        Wheels(c, 0.26f, 0.74f);
    }
}
