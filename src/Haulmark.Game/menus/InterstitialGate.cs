using System.Collections;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The step before leaving a menu: with no ad service, no ad ready or interstitials switched off it goes
/// on in the same frame; otherwise the ad's loading screen shows for 2 s of real time, the interstitial
/// is asked for, and the menu waits until the ad service hides its loading screen again.
/// </summary>
public static class InterstitialGate
{
    private static readonly WaitForSecondsRealtime Lead = Waits.RealSeconds(2f);

    public static IEnumerator InterAds(World world, Action proceed)
    {
        var ads = world.Services.Ads;
        if (ads == null || !ads.IsAdAvailable || !ads.InterstitialsEnabled)
        {
            proceed();
            yield break;
        }
        var screen = ads.LoadingScreen;
        screen.SetActive(true);
        yield return Lead;
        ads.ShowInterstitial();
        while (screen.ActiveSelf && !screen.IsDestroyed) yield return null;
        proceed();
    }
}
