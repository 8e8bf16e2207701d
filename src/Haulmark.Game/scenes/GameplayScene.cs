using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// "CareerLevels" or "ParkingLevels": every level of the mode read from its files (while the loader's
/// bar fills), every garage vehicle and the fork lifter, the game manager with its sounds, the in-level
/// interface, the HUD, the cameras and the ground. The game manager then starts the chosen level.
/// </summary>
public sealed class GameplayScene(bool career) : SceneDefinition
{
    public const float GroundSize = 1400f;

    public bool Career { get; } = career;
    public override string Name => Career ? SceneNames.CareerLevels : SceneNames.ParkingLevels;

    public override object? Prepare(Action<float> reportProgress)
    {
        var library = LevelLibrary.Load(Career, progress: p => reportProgress(p * 0.5f));
        _ = GameSounds.Shared;
        reportProgress(1f);
        return library;
    }

    public override void Build(World world, object? prepared)
    {
        var library = prepared as LevelLibrary ?? LevelLibrary.Load(Career);
        foreach (var error in library.Errors) world.Log.Error($"Level refused: {error}");
        if (library.Levels.Count == 0) world.Log.Error($"{Name}: no level file could be loaded; the scene is empty.");

        LevelContent.ApplySky(world.Render, 0);
        var soundManager = SoundManager.Create(world);
        var palette = new Palette();
        var sounds = GameSounds.Shared;

        var gm = new GameObject(world, "GameManager").AddComponent<GameManager>();
        Ground(world, gm, palette);
        Sounds(gm, soundManager, sounds);
        var catalog = VehicleCatalog.Shared(world.Log);
        FlagManager.Ensure(world); // before the vehicles, so their flags find the registry when they first show
        foreach (var data in catalog.Road) gm.players.Add(VehicleRoster.Make(world, data, palette));
        gm.forkLifter = VehicleRoster.Make(world, catalog.ForkLifter, palette);
        HornsToGameManager(gm);

        var builder = new LevelBuilder(world, palette);
        // a level's index is its file number less one: a missing or refused file leaves its place empty
        foreach (var file in library.ByIndex()) gm.levels.Add(file == null ? null : builder.Build(file));

        var burst = new GameObject(world, "CoinBurst").AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.CoinBurst;
        burst.Color = new Color(1f, 0.82f, 0.2f);
        burst.Rate = 24;
        gm.coinParticle = burst;

        VehicleCamera.Create(world);
        var canvas = DrivingCanvas.Create(world);
        canvas.Horn.PointerDown = () => GameManager.instance?.HoronDown();
        canvas.Horn.PointerUp = () => GameManager.instance?.HoronUp();
        foreach (var level in gm.levels)
            if (level?.controllerTutorial is { } tutorial) TutorialStage.Build(world, tutorial, canvas);
        var ui = InLevelUi.Build(world, parking: !Career);
        RadioPanel.Build(InLevelUi.UnderPanels(ui));
        ui.Hornbtn = canvas.Horn.GameObject;
        var hud = LevelHud.Build(world, palette);
        var cutscenes = CutsceneStage.Build(world);
        cutscenes.hiddenDuringCutscene.Add(hud.GameObject);
        // the guide arrow's pieces, not the arrow itself: it keeps following the route meanwhile
        if (hud.Arrow != null)
            for (int i = 0; i < hud.Arrow.Transform.ChildCount; i++) cutscenes.hiddenDuringCutscene.Add(hud.Arrow.Transform.GetChild(i).GameObject);
        if (LaunchRun.For(world).AutoDrive) world.Vehicles.Driver = LaunchRun.For(world).MakeDriver(world);
    }

    /// <summary>The big ground plane under every level, with its day and snow materials.</summary>
    private static void Ground(World world, GameManager gm, Palette palette)
    {
        var plane = new GameObject(world, "ParkingPlane");
        plane.Transform.LocalScale = new Vector3(GroundSize, 1, GroundSize);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        gm.DefaultPlane = palette.Get("grass");
        gm.SnowyPlane = palette.Get("snow");
        renderer.Material = gm.DefaultPlane;
        gm.ParkingPlane = plane;
    }

    private static void Sounds(GameManager gm, SoundManager soundManager, GameSounds sounds)
    {
        var effects = soundManager.otherMixer;
        gm.coinAudio = Source(gm.GameObject, "CoinAudio", sounds.Coin, effects);
        gm.completeTriggerSound = Source(gm.GameObject, "CompleteAudio", sounds.LevelComplete, effects);
        gm.fuelRefillAudio = Source(gm.GameObject, "FuelAudio", sounds.Refuel, effects);
        gm.repairAudio = Source(gm.GameObject, "RepairAudio", sounds.Repair, effects);
        gm.rainAudio = Source(gm.GameObject, "RainAudio", sounds.Rain, soundManager.EnvironmentMixer);
        gm.rainAudio.Loop = true;
        gm.rainAudio.Volume = 0f;
        // the horn is a vehicle sound: the vehicle switch, the sound switch and the pause all reach it
        gm.hornAudio = Source(gm.GameObject, "HornAudio", sounds.Horns.Count > 0 ? sounds.Horns[0] : null, gm.World.Vehicles.MixerGroup);
        gm.hornAudio.Volume = 0.9f;
        for (int i = 0; i < sounds.Horns.Count; i++) gm.hornclips.Add(sounds.Horns[i]);
    }

    /// <summary>The game manager's horn is the one heard; the vehicles' own horn sources stay silent.</summary>
    private static void HornsToGameManager(GameManager gm)
    {
        foreach (var vehicle in gm.players) Silence(vehicle);
        Silence(gm.forkLifter);

        static void Silence(GameObject? vehicle)
        {
            var sounds = vehicle?.GetComponent<VehicleController>()?.Sounds;
            if (sounds != null) sounds.OwnHorn = false;
        }
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip? clip, AudioMixerGroup? group)
    {
        var source = GameObject.CreateChild(parent, name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
