namespace Haulmark.Engine.Services;

/// <summary>The advertising service as the game uses it.</summary>
public interface IAdService
{
    /// <summary>Set once a level is being played.</summary>
    bool GameStarted { get; set; }
    bool InterstitialsEnabled { get; }
    bool IsRewardedAvailable { get; }
    void ShowBanner();
    void HideBanner();
    void ShowNativeBanner();
    void HideNativeBanner();
    void ShowInterstitial();
    /// <summary>Shows a rewarded video; <paramref name="onRewarded"/> runs when it was watched to the end.</summary>
    void ShowRewarded(Action onRewarded);
}
