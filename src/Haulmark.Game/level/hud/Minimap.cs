using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// A small north-up map of the running level in the top-right corner, drawn from its level file: the
/// roads and paved areas, the route still ahead, the goal and the vehicle as an arrow. The whole level
/// is fitted into the box, so nothing needs clipping; the map is built once per level and only the route
/// and the vehicle move each frame.
/// </summary>
public sealed class Minimap : Component
{
    public const float Size = 190f;
    private const float Inset = 12f;
    private const int MaxRouteLegs = 48;

    private static readonly Color RoadColor = new(0.58f, 0.6f, 0.65f, 0.95f);
    private static readonly Color AreaColor = new(0.24f, 0.26f, 0.3f, 0.9f);
    private static readonly Color RouteColor = new(0.3f, 0.95f, 0.5f);
    private static readonly Color GoalColor = new(0.98f, 0.72f, 0.15f);

    private GameObject face = null!;
    private GameObject layer = null!;
    private readonly List<Image> legs = new();
    private Image goal = null!, marker = null!;
    private LevelContent? content;
    private Vector2 centre;
    private float scale = 1f;

    /// <summary>Which level the map shows now, for checks.</summary>
    public LevelFile? Showing => content?.File;

    /// <summary>The vehicle marker, for checks: its place in the box and its turn.</summary>
    public Image Marker => marker;

    public static Minimap Build(GameObject hudRoot)
    {
        // the map sits on an always-on holder, so it can show and hide its box
        var holder = UiKit.Group(hudRoot, "MinimapHolder");
        var box = UiKit.Panel(holder, "Minimap", new Vector2(1, 0), new Vector2(-112 - Size * 0.5f, 16 + Size * 0.5f), new Vector2(Size, Size), new Color(0.1f, 0.13f, 0.18f, 0.72f), 14);
        box.RaycastTarget = false;
        var map = holder.AddComponent<Minimap>();
        map.face = box.GameObject;
        map.layer = GameObject.CreateChild(box.GameObject, "Roads");
        map.layer.AddComponent<UIElement>().Stretch();
        for (int i = 0; i < MaxRouteLegs; i++)
        {
            var leg = Bar(box.GameObject, "Route", RouteColor);
            leg.GameObject.SetActive(false);
            map.legs.Add(leg);
        }
        map.goal = UiKit.Icon(box.GameObject, "Goal", "star", new Vector2(0, 0), Vector2.Zero, new Vector2(18, 18), GoalColor);
        map.marker = UiKit.Icon(box.GameObject, "Vehicle", "arrow", new Vector2(0, 0), Vector2.Zero, new Vector2(16, 16), Color.White);
        UiKit.Label(box.GameObject, "North", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(20, 16), 13, "N", bold: true);
        box.GameObject.SetActive(false);
        return map;
    }

    private static Image Bar(GameObject parent, string name, Color color)
    {
        var bar = UiKit.Panel(parent, name, new Vector2(0, 0), Vector2.Zero, new Vector2(1, 1), color, 0);
        bar.RaycastTarget = false;
        bar.DropShadow = false;
        return bar;
    }

    protected override void LateUpdate()
    {
        var level = GameManager.instance?.level;
        var c = level == null ? null : level.GetComponent<LevelContent>();
        var ui = UiManager.instance;
        bool show = c != null && (ui == null || ui.Outcome == LevelOutcome.None);
        if (face.ActiveSelf != show) face.SetActive(show);
        if (!show) return;
        if (c != content) Draw(c!);
        var vehicle = World.Vehicles.ActivePlayer;
        var progress = GuideProgress();
        if (vehicle == null) return;
        var pos = vehicle.Transform.Position;
        Place(marker, pos, Yaw(vehicle.Transform.Forward));
        ShowRoute(pos, progress);
    }

    /// <summary>The guide whose route progress the map shows.</summary>
    public GuideArrow? Arrow { get; set; }

    private RouteProgress? GuideProgress() => Arrow?.Progress;

    // ---- the level, once ----

    private void Draw(LevelContent c)
    {
        content = c;
        for (int i = layer.Transform.ChildCount - 1; i >= 0; i--) GameObject.Destroy(layer.Transform.GetChild(i).GameObject);
        Fit(c.File);
        var props = c.File.Props;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < props.Count; i++)
            {
                var p = props[i];
                // areas under the roads
                if ((pass == 0 ? p.Kind != "area" : p.Kind != "road") || p.Pieces.Count == 0 || p.Hidden) continue;
                var size = p.Pieces[0].Size;
                var bar = Bar(layer, p.Kind, pass == 0 ? AreaColor : RoadColor);
                bar.SetRect(new Vector2(0, 0), Vector2.Zero, new Vector2(MathF.Max(2f, size.X * scale), MathF.Max(2f, size.Z * scale)));
                Place(bar, p.Place.Position, p.Place.Yaw);
            }
        var route = c.File.Route;
        if (route.Count > 0) Place(goal, route[^1].Position, 0);
    }

    /// <summary>Scales the level's roads, areas, start and route into the box, keeping the metres square.</summary>
    private void Fit(LevelFile file)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector3 p, float r)
        {
            min = Vector2.Min(min, new Vector2(p.X - r, p.Z - r));
            max = Vector2.Max(max, new Vector2(p.X + r, p.Z + r));
        }
        Take(file.Start.Position, 10f);
        foreach (var w in file.Route) Take(w.Position, 10f);
        foreach (var p in file.Props)
        {
            if (p.Kind is not ("road" or "area") || p.Pieces.Count == 0) continue;
            var s = p.Pieces[0].Size;
            Take(p.Place.Position, MathF.Max(s.X, s.Z) * 0.5f);
        }
        centre = (min + max) * 0.5f;
        float span = MathF.Max(20f, MathF.Max(max.X - min.X, max.Y - min.Y));
        scale = (Size - 2 * Inset) / span;
    }

    // ---- each frame ----

    private void ShowRoute(Vector3 pos, RouteProgress? progress)
    {
        int used = 0;
        if (progress != null)
        {
            var from = pos;
            for (int i = progress.Index; i < progress.Route.Count && used < legs.Count; i++)
            {
                var to = progress.Route[i].Position;
                Leg(legs[used++], from, to);
                from = to;
            }
        }
        for (int i = 0; i < legs.Count; i++)
        {
            bool on = i < used;
            if (legs[i].GameObject.ActiveSelf != on) legs[i].GameObject.SetActive(on);
        }
    }

    private void Leg(Image leg, Vector3 from, Vector3 to)
    {
        var d = RouteProgress.Flat(to - from);
        float length = d.Length() * scale;
        leg.SetRect(new Vector2(0, 0), Vector2.Zero, new Vector2(3f, MathF.Max(1f, length)));
        Place(leg, (from + to) * 0.5f, Yaw(d));
    }

    /// <summary>Puts an element's centre at a ground point, turned to a world heading (north up, so +x is to the screen's left).</summary>
    private void Place(Image image, Vector3 world, float yawDegrees)
    {
        var p = Project(world);
        var size = image.OffsetMax - image.OffsetMin;
        image.OffsetMin = p - size * 0.5f;
        image.OffsetMax = p + size * 0.5f;
        image.Transform.LocalEulerAngles = new Vector3(0, 0, yawDegrees);
    }

    /// <summary>Map point in the box's reference pixels from its top-left corner.</summary>
    public Vector2 Project(Vector3 world) =>
        new(Size * 0.5f - (world.X - centre.X) * scale, Size * 0.5f - (world.Z - centre.Y) * scale);

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
}
