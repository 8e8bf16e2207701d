using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Dissolves a row of buttons as they slide toward <see cref="FadeOutPoint"/>: fully opaque one
/// <see cref="dis"/> or more before it, invisible at or past it. Runs every frame once switched on.
/// </summary>
public sealed class fade_system : Component
{
    /// <summary>Held for the scene; the fading does not read it.</summary>
    public GameObject? FadeInPoint;

    /// <summary>Only its world x is used.</summary>
    public GameObject? FadeOutPoint;
    public List<GameObject> Buttons = new();

    /// <summary>World distance over which a button goes from transparent to opaque.</summary>
    public float dis;
    public bool Is_btn;

    /// <summary>Held for the scene; the fading does not read it.</summary>
    public List<Color> buttonColor = new();

    /// <summary>Switches the fading on for the rest of the object's life.</summary>
    public void Genrate_clrs() => Is_btn = true;

    public void Empty_list() => Buttons.Clear();

    protected override void Update()
    {
        if (!Is_btn || FadeOutPoint == null) return;
        float pointX = FadeOutPoint.Transform.Position.X;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var button = Buttons[i];
            if (button == null) continue;
            var white = new Color(1f, 1f, 1f, AlphaFor(pointX - button.Transform.Position.X, dis));
            var image = button.GetComponent<Image>();
            if (image != null) image.Color = white;
            var t = button.Transform;
            if (t.ChildCount > 0)
            {
                var text = t.GetChild(0).GameObject.GetComponent<Text>();
                if (text != null) text.Color = white;
            }
            if (t.ChildCount > 1)
            {
                var childImage = t.GetChild(1).GameObject.GetComponent<Image>();
                if (childImage != null) childImage.Color = white;
            }
        }
    }

    /// <summary>The opacity for a button <paramref name="d"/> world units before the point, as a 32-bit colour holds it.</summary>
    public static float AlphaFor(float d, float dis)
    {
        float a = d <= 0f ? 0f : dis <= 0f ? 1f : Math.Min(d / dis, 1f);
        return (int)(a * 255f) / 255f;
    }
}
