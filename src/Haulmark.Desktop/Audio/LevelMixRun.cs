using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// A level played headless by the built-in driver, with what it sounds like rendered offline:
/// the same scenes, sound manager and mixer as the game, on a fixed clock and seed, and an
/// in-memory profile holding the chosen "Music" and "Sound" switches.
/// </summary>
public sealed class LevelMixRun
{
    public string Mode { get; init; } = "career";
    public int Level { get; init; } = 1;
    public double Seconds { get; init; } = 20;
    public double Step { get; init; } = 1.0 / 60.0;
    public int Seed { get; init; } = 7;
    public bool AutoDrive { get; init; } = true;
    /// <summary>Hold the horn from the first frame to the last.</summary>
    public bool HornHeld { get; init; }
    /// <summary>
    /// The profile's "Music" and "Sound" switches (1 on, 0 off). The level turns its music on whatever
    /// "Music" holds, so 0 here also holds the music group off after every frame, to hear the rest alone.
    /// </summary>
    public int Music { get; init; } = 1;
    public int Sound { get; init; } = 1;

    /// <summary>The world of the last <see cref="Run"/>, to look into after it.</summary>
    public World? World { get; private set; }

    /// <summary>Plays the level for <see cref="Seconds"/> and returns what was heard; throws when there is no such level.</summary>
    public OfflineMix Run(Action<World, int>? beforeFrame = null)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = Seed });
        World = world;
        world.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
        world.Prefs.SetInt(ProfileKeys.Music, Music);
        world.Prefs.SetInt(ProfileKeys.Sound, Sound);
        // a player past the driving lesson, so the first career level starts its own engine
        world.Prefs.SetInt(ProfileKeys.Tutorial, 1);
        GameScenes.RegisterAll(world);
        LaunchRun.For(world).Output = TextWriter.Null;
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDrive = AutoDrive, LevelMode = Mode, LevelNumber = Level });
        if (scene is not (SceneNames.CareerLevels or SceneNames.ParkingLevels) || !GameLaunch.Start(world, scene))
            throw new InvalidOperationException($"there is no playable level {Mode}:{Level}");
        var mix = new OfflineMix(world, expectedSeconds: Seconds + 1);
        if (Music == 0) mix.BeforeRender = () => SoundManager.Instance?.BgMixer?.Mixer.SetFloat(AudioMixer.VolumeParameter, AudioMath.SilentDb);
        mix.Run(Step, (int)Math.Round(Seconds / Step), i =>
        {
            if (HornHeld && world.Vehicles.Driver is not HornHeldDriver) world.Vehicles.Driver = new HornHeldDriver(world.Vehicles.EffectiveDriver);
            beforeFrame?.Invoke(world, i);
        });
        return mix;
    }
}
