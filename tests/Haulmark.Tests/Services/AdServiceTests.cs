/*
 * Drives LocalAdService through real frames to check when its full-screen card pays a reward and
 * when the loading screen comes down. Rig wires the service to a WatchVideoButton whose Reward
 * event counts payments in Paid. A test presses the button, advances time with Run, and then reads
 * Paid and IsShowingFullScreen. The interstitial and prewarm tests call the service directly on
 * the same rig.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class AdServiceTests
{
    private const double Dt = 0.1;

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly LocalAdService Ads;
        public readonly WatchVideoButton Watch;
        public int Paid;

        public Rig(ServiceSettings? settings = null)
        {
            Ads = new LocalAdService(World, settings ?? new ServiceSettings());
            World.Services.Ads = Ads;
            // The service is already in World.Services here, so the button finds it from its first
            // frame on.
            var canvas = UiKit.Canvas(World, "Stop", 10);
            var button = UiKit.Button(canvas.GameObject, "WatchVideo", new(0.5f, 0.5f), default, new(200, 60), "Watch", UiKit.Go, () => { });
            Watch = button.GameObject.AddComponent<WatchVideoButton>();
            Watch.Reward.AddListener(() => Paid++);
            World.Frame(Dt);
        }

        public void Run(double seconds)
        {
            // Rounding matters: a quotient such as 4.8 / 0.1 can land just below 48, and the cast
            // alone would then drop a frame.
            for (int i = 0; i < (int)Math.Round(seconds / Dt); i++) World.Frame(Dt);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game: the countdown runs on real time
    public void TheRewardIsPaidOnceTheFullCountdownHasRun(float timeScale)
    {
        var rig = new Rig();
        rig.World.Clock.TimeScale = timeScale;
        rig.Watch.GetComponent<Button>()!.Click();
        Assert.True(rig.Ads.IsShowingFullScreen);

        // 48 frames reach 4.8 s with nothing paid, and four more reach 5.2 s, so the card must end
        // between those two. The last ten seconds show that the payment does not repeat.
        rig.Run(4.8);
        Assert.Equal(0, rig.Paid);
        Assert.True(rig.Ads.IsShowingFullScreen);

        rig.Run(0.4);
        Assert.Equal(1, rig.Paid);
        Assert.False(rig.Ads.IsShowingFullScreen);
        rig.Run(10);
        Assert.Equal(1, rig.Paid);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("pad back")]
    [InlineData("button")]
    public void ClosingTheCardEarlyPaysNothing(string how)
    {
        var rig = new Rig();
        rig.Watch.Press();
        // 4.5 s is short of the full countdown, so a payment seen later can only mean that closing
        // the card failed to cancel it.
        rig.Run(4.5);

        if (how == "esc")
        {
            rig.World.Input.PausePressed = true;
            rig.World.Frame(Dt);
            Assert.False(rig.World.Input.PausePressed); // the card took the key; the pause panel never sees it
        }
        else if (how == "pad back")
        {
            rig.World.Input.CancelPressed = true;
            rig.World.Frame(Dt);
        }
        else rig.World.Find("Close")!.GetComponent<Button>()!.Click();

        Assert.False(rig.Ads.IsShowingFullScreen);
        rig.Run(10);
        Assert.Equal(0, rig.Paid);
    }

    [Fact]
    public void EnterDuringTheCountdownDoesNotCloseTheCard()
    {
        var rig = new Rig();
        rig.Watch.Press();
        rig.Run(1);
        for (int i = 0; i < 3; i++)
        {
            rig.World.Input.SubmitPressed = true;
            rig.World.Frame(Dt);
            rig.World.Input.SubmitPressed = false;
        }
        // The frames add up to 1 + 0.3 + 4.5 = 5.8 s, past the end of the countdown. Had Enter
        // closed the card, Paid would still be 0.
        rig.Run(4.5);
        Assert.Equal(1, rig.Paid);
    }

    [Fact]
    public void ASceneChangeWhileTheCardIsUpClosesItUnpaid()
    {
        var rig = new Rig();
        rig.World.Scenes.Register(new Haulmark.Game.EmptyScene("Elsewhere"));
        rig.Watch.Press();
        rig.Run(2);
        rig.World.Scenes.LoadScene("Elsewhere");
        // Paid belongs to the rig, not to the scene, so a countdown that outlived the scene change
        // would still show up in it.
        rig.Run(10);
        Assert.False(rig.Ads.IsShowingFullScreen);
        Assert.Equal(0, rig.Paid);
    }

    [Fact]
    public void WithNoVideoReadyThePressShowsNothingAndTheButtonIsGreyedOut()
    {
        var rig = new Rig(new ServiceSettings { RewardedVideo = false });
        rig.Watch.Press();
        rig.Run(6);
        Assert.False(rig.Ads.IsShowingFullScreen);
        Assert.Equal(0, rig.Paid);
        Assert.False(rig.Watch.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void WithoutAnAdServiceTheButtonDoesNothing()
    {
        var rig = new Rig();
        // The service is removed after the button was built, so a button that held on to the
        // earlier service would pay within the 6 s and fail here.
        rig.World.Services.Ads = null;
        rig.Watch.Press();
        rig.Run(6);
        Assert.Equal(0, rig.Paid);
    }

    [Fact]
    public void InterstitialsSwitchedOffHideTheLoadingScreenAtOnce()
    {
        var rig = new Rig();
        Assert.False(rig.Ads.InterstitialsEnabled);
        // The caller raises the loading screen. With interstitials off, ShowInterstitial must
        // lower it within the call, since no frame runs before the check.
        rig.Ads.LoadingScreen.SetActive(true);
        rig.Ads.ShowInterstitial();
        Assert.False(rig.Ads.LoadingScreen.ActiveSelf);
        Assert.False(rig.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void AnInterstitialKeepsTheLoadingScreenUpUntilItsCardHasGone()
    {
        var rig = new Rig(new ServiceSettings { Interstitials = true });
        rig.Ads.LoadingScreen.SetActive(true);
        rig.Ads.ShowInterstitial();
        // The two checks fall half a second before and half a second after the card's end, which
        // leaves room for frame steps of 0.1 s.
        rig.Run(LocalAdService.InterstitialSeconds - 0.5);
        Assert.True(rig.Ads.LoadingScreen.ActiveSelf);
        rig.Run(1);
        Assert.False(rig.Ads.LoadingScreen.ActiveSelf);
        Assert.False(rig.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void ThePrewarmReportsDoneOnALaterFrame()
    {
        var rig = new Rig();
        Assert.False(rig.Ads.PrewarmCompleted);
        rig.Ads.PrewarmWebView();
        // Completion must not show inside the call itself, so callers have to poll the flag on a
        // later frame.
        Assert.False(rig.Ads.PrewarmCompleted);
        rig.World.Frame(Dt);
        Assert.True(rig.Ads.PrewarmCompleted);
    }
}
