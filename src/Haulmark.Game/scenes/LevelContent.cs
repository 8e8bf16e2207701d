using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Sits beside a <see cref="Level"/> on its object and keeps what the level file said: the route for
/// the guide arrow and the built-in driver, the horn barriers, and the sky of its weather.
/// </summary>
public sealed class LevelContent : Component
{
    public LevelFile File { get; set; } = new();

    /// <summary>Horn barriers of the level, for the driver to sound the horn in time.</summary>
    public List<Transform> HornBarriers { get; } = new();

    /// <summary>The level's static world, switched on with the level and left on after it.</summary>
    public GameObject? Scenery { get; set; }

    protected override void OnEnable()
    {
        ApplySky(World.Render, File.Night ? NightSky : File.Weather);
        Scenery?.SetActive(true);
    }

    private readonly record struct SkyLook(Color Sky, Color Fog, float FogStart, float FogEnd, Color Sun, Color Ambient);

    /// <summary>The look of a level played at night (its file says "sky": "night"), after the three weathers.</summary>
    public const int NightSky = 3;

    // By weather mode: clear day, snowy day (pale and hazy), rain (grey); then night (dark blue, lamps lit).
    private static readonly SkyLook[] looks =
    {
        new(new Color(0.52f, 0.73f, 0.95f), new Color(0.68f, 0.8f, 0.93f), 80f, 320f, new Color(1f, 0.96f, 0.88f), new Color(0.44f, 0.47f, 0.56f)),
        new(new Color(0.78f, 0.84f, 0.92f), new Color(0.86f, 0.89f, 0.94f), 40f, 190f, new Color(0.95f, 0.96f, 1f), new Color(0.55f, 0.58f, 0.66f)),
        new(new Color(0.55f, 0.6f, 0.66f), new Color(0.6f, 0.64f, 0.7f), 35f, 170f, new Color(0.75f, 0.77f, 0.82f), new Color(0.48f, 0.5f, 0.56f)),
        new(new Color(0.05f, 0.07f, 0.16f), new Color(0.08f, 0.1f, 0.2f), 30f, 200f, new Color(0.35f, 0.4f, 0.6f), new Color(0.2f, 0.22f, 0.32f)),
    };

    /// <summary>Sky, sun and fog for a weather mode; an unknown mode gets the clear day.</summary>
    public static void ApplySky(RenderSettings render, int weather)
    {
        var look = looks[(uint)weather < (uint)looks.Length ? weather : 0];
        render.Sky = look.Sky;
        render.FogColor = look.Fog;
        render.FogStart = look.FogStart;
        render.FogEnd = look.FogEnd;
        render.SunColor = look.Sun;
        render.Ambient = look.Ambient;
    }
}
