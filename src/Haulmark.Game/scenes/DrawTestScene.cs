/*
 * Builds a fixed test view in code: Build sets sky, fog and sun, then adds ground, props, bus,
 * camera and HUD to the world. The world objects go through Prop, which makes one mesh object per
 * call, and most of the HUD goes through Panel, Icon and Label, which place an element in its
 * parent's rectangle. The scene keeps no state of its own, and the HUD's numbers are constants
 * rather than readings from the bus.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// A small yard for checking the look of the game: a road through grass, lit props with soft shadows,
/// a bus, and a HUD with a panel, a button, a filled bar, a gauge, text and two road signs.
/// </summary>
public sealed class DrawTestScene : SceneDefinition
{
    public const string SceneName = "DrawTest";

    public override string Name => SceneName;

    public override void Build(World world, object? prepared)
    {
        var render = world.Render;
        render.Sky = new Color(0.5f, 0.72f, 0.95f);
        render.FogColor = new Color(0.72f, 0.83f, 0.94f);
        // Measured from the camera, the nearest edge of the 400-unit ground is 188 units away,
        // beyond FogEnd, so the fog hides where the grass stops. Keep that margin when changing
        // the fog, the ground size or the camera position.
        render.FogStart = 40f;
        render.FogEnd = 150f;
        render.SunDirection = new Vector3(-0.5f, -0.85f, 0.3f);

        BuildGround(world);
        BuildProps(world);
        BuildBus(world, new Vector3(0.5f, 0, 4f), 12f);
        BuildCamera(world);
        BuildHud(world);
    }

    /// <summary>
    /// Creates one mesh object, at the root of the world or, with a parent, as its child; position,
    /// scale and yaw (in degrees) are then local to that parent. The renderer is returned so a
    /// caller can adjust what the parameters don't cover, as the wheels do with their roll.
    /// </summary>
    private static MeshRenderer Prop(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0, bool shadow = true, GameObject? parent = null)
    {
        var o = parent == null ? new GameObject(world, name) : GameObject.CreateChild(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadow = shadow;
        return r;
    }

    /// <summary>
    /// The flat layers are stacked by small heights, ground 0, lot 0.015 and road 0.02, because
    /// surfaces at equal height would flicker through each other. Nothing here casts a shadow.
    /// </summary>
    private static void BuildGround(World world)
    {
        var grass = new Material("Grass", Color.White, TextureKind.Grass) { TextureScale = new Vector2(0.12f, 0.12f) };
        // The 1/9 matches the road's width of 9 below; change the two together.
        var road = new Material("Road", Color.White, TextureKind.AsphaltLanes) { TextureScale = new Vector2(1f / 9f, 1f / 12f) };
        var kerb = new Material("Kerb", Color.White, TextureKind.Concrete) { TextureScale = new Vector2(0.5f, 0.5f) };
        var lot = new Material("Lot", Color.White, TextureKind.Gravel) { TextureScale = new Vector2(0.2f, 0.2f) };
        Prop(world, "Ground", Mesh.Plane, grass, Vector3.Zero, new Vector3(400, 1, 400), shadow: false);
        Prop(world, "Road", Mesh.Plane, road, new Vector3(0, 0.02f, 20), new Vector3(9, 1, 240), shadow: false);
        // Centre 4.8 less half the width of 0.6 puts the inner face at 4.5, the edge of the 9-wide
        // road. The height of 0.2 is centred at 0.1, so the kerb rests on the ground.
        Prop(world, "Kerb L", Mesh.Box, kerb, new Vector3(4.8f, 0.1f, 20), new Vector3(0.6f, 0.2f, 240), shadow: false);
        Prop(world, "Kerb R", Mesh.Box, kerb, new Vector3(-4.8f, 0.1f, 20), new Vector3(0.6f, 0.2f, 240), shadow: false);
        Prop(world, "Lot", Mesh.Plane, lot, new Vector3(-12, 0.015f, 8), new Vector3(14, 1, 18), shadow: false);
    }

    /// <summary>
    /// Positions are centres and scales are full sizes, so an object stands on the ground when its
    /// Y is half its height: a 1.2 crate sits at 0.6, the 2.6 containers at 1.3. Change a height
    /// and its Y must follow.
    /// </summary>
    private static void BuildProps(World world)
    {
        var crate = new Material("Crate", new Color(0.86f, 0.56f, 0.28f));
        var blue = new Material("Container", new Color(0.24f, 0.46f, 0.8f));
        var red = new Material("Container red", new Color(0.84f, 0.3f, 0.26f));
        var barrier = new Material("Barrier", Color.White, TextureKind.Stripes) { TextureScale = new Vector2(0.5f, 0.5f) };
        var brick = new Material("Brick", Color.White, TextureKind.Brick) { TextureScale = new Vector2(0.35f, 0.35f) };
        var roof = new Material("Roof", new Color(0.3f, 0.33f, 0.4f));
        var trunk = new Material("Trunk", new Color(0.45f, 0.32f, 0.22f));
        var leaves = new Material("Leaves", new Color(0.3f, 0.62f, 0.3f));
        var pole = new Material("Pole", new Color(0.75f, 0.77f, 0.8f));
        var cone = new Material("Cone", new Color(1f, 0.5f, 0.12f));

        Prop(world, "Crate 1", Mesh.Box, crate, new Vector3(-9, 0.6f, 4), new Vector3(1.2f, 1.2f, 1.2f), 15);
        Prop(world, "Crate 2", Mesh.Box, crate, new Vector3(-10.4f, 0.6f, 5.2f), new Vector3(1.2f, 1.2f, 1.2f), -10);
        // Rests on the other two crates: their tops are at 1.2, plus half its own height gives
        // 1.8.
        Prop(world, "Crate 3", Mesh.Box, crate, new Vector3(-9.6f, 1.8f, 4.6f), new Vector3(1.2f, 1.2f, 1.2f), 40);
        Prop(world, "Container 1", Mesh.Box, blue, new Vector3(-15, 1.3f, 10), new Vector3(2.5f, 2.6f, 6.5f), 0);
        Prop(world, "Container 2", Mesh.Box, red, new Vector3(-11.6f, 1.3f, 12), new Vector3(2.5f, 2.6f, 6.5f), 8);
        Prop(world, "Ramp", Mesh.Wedge, new Material("Ramp", new Color(0.9f, 0.78f, 0.3f)), new Vector3(8, 0.5f, 2), new Vector3(3, 1, 4), 0);
        Prop(world, "Depot", Mesh.Box, brick, new Vector3(14, 3, 18), new Vector3(9, 6, 12), -5);
        // The depot's top is at 6, so a 0.4 slab centred at 6.2 lies on it, overhanging by 0.4 on
        // each side. It repeats the depot's yaw of -5 to stay aligned with the walls.
        Prop(world, "Depot roof", Mesh.Box, roof, new Vector3(14, 6.2f, 18), new Vector3(9.8f, 0.4f, 12.8f), -5, shadow: false);
        // Each barrier is 2 long and the step is 2.4, which leaves gaps of 0.4.
        for (int i = 0; i < 5; i++)
            Prop(world, "Barrier " + i, Mesh.Box, barrier, new Vector3(6.2f, 0.45f, 8 + i * 2.4f), new Vector3(0.3f, 0.9f, 2f), 0);
        for (int i = 0; i < 4; i++)
            Prop(world, "Cone " + i, Mesh.Cylinder, cone, new Vector3(-3.2f + i * 0.5f, 0.35f, 12 + i * 1.6f), new Vector3(0.35f, 0.7f, 0.35f));
        for (int i = 0; i < 6; i++)
        {
            // The i % 3 offset belongs to the odd branch alone. Even trees line up at x -22, while
            // trees 1, 3 and 5 stand at 23, 22 and 24; both rows advance along z from 6 to 51.
            var at = new Vector3(i % 2 == 0 ? -22 : 22 + (i % 3), 0, 6 + i * 9);
            Prop(world, "Trunk " + i, Mesh.Cylinder, trunk, at + new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f));
            // The crown spans 1.9 to 4.9 in height, so it swallows the top 0.5 of the 2.4-high
            // trunk and no gap shows.
            Prop(world, "Leaves " + i, Mesh.Sphere, leaves, at + new Vector3(0, 3.4f, 0), new Vector3(3.2f, 3f, 3.2f));
        }
        Prop(world, "Lamp", Mesh.Cylinder, pole, new Vector3(5.6f, 2.5f, 0), new Vector3(0.18f, 5f, 0.18f));
        // Centred at x 5 and 1.4 wide, the head covers the pole at 5.6 and reaches in to 4.3, just
        // over the road's edge.
        Prop(world, "Lamp head", Mesh.Box, pole, new Vector3(5f, 5f, 0), new Vector3(1.4f, 0.15f, 0.4f), shadow: false);
    }

    /// <summary>
    /// The parts hang on an unscaled root at ground level, so moving or turning the root carries
    /// the whole bus. The body is a sibling of the other parts, not their parent, because its
    /// stretched scale would otherwise distort them.
    /// </summary>
    private static void BuildBus(World world, Vector3 position, float yaw)
    {
        var body = new Material("Bus body", new Color(0.98f, 0.74f, 0.16f));
        var glass = new Material("Bus glass", new Color(0.35f, 0.55f, 0.72f));
        var stripe = new Material("Bus stripe", new Color(0.9f, 0.3f, 0.18f));
        var tyre = new Material("Tyre", new Color(0.12f, 0.12f, 0.13f));
        var bus = new GameObject(world, "Bus");
        bus.Transform.LocalPosition = position;
        bus.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Prop(world, "Body", Mesh.Box, body, new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.6f, 11f), parent: bus);
        // The body's side is at 1.25; a 0.04-thick pane centred at 1.26 stands out 0.03, enough to
        // be seen without sharing a surface with it. The windscreen does the same at the front,
        // where the body ends at 5.5.
        Prop(world, "Windows L", Mesh.Box, glass, new Vector3(1.26f, 2.3f, -0.3f), new Vector3(0.04f, 0.9f, 9.4f), shadow: false, parent: bus);
        Prop(world, "Windows R", Mesh.Box, glass, new Vector3(-1.26f, 2.3f, -0.3f), new Vector3(0.04f, 0.9f, 9.4f), shadow: false, parent: bus);
        Prop(world, "Windscreen", Mesh.Box, glass, new Vector3(0, 2.2f, 5.51f), new Vector3(2.2f, 1.3f, 0.04f), shadow: false, parent: bus);
        Prop(world, "Stripe L", Mesh.Box, stripe, new Vector3(1.27f, 1.3f, 0), new Vector3(0.04f, 0.22f, 10.8f), shadow: false, parent: bus);
        Prop(world, "Stripe R", Mesh.Box, stripe, new Vector3(-1.27f, 1.3f, 0), new Vector3(0.04f, 0.22f, 10.8f), shadow: false, parent: bus);
        foreach (float z in new[] { 3.6f, -3.4f })
            foreach (float x in new[] { 1.1f, -1.1f })
            {
                var wheel = Prop(world, "Wheel", Mesh.Cylinder, tyre, new Vector3(x, 0.5f, z), new Vector3(1f, 0.45f, 1f), shadow: false, parent: bus);
                // A cylinder stands along Y, so a 90-degree roll about Z lays its 0.45 width
                // across the bus. Prop takes only a yaw, hence the separate step. With a diameter
                // of 1 and centre at 0.5, the wheel touches the ground.
                wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
    }

    private static void BuildCamera(World world)
    {
        var o = new GameObject(world, "Camera");
        o.Transform.LocalPosition = new Vector3(-9f, 7.5f, -12f);
        // Must follow the position, since the direction is worked out from where the camera
        // stands. The target lies 3 units past the bus's origin along z.
        o.Transform.LookAt(new Vector3(0.5f, 1.2f, 7f));
        o.AddComponent<Camera>().FieldOfView = 55;
    }

    /// <summary>
    /// Anchors run from (0,0) at the parent's top left to (1,1) at its bottom right, with y growing
    /// downwards. Positions are offsets from the anchor to the element's centre: the 360-wide level
    /// card at x 200 starts 20 from the left edge, and the 200-wide coin panel at -120 ends 20 from
    /// the right.
    /// </summary>
    private static void BuildHud(World world)
    {
        var canvasObject = new GameObject(world, "HUD");
        canvasObject.AddComponent<Canvas>();

        var panelColor = new Color(0.08f, 0.1f, 0.15f, 0.8f);
        var gold = new Color(1f, 0.78f, 0.22f);

        // Level card, top left: title, fuel bar.
        var card = Panel(canvasObject, "Level card", new Vector2(0, 0), new Vector2(200, 70), new Vector2(360, 104), panelColor);
        Label(card, "Title", "Career  ·  Level 3", new Vector2(0, 0), new Vector2(180, 28), new Vector2(320, 32), 24, Color.White, bold: true);
        Label(card, "Fuel label", "FUEL", new Vector2(0, 0), new Vector2(48, 70), new Vector2(60, 24), 16, new Color(0.75f, 0.8f, 0.88f), bold: true);
        var track = Panel(card, "Fuel track", new Vector2(0, 0), new Vector2(200, 70), new Vector2(230, 16), new Color(1, 1, 1, 0.14f), 8);
        // Position and size are zero because Stretch fits the image to the track. FillAmount then
        // decides how much shows: 0.68 of the 230 width is about 156.
        var fill = Panel(track, "Fuel fill", new Vector2(0, 0), Vector2.Zero, Vector2.Zero, new Color(0.36f, 0.82f, 0.46f), 8);
        fill.Stretch();
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0.68f;

        // Coins, top right.
        var coins = Panel(canvasObject, "Coins", new Vector2(1, 0), new Vector2(-120, 50), new Vector2(200, 64), panelColor);
        var coin = Icon(coins, "Coin icon", "coin", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(44, 44));
        coin.PreserveAspect = true;
        // Right-aligned in a box from 65 to 175, so a longer amount grows left towards the icon,
        // which ends at 58.
        Label(coins, "Coin count", "12,450", new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(110, 40), 28, gold, bold: true, align: TextAlign.Right);

        // Sign popup, right side: two road signs and the message.
        var popup = Panel(canvasObject, "Sign popup", new Vector2(1, 0), new Vector2(-170, 190), new Vector2(300, 180), new Color(1, 1, 1, 0.92f));
        // The signs are centred at 85 and 215, equally far from the middle of the 300-wide popup,
        // where the text is centred.
        Icon(popup, "Sign 1", "sign_dangerous_curve", new Vector2(0, 0), new Vector2(85, 70), new Vector2(110, 110)).PreserveAspect = true;
        Icon(popup, "Sign 2", "sign_right", new Vector2(0, 0), new Vector2(215, 70), new Vector2(100, 100)).PreserveAspect = true;
        Label(popup, "Sign text", "Sharp bend ahead", new Vector2(0, 0), new Vector2(150, 152), new Vector2(280, 30), 22, new Color(0.12f, 0.14f, 0.2f), bold: true, align: TextAlign.Center);

        // Speed gauge, bottom left: a radial fill over a dark disc.
        var gaugeBack = Icon(canvasObject, "Gauge", "circle", new Vector2(0, 1), new Vector2(110, -110), new Vector2(170, 170));
        gaugeBack.Color = panelColor;
        var gauge = Icon(gaugeBack.GameObject, "Gauge fill", "circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        gauge.Color = new Color(0.98f, 0.62f, 0.18f);
        gauge.Fill = FillMethod.Radial360;
        // 0.42 of a full turn is about 151 degrees.
        gauge.FillAmount = 0.42f;
        var inner = Icon(gaugeBack.GameObject, "Gauge inner", "circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118, 118));
        inner.Color = new Color(0.1f, 0.12f, 0.17f);
        Label(gaugeBack.GameObject, "Speed", "48", new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(110, 50), 44, Color.White, bold: true, align: TextAlign.Center);
        Label(gaugeBack.GameObject, "Unit", "km/h", new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(110, 24), 16, new Color(0.75f, 0.8f, 0.88f), align: TextAlign.Center);

        // Gear lever, bottom right, and the play button.
        var gear = new GameObject(world, "Gear lever");
        // Attached to the canvas before SetRect, so the bottom-right anchor refers to the canvas.
        gear.Transform.SetParent(canvasObject.Transform);
        var slider = gear.AddComponent<Slider>();
        slider.SetRect(new Vector2(1, 1), new Vector2(-300, -110), new Vector2(44, 150));
        slider.Direction = SliderDirection.BottomToTop;
        slider.NumberOfSteps = 3;
        slider.Value = 1f;

        var buttonImage = Panel(canvasObject, "Play button", new Vector2(1, 1), new Vector2(-140, -70), new Vector2(220, 72), new Color(0.2f, 0.68f, 0.36f), 18);
        // The button sits on the panel's own object, so the panel image is its press area; the
        // icon added next ignores pointer input and doesn't block it.
        buttonImage.GameObject.AddComponent<Button>();
        Icon(buttonImage.GameObject, "Play icon", "play", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(30, 30));
        Label(buttonImage.GameObject, "Play text", "DRIVE", new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(130, 40), 30, Color.White, bold: true, align: TextAlign.Center);
    }

    /// <summary>
    /// Creates a rounded, coloured rectangle under the parent. The drop shadow follows from the
    /// arguments: alpha above 0.5 and a radius of at least 12. The level card (0.8, 14) gets one;
    /// the fuel fill is opaque but has radius 8, so it gets none.
    /// </summary>
    private static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Color = color;
        image.CornerRadius = radius;
        image.DropShadow = color.A > 0.5f && radius >= 12;
        return image;
    }

    /// <summary>
    /// Lets an image serve as parent by passing on its GameObject, so panels nest without
    /// unwrapping.
    /// </summary>
    private static Image Panel(Image parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14) =>
        Panel(parent.GameObject, name, anchor, position, size, color, radius);

    /// <summary>
    /// Shows a named sprite as decoration: RaycastTarget is off so that pointer input goes to
    /// whatever lies beneath. Tint, fill and aspect are left to the caller through the returned
    /// image.
    /// </summary>
    private static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite.Get(sprite);
        image.SetRect(anchor, position, size);
        image.RaycastTarget = false;
        return image;
    }

    private static Image Icon(Image parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        Icon(parent.GameObject, name, sprite, anchor, position, size);

    /// <summary>
    /// Wraps UiKit.Label, whose order differs: there the text comes after the font size, and
    /// alignment before bold. Colour and the switched-off shadow are set afterwards on the returned
    /// text.
    /// </summary>
    private static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.Left)
    {
        var text = UiKit.Label(parent, name, anchor, position, size, fontSize, value, align, bold);
        text.Color = color;
        text.Shadow = false;
        return text;
    }

    private static Text Label(Image parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.Left) =>
        Label(parent.GameObject, name, value, anchor, position, size, fontSize, color, bold, align);
}
