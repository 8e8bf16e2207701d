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
        ApplySky(World.Render, File.Weather);
        Scenery?.SetActive(true);
    }

    /// <summary>Sky, sun and fog for a weather mode: clear day, snowy day (pale and hazy) or rain (grey).</summary>
    public static void ApplySky(RenderSettings render, int weather)
    {
        switch (weather)
        {
            case 1:
                render.Sky = new Color(0.78f, 0.84f, 0.92f);
                render.FogColor = new Color(0.86f, 0.89f, 0.94f);
                render.FogStart = 40f;
                render.FogEnd = 190f;
                render.SunColor = new Color(0.95f, 0.96f, 1f);
                render.Ambient = new Color(0.55f, 0.58f, 0.66f);
                break;
            case 2:
                render.Sky = new Color(0.55f, 0.6f, 0.66f);
                render.FogColor = new Color(0.6f, 0.64f, 0.7f);
                render.FogStart = 35f;
                render.FogEnd = 170f;
                render.SunColor = new Color(0.75f, 0.77f, 0.82f);
                render.Ambient = new Color(0.48f, 0.5f, 0.56f);
                break;
            default:
                render.Sky = new Color(0.52f, 0.73f, 0.95f);
                render.FogColor = new Color(0.68f, 0.8f, 0.93f);
                render.FogStart = 80f;
                render.FogEnd = 320f;
                render.SunColor = new Color(1f, 0.96f, 0.88f);
                render.Ambient = new Color(0.44f, 0.47f, 0.56f);
                break;
        }
    }
}
