/*
 * Stands in for the ad service where a test needs the calls themselves rather than their effects.
 * Methods append their name to Calls, in order, and do nothing else. The settable properties hold
 * whatever the test or the code under test puts there.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;

namespace Haulmark.Tests.Services;

/// <summary>An ad service that records the calls it gets, by name, and answers as told.</summary>
internal sealed class FakeAds(World world) : IAdService
{
    /// <summary>
    /// Property reads and writes leave no entry here, so tests can compare the whole list exactly.
    /// </summary>
    public readonly List<string> Calls = new();
    public bool GameStarted { get; set; }
    public bool InterstitialsEnabled { get; set; }
    public bool IsAdAvailable { get; set; } = true;
    public bool IsRewardedAvailable { get; set; } = true;
    public bool IsShowingFullScreen => false;
    /// <summary>
    /// This object is the reason the constructor needs a world. ShowInterstitial does not touch it.
    /// </summary>
    public GameObject LoadingScreen { get; } = new(world, "FakeAdLoading");
    public bool PrewarmCompleted { get; set; }

    public void ShowBanner() => Calls.Add("ShowBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    /// <summary>
    /// The position becomes part of the entry, as in "MoveBanner TopRight".
    /// </summary>
    public void MoveBanner(BannerPosition position) => Calls.Add("MoveBanner " + position);
    public void RequestNativeBanner() => Calls.Add("RequestNativeBanner");
    public void ShowNativeBanner() => Calls.Add("ShowNativeBanner");
    public void HideNativeBanner() => Calls.Add("HideNativeBanner");
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public void RequestRewarded() => Calls.Add("RequestRewarded");
    /// <summary>
    /// The callback is dropped, so no reward is ever paid through this class.
    /// </summary>
    public void ShowRewarded(Action onRewarded) => Calls.Add("ShowRewarded");
    public void PrewarmWebView() => Calls.Add("PrewarmWebView");
    public void ShowAppOpenAd() => Calls.Add("ShowAppOpenAd");
}
