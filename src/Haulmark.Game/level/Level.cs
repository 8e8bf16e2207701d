using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// One level of a gameplay scene. When the game manager activates it, it places and registers
/// the chosen vehicle and works out the reward; on its first frame it fires its start list, sets
/// up the weather and, 0.2 s later, starts the engine. Cargo levels also use its cargo and
/// truck-to-fork-lifter operations from scene bindings.
/// </summary>
public sealed class Level : Component
{
    /// <summary>Coins for finishing the first level of a mode; each later level pays <see cref="RewardStep"/> more.</summary>
    public const int BaseReward = 500;
    public const int RewardStep = 120;

    private const float EngineStartDelay = 0.2f;
    private const float HandOverFade = 0.5f;

    public Transform? startPos;
    public int rewardAmount;
    public bool isCareer;
    public Laugage laugage = Laugage.none;
    public SceneEvent? onStart;
    public SceneEvent? onPickup;
    public SceneEvent? onComplete;
    public bool isParking = true;
    public LevelMode LevelModeType = LevelMode.Day;
    public int chanceLeft = 3;
    public int coinsCollected;
    public bool isTutorialScene;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public ControllerTutorial? controllerTutorial;
    public Transform? truckPos;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public Transform? forkLifterPos;

    /// <summary>The reward of the level at 0-based <paramref name="levelIndex"/>: 500, 620, ... 1580 for the tenth, 2780 for the twentieth.</summary>
    public static int RewardFor(int levelIndex) => levelIndex * RewardStep + BaseReward;

    private static GameManager? Manager => GameManager.instance;

    protected override void OnEnable()
    {
        var gm = Manager;
        if (gm == null)
        {
            Log.Error($"Level '{Name}': no GameManager in the scene; the vehicle is not placed.");
            return;
        }
        var player = gm.player;
        if (player != null)
        {
            if (startPos != null) gm.SetPlayerPostionAndRotation(startPos);
            else Log.Error($"Level '{Name}': startPos is not set; the vehicle stays where it is.");
            player.GameObject.SetActive(true);
            World.Vehicles.ActivePlayer = player;
            World.Vehicles.RegisterPlayer();
        }
        else Log.Error($"Level '{Name}': the game manager has no player vehicle.");
        rewardAmount = RewardFor(gm.currentLevel);
    }

    protected override void Start()
    {
        SceneEvent.InvokeIfSet(onStart);
        if (isParking) SetParkingEnvironment();
        else LevelAudio.StartRainWithDelay(Manager?.player?.GameObject);
        if (!isTutorialScene) PlayerEngineStart();
    }

    /// <summary>Weather and ground of a parking level, by <see cref="LevelModeType"/>.</summary>
    public void SetParkingEnvironment()
    {
        var gm = Manager;
        if (gm == null) return;
        switch (LevelModeType)
        {
            case LevelMode.Day:
                gm.ApplyDefaultTerrainTexture();
                break;
            case LevelMode.SnowyDay:
                gm.SnowyWeatherOn(true);
                gm.ApplySnowTexruetoParkingLevels();
                break;
            case LevelMode.RainyDay:
                gm.ApplyDefaultTerrainTexture();
                LevelAudio.StartRainNow(gm.player?.GameObject);
                break;
        }
    }

    /// <summary>Starts the engine-start sequence: 0.2 s later the engine runs, in D, with the stored control scheme.</summary>
    public void PlayerEngineStart() => StartCoroutine(EngineStart());

    private IEnumerator EngineStart()
    {
        yield return Waits.Seconds(EngineStartDelay);
        var vehicles = World.Vehicles;
        var active = vehicles.ActivePlayer;
        if (active == null)
        {
            Log.Error($"Level '{Name}': no active player vehicle to start.");
            yield break;
        }
        active.SemiAutomaticGear = true;
        active.StartEngine();
        SetMobileController(World.Prefs.GetInt(ProfileKeys.Steering));
        var canvas = vehicles.Canvas;
        if (canvas != null)
        {
            canvas.ControllerButtons?.SetActive(true);
            if (canvas.GearSlider != null)
            {
                canvas.GearSlider.NumberOfSteps = 2;
                canvas.GearSlider.Value = 0;
            }
        }
        active.ChangeGear(0);
    }

    /// <summary>Sets the control scheme when <paramref name="index"/> is 0..3; any other value changes nothing.</summary>
    public void SetMobileController(int index)
    {
        if (index is >= 0 and <= 3) World.Vehicles.SetMobileController(index);
    }

    public void OnPickUpFunction() => SceneEvent.InvokeIfSet(onPickup);

    /// <summary>An entry point for scene bindings that does nothing.</summary>
    public void PlayTimeLine(int a) { }

    /// <summary>Shows this level's cargo on the vehicle being driven.</summary>
    public void LoadLaugage()
    {
        var item = CargoItem(Manager?.playerObjects, laugage);
        item?.SetActive(true);
    }

    /// <summary>Grows this level's cargo on the driven vehicle to full size.</summary>
    public void LoadGrain() => Manager?.playerObjects?.IncreaseGrainSize();

    public void Add_NewTruckPos(Transform t_Pos) => truckPos = t_Pos;

    public void Add_NewForkLifterPos(Transform f_Pos) => forkLifterPos = f_Pos;

    /// <summary>Hands control from the truck to the fork lifter behind a short fade; the truck is parked at <see cref="truckPos"/>.</summary>
    public void TruckToForkLifter() => StartCoroutine(HandOver());

    private IEnumerator HandOver()
    {
        UiManager.instance?.FadeOut(HandOverFade);
        yield return Waits.Seconds(HandOverFade);
        var gm = Manager;
        var vehicles = World.Vehicles;
        if (gm != null && truckPos != null) gm.SetPlayerPostionAndRotation(truckPos);
        var truck = vehicles.ActivePlayer;
        if (truck != null)
        {
            truck.KillEngine();
            truck.CanControl = false;
        }
        var lifter = gm?.forkLifter?.GetComponent<VehicleController>();
        if (lifter == null)
        {
            Log.Error($"Level '{Name}': the game manager's forkLifter has no VehicleController; no hand-over.");
            yield break;
        }
        vehicles.ActivePlayer = lifter;
        if (gm != null) gm.playerObjects = lifter.GetComponent<PlayerEvents>();
        lifter.CanControl = true;
        lifter.StartEngine();
        vehicles.RegisterPlayer();
        yield return Waits.Seconds(EngineStartDelay);
        UiManager.instance?.FadeIn(HandOverFade);
        gm?.FreezePlayer(false);
    }

    /// <summary>Switches the fork lifter's wheel spinning on or off, when it has a wheel spinner.</summary>
    public void RotatePlayerTyres(bool value)
    {
        var lifter = Manager?.forkLifter;
        if (lifter == null) return;
        for (int i = 0; i < lifter.ComponentCount; i++)
        {
            var c = lifter.GetComponentAt(i);
            if (c.GetType().Name == WheelSpinnerTypeName)
            {
                c.Enabled = value;
                return;
            }
        }
    }

    private const string WheelSpinnerTypeName = "RotateAllChilds";

    /// <summary>Shows the fork lifter's driver figure.</summary>
    public void ActiveForkLifterDriver() => Manager?.forkLifter?.GetComponent<PlayerEvents>()?.driver?.SetActive(true);

    internal static GameObject? CargoItem(PlayerEvents? events, Laugage cargo)
    {
        if (events == null) return null;
        int i = (int)cargo;
        return i >= 0 && i < events.laugageItems.Count ? events.laugageItems[i]?.itemObj : null;
    }
}
