using System.Numerics;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Builds the promotion panel from the build's tiles: one tile per promoted game, each opening its own store link.</summary>
public static class PromotionPanel
{
    /// <summary>A panel of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/>; empty when the build lists no tiles.</summary>
    public static CPAds Build(GameObject parent, BuildSettings build, Vector2 anchor, Vector2 position, Vector2 size, bool alwaysShow = false)
    {
        var world = parent.World;
        using var scope = world.Building();
        var panel = UiKit.Group(parent, "Promotions");
        var ads = panel.AddComponent<CPAds>();
        ads.alwaysShow = alwaysShow;
        for (int i = 0; i < build.Promotions.Count; i++)
        {
            int id = i;
            var tile = UiKit.Button(panel, "Tile" + i, anchor, position, size, build.Promotions[i].Title, UiKit.Calm, () => ads.GoToURL(id), 22);
            ads.ads.Add(tile.GameObject);
            ads.gameLinks.Add(build.Promotions[i].Link);
        }
        return ads;
    }
}
