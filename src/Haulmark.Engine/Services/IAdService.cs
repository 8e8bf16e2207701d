namespace Haulmark.Engine.Services;

/// <summary>
/// The advertising service as the game uses it. On the desktop it is a local stand-in: nothing is
/// fetched, banners are never drawn, and full-screen cards are the game's own intermissions.
/// All calls come from the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Run-wide: set by the first scene that makes the first requests; never cleared.</summary>
    bool GameStarted { get; set; }

    /// <summary>The remote switch for interstitials (read from the settings on the desktop).</summary>
    bool InterstitialsEnabled { get; }

    /// <summary>Whether an advertisement (an interstitial) could be shown now.</summary>
    bool IsAdAvailable { get; }

    /// <summary>Whether a rewarded video is ready to be shown now.</summary>
    bool IsRewardedAvailable { get; }

    /// <summary>
    /// The loading screen shown before an interstitial: callers activate it, wait, ask for the
    /// interstitial, and wait while it stays active; the service hides it when the interstitial ends.
    /// </summary>
    GameObject LoadingScreen { get; }

    void ShowBanner();
    void HideBanner();
    void MoveBanner(BannerPosition position);
    void RequestNativeBanner();
    void ShowNativeBanner();
    void HideNativeBanner();

    /// <summary>Shows an interstitial (when switched on) and hides <see cref="LoadingScreen"/> once it is over.</summary>
    void ShowInterstitial();

    void RequestRewarded();

    /// <summary>Shows a rewarded video; <paramref name="onRewarded"/> runs only when it was watched to the end.</summary>
    void ShowRewarded(Action onRewarded);

    /// <summary>True while a full-screen advertisement covers the game.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>Starts warming up the web view; <see cref="PrewarmCompleted"/> turns true on a later frame.</summary>
    void PrewarmWebView();
    bool PrewarmCompleted { get; }

    void ShowAppOpenAd();
}
