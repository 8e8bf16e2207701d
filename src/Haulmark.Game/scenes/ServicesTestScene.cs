/*
 * Puts the coin balance, the prize status and three trial buttons on one canvas, with a private
 * Stand component holding the live parts. Payments go only into the stored profile; Stand polls
 * that value and redraws the balance when it differs. The prize line works the other way, by
 * subscribing to the DailyRewards Changed event. The interstitial button runs a coroutine that
 * uses the ad service's loading screen as its signal to go on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// A stand for trying the service stand-ins by hand: a watch-video button that pays 50 coins, the
/// interstitial gate as the menus run it, and the daily prize. Start it with --scene ServicesTest.
/// </summary>
public sealed class ServicesTestScene : SceneDefinition
{
    public const string SceneName = "ServicesTest";
    /// <summary>
    /// The button's caption spells out the same amount as plain text, so change both together.
    /// </summary>
    public const int VideoPrize = 50;

    public override string Name => SceneName;

    public override void Build(World world, object? prepared)
    {
        LevelContent.ApplySky(world.Render, 0);
        new GameObject(world, "Camera").AddComponent<Camera>();
        var root = UiKit.Canvas(world, "ServicesTest", 10).GameObject;
        SplashArt.Backdrop(root);
        var stand = root.AddComponent<Stand>();
        stand.Coins = UiKit.Label(root, "Coins", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(600, 50), 36, "", bold: true);
        stand.Coins.Color = UiKit.Accent;
        stand.Daily = UiKit.Label(root, "DailyStatus", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(900, 36), 24, "");
        stand.Rewards = root.AddComponent<DailyRewards>();
        // The status label starts empty and gets its text only when this event is raised.
        stand.Rewards.Changed += stand.ShowDaily;

        // The click handler is empty on purpose of layout only; payment hangs on the Reward event
        // of the component added below.
        var watch = UiKit.Button(root, "WatchVideo", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(420, 64), "Watch a video: +50 coins", UiKit.Go, () => { });
        watch.GameObject.AddComponent<WatchVideoButton>().Reward.AddListener(() => Pay(world, VideoPrize));
        UiKit.Button(root, "Interstitial", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(420, 64), "Through the interstitial gate", UiKit.Calm, stand.Gate);
        UiKit.Button(root, "ClaimDaily", new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(420, 64), "Claim today's prize", UiKit.Calm, () => stand.Rewards.Claim());
    }

    /// <summary>
    /// Reads the balance, adds through CashMath and writes it back. The label needs no call from
    /// here, since Stand notices the new value in Update.
    /// </summary>
    private static void Pay(World world, int coins) =>
        world.Prefs.SetInt(ProfileKeys.Cash, CashMath.Add(world.Prefs.GetInt(ProfileKeys.Cash), coins));

    private sealed class Stand : Component
    {
        private static readonly WaitForSecondsRealtime Lead = new(2f);
        public Text? Coins, Daily;
        public DailyRewards Rewards = null!;
        /// <summary>
        /// Starts at -1 so that a balance of 0 still counts as a change and gets drawn on the first
        /// update.
        /// </summary>
        private int shown = -1;

        protected override void Update()
        {
            int cash = World.Prefs.GetInt(ProfileKeys.Cash);
            // Returns before shown is updated when there is no label, so the balance is still
            // drawn once a label is set.
            if (cash == shown || Coins == null) return;
            shown = cash;
            // The invariant culture keeps the separators the same on every machine: 12500 reads
            // "12,500".
            Coins.Value = "Coins: " + cash.ToString("N0", CultureInfo.InvariantCulture);
        }

        public void ShowDaily(DailyRewardStatus s)
        {
            if (Daily == null) return;
            Daily.Value = s.Claimable
                ? $"Day {s.Day}: {s.Prize} coins to claim. Tomorrow: {s.NextPrize}."
                : $"Day {s.Day} claimed. Next: day {s.NextDay}, {s.NextPrize} coins.";
        }

        public void Gate() => StartCoroutine(InterAds());

        /// <summary>The gate the menus run before leaving: loading screen, 2 s, the interstitial, wait while it shows.</summary>
        private IEnumerator InterAds()
        {
            var ads = World.Services.Ads;
            // Any one of these ends the routine before the loading screen is touched, so the
            // player is not held up.
            if (ads == null || !ads.IsAdAvailable || !ads.InterstitialsEnabled)
            {
                Log.Info("Interstitial gate: switched off, straight through.");
                yield break;
            }
            // This routine switches the screen on but never off. The loop below ends only when
            // other code hides it, so whatever finishes the interstitial must do that.
            ads.LoadingScreen.SetActive(true);
            yield return Lead;
            ads.ShowInterstitial();
            while (ads.LoadingScreen.ActiveSelf) yield return null;
            Log.Info("Interstitial gate: through.");
        }
    }
}
