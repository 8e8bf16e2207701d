/*
 * Builds a gameplay scene in code and gives tests handles to its parts. Start runs the
 * constructor, which makes the world, registers the scenes and creates the host, then loads the
 * scene and runs one frame. Loading goes through Definition, which calls Build on the same
 * LevelScene, so a reload during a test replaces the objects and refreshes the public fields.
 * Tests then step time with Seconds, move the vehicle with Place, and deliver contacts with Enter,
 * Stay, Exit and Hit.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Services;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>
/// A small gameplay scene built in code: two vehicles, a few levels, the in-level interface with
/// its panels, sign popup, fader and loader. It is registered under the gameplay scene's name, so
/// Next and Restart rebuild it through the loader like the real scene.
/// </summary>
internal sealed class LevelScene
{
    public const double Dt = 0.02;

    public World World { get; }
    public HeadlessHost Host { get; }
    public RecordingAnalytics Analytics { get; }
    public string SceneName { get; }
    /// <summary>
    /// Stands at 1 after Start and rises by one with each further load of the scene, which lets a
    /// test see that a restart really rebuilt it.
    /// </summary>
    public int Builds { get; private set; }

    // Refreshed on every build of the scene.
    public GameManager Manager = null!;
    public UiManager Ui = null!;
    public TraficSignManager Signs = null!;
    public UIFader Fader = null!;
    public LoadSceneManager Loader = null!;
    public DrivingCanvas Canvas = null!;
    /// <summary>
    /// Build assigns new lists and does not clear the old ones, so a list a test took before a
    /// reload still holds the earlier objects.
    /// </summary>
    public List<GameObject> Vehicles = new();
    public List<Level> Levels = new();
    public GameObject PausePanel = null!, CompletePanel = null!, GameoverPanel = null!, CoinPopup = null!;
    public GameObject RepairPanel = null!, FuelPanel = null!;
    public Image RepairGauge = null!, FuelGauge = null!;
    public Text ChanceText = null!, CoinText = null!, RewardText = null!, CollectedText = null!;

    private readonly int levelCount;
    private readonly bool career;
    private readonly Action<LevelScene>? extra;

    private LevelScene(string sceneName, int levelCount, Action<World>? profile, Action<LevelScene>? extra)
    {
        SceneName = sceneName;
        this.levelCount = levelCount;
        // The scene name alone decides the mode: any name other than CareerLevels gives parking
        // levels.
        career = sceneName == SceneNames.CareerLevels;
        this.extra = extra;
        World = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        Analytics = new RecordingAnalytics(World.Log);
        World.Services.Analytics = Analytics;
        // An empty menu scene is enough for code that leaves the level to have something to load.
        World.Scenes.Register(new EmptyScene(SceneNames.MainMenu));
        World.Scenes.Register(new Definition(this));
        // Runs after the services and scenes are set up but before anything is loaded, so the
        // level already sees the profile when it is built.
        profile?.Invoke(World);
        Host = new HeadlessHost(World, Dt);
    }

    /// <summary>Builds and starts the scene; after this the level is live and its first frame has run.</summary>
    public static LevelScene Start(string sceneName = SceneNames.CareerLevels, int levels = 3, Action<World>? profile = null, Action<LevelScene>? extra = null)
    {
        var scene = new LevelScene(sceneName, levels, profile, extra);
        scene.World.Scenes.LoadScene(sceneName);
        scene.World.Frame(Dt);
        return scene;
    }

    /// <summary>
    /// Level, Player and Events read through Manager at each use, so they follow a rebuild; a copy
    /// kept from before a reload would point at the earlier scene.
    /// </summary>
    public Level Level => Manager.level!;
    public VehicleController Player => Manager.player!;
    public PlayerEvents Events => Manager.playerObjects!;

    public void Seconds(double s) => Host.RunSeconds(s);

    private sealed class Definition(LevelScene owner) : SceneDefinition
    {
        public override string Name => owner.SceneName;
        public override void Build(World world, object? prepared) => owner.Build(world);
    }

    private void Build(World world)
    {
        // The order matters: vehicles and levels go into Manager's lists before the interface is
        // built, because BuildInterface also hangs the sounds on Manager.
        Builds++;
        Vehicles = new List<GameObject>();
        Levels = new List<Level>();
        Canvas = DrivingCanvas.Create(world);

        var gmObject = new GameObject(world, "GameManager");
        Manager = gmObject.AddComponent<GameManager>();
        for (int i = 0; i < 2; i++) Vehicles.Add(MakeVehicle(world, "Vehicle" + i));
        Manager.players.AddRange(Vehicles);
        for (int i = 0; i < levelCount; i++) Levels.Add(MakeLevel(world, i));
        Manager.levels.AddRange(Levels);

        BuildInterface(world);
        // Comes last so that the callback finds the fields above filled. It runs on every rebuild
        // too, so whatever it creates or captures is made anew each time.
        extra?.Invoke(this);
    }

    private static GameObject MakeVehicle(World world, string name)
    {
        var root = new GameObject(world, name) { Tag = "Player" };
        var box = root.AddComponent<BoxCollider>();
        // A box 2 wide, 3 high and 10 long, raised by 1.5 so that its base is at y 0; the
        // vehicle's origin is on the ground at mid-length, with the nose at z 5.
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(2, 3, 10);
        root.AddComponent<VehicleController>();
        var events = root.AddComponent<PlayerEvents>();
        events.parkingCam = Child(root, "ParkingCam", active: false);
        events.Particles = Child(root, "Particles", active: false);
        events.SnowyWeather = Child(root, "Snow", active: false);
        events.driver = Child(root, "Driver", active: false);
        // Vehicles and levels are both left switched off, so none of them is live until it is
        // activated.
        root.SetActive(false);
        return root;
    }

    private Level MakeLevel(World world, int index)
    {
        var o = new GameObject(world, "Level" + index);
        var level = o.AddComponent<Level>();
        // Exactly one of the two flags is true, and all levels of a scene share the same mode.
        level.isCareer = career;
        level.isParking = !career;
        var start = Child(o, "Start", active: true);
        // Start points lie 100 apart along x, so the third level starts at x 200 and a test can
        // tell from the position which level is running.
        start.Transform.Position = new Vector3(100 * index, 0, 0);
        level.startPos = start.Transform;
        o.SetActive(false);
        return level;
    }

    private void BuildInterface(World world)
    {
        var ui = new GameObject(world, "UI");
        Ui = ui.AddComponent<UiManager>();
        Signs = ui.AddComponent<TraficSignManager>();
        Signs.SignImageContainer = Child(ui, "SignPopup", active: false);
        Signs.SignboardImage = Signs.SignImageContainer.AddComponent<Image>();
        Signs.msgText = Child(Signs.SignImageContainer, "Message", active: true).AddComponent<Text>();
        // Each enum value gets an entry, so no kind of sign lacks one, and the text is
        // predictable: a kind named Stop would show "msg Stop".
        foreach (TrafficSign kind in Enum.GetValues<TrafficSign>())
            Signs.signImage.Add(new Sign { traficSign = kind, signSprite = Sprite.Get("sign_" + kind), msg = "msg " + kind });

        // Each chained assignment puts the same object into Ui and into this class's own field, so
        // a test can check a panel without going through Ui.
        Ui.pausePanel = PausePanel = Child(ui, "Pause", active: false);
        Ui.completePanel = CompletePanel = Child(ui, "Complete", active: false);
        Ui.gameoverPanel = GameoverPanel = Child(ui, "Failed", active: false);
        Ui.coinpopup = CoinPopup = Child(ui, "CoinPopup", active: false);
        Ui.reparingPanel = RepairPanel = Child(ui, "Repair", active: false);
        Ui.petrolPanel = FuelPanel = Child(ui, "Fuel", active: false);
        // The gauge itself is active inside an inactive panel, so it appears as soon as the panel
        // is switched on.
        Ui.reparingFiller = RepairGauge = Child(RepairPanel, "Gauge", active: true).AddComponent<Image>();
        Ui.petrolFiller = FuelGauge = Child(FuelPanel, "Gauge", active: true).AddComponent<Image>();
        RepairGauge.FillAmount = FuelGauge.FillAmount = 0f;
        Manager.repairAudio = Child(Manager.GameObject, "RepairAudio", active: true).AddComponent<Haulmark.Engine.Audio.AudioSource>();
        Manager.fuelRefillAudio = Child(Manager.GameObject, "FuelAudio", active: true).AddComponent<Haulmark.Engine.Audio.AudioSource>();
        Manager.completeTriggerSound = Child(Manager.GameObject, "CompleteAudio", active: true).AddComponent<Haulmark.Engine.Audio.AudioSource>();
        Ui.chanceText = ChanceText = Child(ui, "Chances", active: true).AddComponent<Text>();
        Ui.coinCollectedText = CoinText = Child(ui, "Coins", active: true).AddComponent<Text>();
        Ui.rewardText = RewardText = Child(CompletePanel, "Reward", active: true).AddComponent<Text>();
        Ui.collectedrewardText = CollectedText = Child(CompletePanel, "Collected", active: true).AddComponent<Text>();

        var fade = Child(ui, "Fader", active: true);
        Fader = fade.AddComponent<UIFader>();
        Fader.img = fade.AddComponent<Image>();
        Fader.img.Color = new Haulmark.Engine.Rendering.Color(0.1f, 0.2f, 0.3f, 0f);
        // The cover starts both fully transparent and disabled, so nothing lies over the scene
        // until the fader is used.
        Fader.img.Enabled = false;
        Ui.fader = Fader;

        var loading = Child(ui, "Loading", active: false);
        Loader = loading.AddComponent<LoadSceneManager>();
        Loader.filler_image = loading.AddComponent<Image>();
        Loader.loading_string = new[] { "a", "b", "c", "d" };
        Ui.loadingPanel = Loader;
    }

    public static GameObject Child(GameObject parent, string name, bool active)
    {
        var child = GameObject.CreateChild(parent, name);
        child.SetActive(active);
        return child;
    }

    /// <summary>A trigger volume with a tag, a centre and a size, optionally turned about y.</summary>
    public BoxCollider Volume(string tag, Vector3 center, Vector3 size, float yaw = 0f)
    {
        // The volume hangs under no level or vehicle, so center is a world position and switching
        // a level off does not remove it.
        var o = new GameObject(World, tag + "Volume") { Tag = tag };
        o.Transform.Position = center;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }

    // The contacts a physics step delivers, handed to the driven vehicle directly.
    public void Enter(Collider volume) => ((Component)Events).RunTriggerEnter(volume);
    /// <summary>
    /// These calls go to the current vehicle whether or not it overlaps the volume, so a test
    /// chooses the order and number of contacts itself.
    /// </summary>
    public void Stay(Collider volume) => ((Component)Events).RunTriggerStay(volume);
    public void Exit(Collider volume) => ((Component)Events).RunTriggerExit(volume);

    /// <summary>
    /// An obstacle that already has a collider is used where it stands. One without is moved away
    /// and given a box, so a second Hit with the same object finds that box and leaves it in place.
    /// </summary>
    public void Hit(GameObject obstacle)
    {
        var collider = obstacle.GetComponent<Collider>();
        if (collider == null)
        {
            // Far from the vehicle, so the physics step adds no contacts of its own.
            obstacle.Transform.Position = new Vector3(-1000, 0, -1000);
            collider = obstacle.AddComponent<BoxCollider>();
        }
        ((Component)Events).RunCollisionEnter(new Collision { Collider = collider });
    }

    /// <summary>Puts the driven vehicle at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public void Place(Vector3 position, float yaw = 0f) =>
        Player.Teleport(position, Euler.FromDegrees(new Vector3(0, yaw, 0)));
}
