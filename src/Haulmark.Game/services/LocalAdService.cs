using Haulmark.Engine;
using Haulmark.Engine.Services;

namespace Haulmark.Game;

/// <summary>
/// The desktop's ad service: nothing is fetched or sent. Banners and native banners are accepted and
/// drawn nothing; interstitials and the app-open card appear only when switched on; a rewarded video
/// is the game's own intermission card with a 5 s countdown, paid only when it runs out.
/// Its objects are made once, survive scene loads and sit above every scene.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float AppOpenSeconds = 2f;
    public const int SortOrder = 900;

    private readonly World world;
    private readonly IntermissionCard card;
    private readonly Action hideLoadingScreen;
    private long prewarmAskedFrame = -1;

    public LocalAdService(World world, ServiceSettings settings)
    {
        this.world = world;
        Settings = settings;
        var canvas = UiKit.Canvas(world, "AdService", SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // the card is built last so it draws over the loading screen, which stays up under an interstitial
        LoadingScreen = AdLoadingScreen.Build(canvas.GameObject);
        card = IntermissionCard.Build(canvas.GameObject);
        hideLoadingScreen = () => LoadingScreen.SetActive(false);
        world.Scenes.SceneLoaded += SceneChanged;
    }

    /// <summary>A reward belongs to the scene that asked for it: a new scene closes the card unpaid.</summary>
    private void SceneChanged(string scene)
    {
        if (card.Showing)
        {
            world.Log.Info($"ads: scene \"{scene}\" loaded while an intermission was up; it is closed and pays nothing.");
            card.Close();
        }
        LoadingScreen.SetActive(false);
    }

    /// <summary>The switches this service reads; the desktop replaces them once its settings are read.</summary>
    public ServiceSettings Settings { get; set; }

    public IntermissionCard Card => card;

    public bool GameStarted { get; set; }
    public bool InterstitialsEnabled => Settings.Interstitials;
    /// <summary>Only a switched-on interstitial counts as an advertisement; otherwise the promotion tiles may show.</summary>
    public bool IsAdAvailable => Settings.AdsAvailable && Settings.Interstitials;
    public bool IsRewardedAvailable => Settings.RewardedVideo && !card.Showing;
    public bool IsShowingFullScreen => card.Showing;
    public GameObject LoadingScreen { get; }

    public bool BannerShown { get; private set; }
    public BannerPosition BannerPosition { get; private set; }
    public bool NativeBannerShown { get; private set; }

    public void ShowBanner() { BannerShown = true; world.Log.Debug("ads: banner (not drawn on the desktop)"); }
    public void HideBanner() { BannerShown = false; world.Log.Debug("ads: banner hidden"); }
    public void MoveBanner(BannerPosition position) { BannerPosition = position; world.Log.Debug("ads: banner moved"); }
    public void RequestNativeBanner() => world.Log.Debug("ads: native banner requested");
    public void ShowNativeBanner() { NativeBannerShown = true; world.Log.Debug("ads: native banner (not drawn on the desktop)"); }
    public void HideNativeBanner() { NativeBannerShown = false; world.Log.Debug("ads: native banner hidden"); }
    public void RequestRewarded() => world.Log.Debug("ads: rewarded video requested");

    public void ShowInterstitial()
    {
        if (!Settings.Interstitials || !Settings.AdsAvailable || card.Showing)
        {
            LoadingScreen.SetActive(false);
            return;
        }
        // The loading screen stays until the card is gone, however it ends.
        card.Show("INTERMISSION", "Back on the road in a moment.", InterstitialSeconds, null, hideLoadingScreen);
        world.Log.Info("ads: intermission shown");
    }

    public void ShowRewarded(Action onRewarded)
    {
        if (!IsRewardedAvailable)
        {
            world.Log.Info("ads: no rewarded video is ready; nothing is shown.");
            return;
        }
        card.Show("REWARD ON ITS WAY", "Stay to the end of the countdown to earn it. Closing early pays nothing.", RewardedSeconds, onRewarded);
        world.Log.Info("ads: rewarded intermission shown");
    }

    public void PrewarmWebView()
    {
        prewarmAskedFrame = world.Clock.FrameCount;
        world.Log.Debug("ads: web view pre-warm asked");
    }

    /// <summary>The warm-up reports done on the frame after it was asked for.</summary>
    public bool PrewarmCompleted => prewarmAskedFrame >= 0 && world.Clock.FrameCount > prewarmAskedFrame;

    public void ShowAppOpenAd()
    {
        if (!Settings.AppOpenAd || card.Showing) return;
        card.Show("HAULMARK", "Warming up the engines...", AppOpenSeconds, null);
    }
}
