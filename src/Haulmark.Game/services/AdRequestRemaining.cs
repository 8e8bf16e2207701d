using Haulmark.Engine;
using Haulmark.Engine.Services;

namespace Haulmark.Game;

/// <summary>
/// Places the banner on its scene's first frame and, in the first such scene of the run, makes the first
/// requests (a rewarded video, a native banner, then hides that native banner). Without an ad service it does nothing.
/// </summary>
public sealed class AdRequestRemaining : Component
{
    protected override void Start()
    {
        var ads = World.Services.Ads;
        if (ads == null) return;
        ads.ShowBanner();
        ads.MoveBanner(BannerPosition.TopRight);
        if (ads.GameStarted) return;
        ads.GameStarted = true;
        ads.RequestRewarded();
        ads.RequestNativeBanner();
        ads.HideNativeBanner();
    }
}
