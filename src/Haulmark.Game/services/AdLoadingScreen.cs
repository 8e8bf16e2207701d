using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The "one moment" screen shown before an interstitial; the ad service hides it when the interstitial ends.</summary>
public static class AdLoadingScreen
{
    public const string ObjectName = "AdLoadingScreen";

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden.</summary>
    public static GameObject Build(GameObject parent)
    {
        var dim = UiKit.Dim(parent, ObjectName, 0.94f);
        var o = dim.GameObject;
        UiKit.Label(o, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(700, 60), 40, "One moment", bold: true).Color = UiKit.Accent;
        UiKit.Label(o, "Note", new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(700, 36), 24, "Getting the road ready...");
        o.SetActive(false);
        return o;
    }
}
