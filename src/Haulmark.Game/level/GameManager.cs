using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The root controller of a gameplay scene. When the scene starts it picks the stored vehicle and
/// level, makes the level live (the level places and registers the vehicle), starts the driving
/// music and reports the start. It holds the references the in-level parts share and small
/// operations that scene bindings call: placing and freezing vehicles, the horn, the vehicle
/// sound switch, the parking ground's material and the snow effect.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// The scene's game manager; set when it is created, overwritten by the next scene's, and empty
    /// once it is destroyed or while another world runs on the thread.
    /// </summary>
    public static GameManager? instance { get => slot.Value; set => slot.Value = value; }
    [ThreadStatic] private static InstanceSlot<GameManager> slot;

    public int currentPlayer;

    /// <summary>Every drivable vehicle in garage order, each inactive at load.</summary>
    public List<GameObject> players = new();
    public VehicleController? player;
    public GameObject? forkLifter;
    public PlayerEvents? playerObjects;
    public int currentLevel;

    /// <summary>The scene's levels in play order, each inactive at load.</summary>
    public List<Level?> levels = new();
    public Level? level;
    public Timeline? timeLine;
    public ParticleEffect? coinParticle;
    public AudioSource? completeTriggerSound;
    public AudioSource? coinAudio;
    public AudioSource? fuelRefillAudio;
    public AudioSource? repairAudio;
    public AudioSource? rainAudio;
    public AudioSource? hornAudio;
    public List<AudioClip> hornclips = new();
    public GameObject? ParkingPlane;
    public Material? DefaultPlane;
    public Material? SnowyPlane;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public GameObject? terrain;

    /// <summary>True while the horn is held; horn barriers open only then.</summary>
    public bool horonchk;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public List<Material> Flags = new();
    public string sceneName = "";

    private bool vehicleHornHeld;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ChoosePlayer();
        ChooseLevel();
        if (level != null)
        {
            level.GameObject.SetActive(true);
            timeLine = level.GetComponent<Timeline>();
        }
        LevelAudio.PlayMusic(World, 1);
        LevelAudio.SetMusicVolume(World, LevelAudio.OnDb);
        sceneName = World.Scenes.ActiveSceneName;
        World.Services.Analytics?.LogEvent("Start" + sceneName + (currentLevel + 1).ToString(CultureInfo.InvariantCulture));
        World.Services.Ads?.ShowBanner();
    }

    private void ChoosePlayer()
    {
        currentPlayer = World.Prefs.GetInt(ProfileKeys.SelectedBus);
        if (currentPlayer < 0 || currentPlayer >= players.Count)
        {
            Log.Error($"GameManager: \"{ProfileKeys.SelectedBus}\" is {currentPlayer} but the scene has {players.Count} vehicles; driving vehicle 0.");
            currentPlayer = 0;
            if (players.Count == 0) return;
            World.Prefs.SetInt(ProfileKeys.SelectedBus, 0);
        }
        var vehicle = players[currentPlayer];
        player = vehicle?.GetComponent<VehicleController>();
        playerObjects = vehicle?.GetComponent<PlayerEvents>();
        if (player == null) Log.Error($"GameManager: vehicle {currentPlayer} ('{vehicle?.Name}') has no VehicleController.");
    }

    private void ChooseLevel()
    {
        currentLevel = World.Prefs.GetInt(ProfileKeys.SelectedLevel);
        if (currentLevel < 0 || currentLevel >= levels.Count)
        {
            Log.Error($"GameManager: \"{ProfileKeys.SelectedLevel}\" is {currentLevel} but the scene has {levels.Count} levels; starting level 0.");
            currentLevel = 0;
            if (levels.Count == 0) return;
            World.Prefs.SetInt(ProfileKeys.SelectedLevel, 0);
        }
        level = levels[currentLevel];
        if (level == null) Log.Error($"GameManager: level {currentLevel + 1} of this mode is missing or was refused (see the log above); nothing starts.");
    }

    /// <summary>The first level after <paramref name="index"/> that is in this build, or -1 when none is.</summary>
    public int NextAvailableLevel(int index)
    {
        for (int i = Math.Max(index + 1, 0); i < levels.Count; i++)
            if (levels[i] != null) return i;
        return -1;
    }

    // The keyboard, the pad and the built-in driver hold the horn through the vehicle's input;
    // follow it so horn barriers open for them just as for the on-screen horn button.
    // That button holds the same input after its own HoronDown: no second clip then.
    protected override void Update()
    {
        var active = World.Vehicles.ActivePlayer;
        bool held = active != null && active.LastInput.Horn;
        if (held == vehicleHornHeld) return;
        vehicleHornHeld = held;
        if (!held) HoronUp();
        else if (!horonchk) HoronDown();
    }

    /// <summary>Moves the chosen vehicle to the point's world position and rotation in one step.</summary>
    public void SetPlayerPostionAndRotation(Transform point)
    {
        if (player == null || point == null) return;
        player.Teleport(point.Position, point.Rotation);
    }

    public void SetForkLifterPostionAndRotation(Transform point)
    {
        if (forkLifter == null || point == null) return;
        var controller = forkLifter.GetComponent<VehicleController>();
        if (controller != null) controller.Teleport(point.Position, point.Rotation);
        else
        {
            forkLifter.Transform.Position = point.Position;
            forkLifter.Transform.Rotation = point.Rotation;
        }
    }

    public void ActiveForkLifter(bool value) => forkLifter?.SetActive(value);

    /// <summary>True holds the chosen vehicle still and out of the physics; false releases it.</summary>
    public void FreezePlayer(bool Value)
    {
        if (player != null) player.Body.IsKinematic = Value;
    }

    /// <summary>The same on the vehicle being driven now (the fork lifter after a hand-over).</summary>
    public void FreezeActivePlayer(bool Value)
    {
        var active = World.Vehicles.ActivePlayer;
        if (active != null) active.Body.IsKinematic = Value;
    }

    public void ApplySnowTexruetoParkingLevels() => SetPlaneMaterial(SnowyPlane);

    public void ApplyDefaultTerrainTexture() => SetPlaneMaterial(DefaultPlane);

    private void SetPlaneMaterial(Material? material)
    {
        var renderer = ParkingPlane?.GetComponent<MeshRenderer>();
        if (renderer != null && material != null) renderer.Material = material;
    }

    /// <summary>Shows or hides the snow effect carried by the driven vehicle.</summary>
    public void SnowyWeatherOn(bool value) => playerObjects?.SnowyWeather?.SetActive(value);

    /// <summary>Rain follows its own cycle; this entry point changes nothing.</summary>
    public void RainyWeatherOn(bool value) { }

    /// <summary>Horn pressed: a random horn clip plays from the start, over and over while held, and horn barriers may open.</summary>
    public void HoronDown()
    {
        horonchk = true;
        if (hornAudio == null || hornclips.Count == 0) return;
        hornAudio.Clip = hornclips[World.Random.Range(0, hornclips.Count)];
        hornAudio.Loop = true;   // a short blast that repeats for as long as the horn is held
        hornAudio.Play();
    }

    /// <summary>Horn released: barriers no longer open; the horn finishes the blast it is in and falls silent.</summary>
    public void HoronUp()
    {
        horonchk = false;
        if (hornAudio != null) hornAudio.Loop = false;
    }

    public void MuteVehicle()
    {
        Log.Info("Mute");
        World.Vehicles.MixerGroup?.Mixer.SetFloat(AudioMixer.VolumeParameter, -80f);
    }

    /// <summary>Restores the vehicle sounds, only when "Sound" is exactly 1.</summary>
    public void UnMuteVehicle()
    {
        if (World.Prefs.GetInt(ProfileKeys.Sound) != 1) return;
        World.Vehicles.MixerGroup?.Mixer.SetFloat(AudioMixer.VolumeParameter, 0f);
    }

    public void ShowAnalytics(string a) => World.Services.Analytics?.LogEvent(a);
}
