using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The ad service's watch-video button: pressed, it asks whether a rewarded video is ready and, if so,
/// shows it with <see cref="Reward"/> as the reward action, which the service calls only once the video
/// was watched to the end. Put it on an object with a <see cref="Button"/>; the button is greyed out
/// while no video is ready (and while there is no ad service).
/// </summary>
public sealed class WatchVideoButton : Component
{
    /// <summary>The reward action, bound with the scene.</summary>
    public SceneEvent Reward { get; } = new();

    private Button? button;
    private Action? pay;

    protected override void Awake()
    {
        pay = Reward.Invoke;
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Press);
    }

    /// <summary>What a press does; the reward runs later, from the service, or never.</summary>
    public void Press()
    {
        var ads = World.Services.Ads;
        if (ads == null || !ads.IsRewardedAvailable) return;
        ads.ShowRewarded(pay ??= Reward.Invoke);
    }

    protected override void Update()
    {
        if (button == null) return;
        var ads = World.Services.Ads;
        button.Interactable = ads != null && ads.IsRewardedAvailable;
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Press);
}
