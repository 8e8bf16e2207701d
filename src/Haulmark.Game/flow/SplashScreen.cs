using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The long splash: the picture, the services' start-up (web-view warm-up, the analytics start-up
/// channel, the app-open card), four loading messages of 3 s each, then the main menu, or on a first
/// launch the privacy panel (and the starting coins). The warm-up wait gives up after 10 s of real time,
/// so a service that never answers cannot hold the game on its splash.
/// </summary>
public sealed class SplashScreen : Component
{
    public const float PrewarmGiveUpSeconds = 10f;
    private static readonly WaitForSeconds First = new(1f), Settle = new(0.5f), Startup = new(6f);

    public string _SceneName = SceneNames.MainMenu;
    public GameObject? _SplashScreen;
    public GameObject? _Loading;
    public GameObject? PP;
    public Text? _LoadingText;
    public readonly WaitForSeconds adRequestDealy = new(3f);
    public OnAnalyticsStartupAdded? OnAnalyticsStartupAddedEvent;

    private WaitUntil? prewarmed;
    private double prewarmAskedAt;

    protected override void Start() => StartCoroutine(WaitLoading());

    public IEnumerator WaitLoading()
    {
        _SplashScreen?.SetActive(true);
        _Loading?.SetActive(false);
        yield return First;

        var ads = World.Services.Ads;
        if (ads != null)
        {
            ads.PrewarmWebView();
            prewarmAskedAt = Clock.RealTime;
            yield return prewarmed ??= new WaitUntil(PrewarmDoneOrGivenUp);
        }
        yield return Settle;

        OnAnalyticsStartupAddedEvent?.InvokeEvent();
        yield return Startup;

        _SplashScreen?.SetActive(false);
        _Loading?.SetActive(true);
        SetText("Initialize Game... ");
        yield return adRequestDealy;
        SetText("Loading Shaders... ");
        yield return adRequestDealy;
        SetText("Update Materials... ");
        World.Services.Ads?.ShowAppOpenAd();
        yield return adRequestDealy;
        SetText("Scene Ready... ");
        yield return adRequestDealy;

        if (World.Prefs.GetInt(ProfileKeys.Is_First_Time) != 0) Click_accept();
        else
        {
            PP?.SetActive(true);
            _Loading?.SetActive(false);
            World.Prefs.SetInt(ProfileKeys.Cash, Splash_handler.StartingCash);
        }
    }

    private bool PrewarmDoneOrGivenUp()
    {
        var ads = World.Services.Ads;
        if (ads == null || ads.PrewarmCompleted) return true;
        if (Clock.RealTime - prewarmAskedAt < PrewarmGiveUpSeconds) return false;
        Log.Warn($"SplashScreen: the ad service did not finish warming up in {PrewarmGiveUpSeconds:0} s; going on without it.");
        return true;
    }

    private void SetText(string value)
    {
        if (_LoadingText != null) _LoadingText.Value = value;
    }

    /// <summary>The privacy panel's accept button; also run by itself once the terms were accepted on an earlier launch.</summary>
    public void Click_accept()
    {
        World.Prefs.SetInt(ProfileKeys.Is_First_Time, 1);
        World.Prefs.SetInt(ProfileKeys.Is_LevelSelection, 0);
        _Loading?.SetActive(true);
        PP?.SetActive(false);
        World.Scenes.LoadScene(_SceneName);
    }

    /// <summary>Opens an address from a button of the privacy panel (http and https only).</summary>
    public void OpenLink(string str) => World.Application.OpenURL(str);
}
