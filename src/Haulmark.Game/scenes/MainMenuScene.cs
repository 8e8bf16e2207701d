/*
 * Assembles the main menu in one pass: the 3D stage with its orbiting camera first, then a canvas
 * whose root object carries the interface. The MainMenu component on that root is the hub. It is
 * created before the widgets because they take its methods as click handlers, and Build then fills
 * its fields as the matching buttons, texts and panels come into being. One DailyRewards component
 * is shared by the menu, the prize button's dot and the prize panel. After assembly, a small
 * private component asks the menu to light the Start glow.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// "MainMenu": the chosen vehicle on the turntable under a slowly orbiting camera, the coin balance,
/// Start, the daily prize, settings, rate us and exit, and the menu music.
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    public override string Name => SceneNames.MainMenu;

    public override void Build(World world, object? prepared)
    {
        SoundManager.Create(world);
        var stage = MenuStage.Build(world, 14.5f, 5f);
        var orbit = stage.CameraRig.AddComponent<RotateCamers>();
        orbit.VehicleModels = stage.Centre;

        var canvas = UiKit.Canvas(world, "MainMenu", 10);
        var root = canvas.GameObject;
        var menu = root.AddComponent<MainMenu>();
        // Same order as stage.Vehicles, so one index fits both lists; the models arrive inactive.
        menu.Busses = stage.Models;
        var rewards = root.AddComponent<DailyRewards>();
        menu._daily_reward_interface = rewards;

        Title(root);
        VehicleName(root, world, stage);
        menu.CashText = MenuKit.CoinPill(root, new Vector2(1, 0), new Vector2(-150, 50));

        var buttons = UiKit.Group(root, "MenuButtons");
        // The scope sits on the outer group, so it also covers Start and the daily prize, which
        // are outside MainMenuPanel. Cancelling does the same as pressing Exit.
        var scope = buttons.AddComponent<FocusScope>();
        scope.OnCancel = menu.ExitClick;
        var main = UiKit.Group(buttons, "MainMenuPanel");
        menu.mainMenuPanel = main;
        // The three buttons hang from the bottom left corner, 85 apart and 70 high, which leaves
        // gaps of 15.
        MenuKit.IconButton(main, "Settings", new Vector2(0, 1), new Vector2(170, -250), new Vector2(260, 70), "gear", "Settings", MenuKit.Glass, menu.SettingOpen);
        MenuKit.IconButton(main, "RateUs", new Vector2(0, 1), new Vector2(170, -165), new Vector2(260, 70), "star", "Rate us", MenuKit.Glass, menu.RateUsOpen);
        MenuKit.IconButton(main, "Exit", new Vector2(0, 1), new Vector2(170, -80), new Vector2(260, 70), "power", "Exit", MenuKit.Glass, menu.ExitClick);
        // Parented to the outer group, so hiding MainMenuPanel does not hide this button.
        var reward = MenuKit.IconButton(buttons, "DailyReward", new Vector2(0, 0), new Vector2(170, 170), new Vector2(260, 70), "gift", "Daily prize", UiKit.Calm, () =>
        {
            SoundManager.Instance?.PlaySfxbyID((int)Clip.MenuHeavyOpen);
            menu.Close_Open_Daily_reward(true);
        });
        menu.Reward_button = reward.GameObject;
        // The dot is centred 6 inside the button's top right corner and is 22 wide, so it pokes
        // out 5 past both edges.
        var dot = UiKit.Icon(reward.GameObject, "Ready", "circle", new Vector2(1, 0), new Vector2(-6, 6), new Vector2(22, 22), UiKit.Stop);
        var ready = reward.GameObject.AddComponent<PrizeReadyDot>();
        (ready.rewards, ready.dot) = (rewards, dot.GameObject);

        // the Start button and its glow come and go together
        var startGroup = UiKit.Group(buttons, "StartGroup");
        // Shares the Start button's centre and is 60 larger each way (380 by 160 against 320 by
        // 100), so a margin of 30 shows all round.
        var startParticle = UiKit.Icon(startGroup, "StartGlow", "circle", new Vector2(1, 1), new Vector2(-200, -95), new Vector2(380, 160), new Color(1f, 0.78f, 0.2f, 0.28f));
        // Lets the round sprite stretch to the wide rectangle instead of staying a circle.
        startParticle.PreserveAspect = false;
        var glow = startParticle.GameObject.AddComponent<scale_animation>();
        glow.animate_scale = true;
        glow.scale_size = 6;
        startParticle.GameObject.SetActive(false);
        menu.StartButtonParticle = startParticle.GameObject;
        var start = UiKit.Button(startGroup, "Start", new Vector2(1, 1), new Vector2(-200, -95), new Vector2(320, 100), "START", UiKit.Go, menu.StartButtonClick, 44);
        start.GameObject.AddComponent<scale_animation>().animate_scale = true;
        menu.startButton = startGroup;
        scope.FirstSelected = start;

        var hint = MenuKit.Hint(buttons, "MenuTutorial", new Vector2(1, 1), new Vector2(-250, -240), 420, "Press Start to pick your vehicle");
        var tutorial = hint.AddComponent<MainMenuTutorial>();
        // MenuKit.Hint names its arrow child "Arrow"; if the two names part, btn stays null and
        // the arrow is not hidden below.
        tutorial.btn = hint.Transform.Find("Arrow")?.GameObject;
        tutorial.delaytime = 0.8f;
        tutorial.btn?.SetActive(false);
        menu.m_Tutorial = hint;

        menu.settingPanel = SettingsPanel.Build(root, main).GameObject;
        // SettingsPanel.Build puts the SettingManager on this very object, so the lookup finds it.
        menu.settingPanel.GetComponent<SettingManager>()!.closed = menu.PanelClosed;
        menu.rateUspanel = MainMenuPanels.RateUs(root, main, menu.PanelClosed).GameObject;
        menu.exitPanel = MainMenuPanels.Exit(root, menu);
        menu.Daily_Reward_panel = MainMenuPanels.DailyReward(root, menu, rewards);
        menu.LoadingScreen = MainMenuPanels.Loading(root);
        // the banner's place and the run's first ad requests; the build's promotion tiles (none by default)
        root.AddComponent<AdRequestRemaining>();
        PromotionPanel.Build(main, BuildSettings.For(world), new Vector2(1, 0), new Vector2(-150, 135), new Vector2(260, 64));
        root.AddComponent<StartParticleDelay>().menu = menu;
    }

    /// <summary>The name of the vehicle on the turntable, under it.</summary>
    private static void VehicleName(GameObject root, World world, MenuStage stage)
    {
        // A stored index outside the list falls back to the first vehicle: with 5 vehicles, a
        // stored 7 shows number 0.
        int chosen = world.Prefs.GetInt(ProfileKeys.SelectedBus);
        if (chosen < 0 || chosen >= stage.Vehicles.Count) chosen = 0;
        // With an empty list even index 0 is invalid, so no name plate is built.
        if (stage.Vehicles.Count == 0) return;
        var pill = UiKit.Panel(root, "VehicleName", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 52), MenuKit.Glass, 26);
        pill.RaycastTarget = false;
        UiKit.Label(pill.GameObject, "Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 44), 26, stage.Vehicles[chosen].Name, bold: true);
    }

    private static void Title(GameObject root)
    {
        // The plate spans 16 to 120 from the top, enough to hold the logo (17 to 87) and the
        // tagline (79 to 113). The with expression copies Glass at a lower alpha and leaves the
        // shared colour alone.
        UiKit.Panel(root, "TitleBack", new Vector2(0, 0), new Vector2(220, 68), new Vector2(400, 104), MenuKit.Glass with { A = 0.55f }, 20).RaycastTarget = false;
        UiKit.Label(root, "Logo", new Vector2(0, 0), new Vector2(220, 52), new Vector2(400, 70), 58, "HAULMARK", TextAlign.Center, bold: true).Color = UiKit.Accent;
        MenuKit.Caption(root, "Tagline", new Vector2(0, 0), new Vector2(220, 96), 400, "Heavy vehicles, tight corners", 22).Color = Color.White;
    }

    /// <summary>The scene's binding that lights the Start button's glow a moment after the menu opens.</summary>
    private sealed class StartParticleDelay : Component
    {
        public MainMenu? menu;
        /// <summary>
        /// Runs when the component starts, not during Build, which has only just assigned menu; a
        /// null menu skips the call.
        /// </summary>
        protected override void Start() => menu?.StartParticleWithDelay(1.5f);
    }
}
