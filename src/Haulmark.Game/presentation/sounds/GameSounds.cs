using Haulmark.Engine.Audio;

namespace Haulmark.Game;

/// <summary>
/// Every sound of the game, made by the game itself. Effects, loops and vehicle sounds are made
/// at once (a few milliseconds); music tracks are deferred clips whose samples are made on
/// first use or ahead of time on worker threads (<see cref="PrepareMusic"/>). The clips never
/// change, so one set serves every world of the process.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> shared = new(MakeShared, LazyThreadSafetyMode.ExecutionAndPublication);

    private static GameSounds MakeShared()
    {
        var set = Create();
        set.KeepOnlyPlayingMusic = SharedKeepsOnlyPlayingMusic;
        return set;
    }

    /// <summary>The process-wide set, made on first use.</summary>
    public static GameSounds Shared => shared.Value;

    /// <summary>
    /// What <see cref="KeepOnlyPlayingMusic"/> is in <see cref="Shared"/> when it is made: the game's own
    /// process sets this first thing, without making the set before its start-up needs it.
    /// </summary>
    public static bool SharedKeepsOnlyPlayingMusic { get; set; }

    public const int SampleRate = Synth.Rate;

    private GameSounds(AudioClip[] effects, AudioClip[] music, AudioClip[] horns)
    {
        Effects = effects;
        Music = music;
        Horns = horns;
        Rain = Make("rain_loop", WorldSynth.Rain());
        Coin = Make("coin_pickup", WorldSynth.Coin());
        LevelComplete = Make("level_complete", WorldSynth.LevelComplete());
        Repair = Make("repair_loop", WorldSynth.Repair());
        Refuel = Make("refuel_loop", WorldSynth.Refuel());
        EngineIdle = Make("engine_idle", VehicleSynth.EngineIdle());
        Starter = Make("engine_starter", VehicleSynth.Starter());
        Impact = Make("impact_thud", VehicleSynth.Impact());
        TyreSqueal = Make("tyre_squeal", VehicleSynth.TyreSqueal());
        GearShift = Make("gear_shift", VehicleSynth.GearShift());
        KerbBump = Make("kerb_bump", VehicleSynth.KerbBump());
    }

    /// <summary>Makes a fresh set (the benchmark times this; the game uses <see cref="Shared"/>).</summary>
    public static GameSounds Create()
    {
        var effects = new AudioClip[InterfaceSynth.Names.Length];
        for (int i = 0; i < effects.Length; i++) effects[i] = Make(InterfaceSynth.Names[i], InterfaceSynth.Make((Clip)i));
        var styles = MusicStyle.Tracks;
        var music = new AudioClip[styles.Length];
        for (int i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            music[i] = AudioClip.Deferred(style.Name, SampleRate, MusicComposer.SampleCount(style), () => MusicComposer.Render(style), sixteenBit: true);
        }
        var horns = new AudioClip[VehicleSynth.HornNames.Length];
        for (int i = 0; i < horns.Length; i++) horns[i] = Make(VehicleSynth.HornNames[i], VehicleSynth.Horn(i));
        return new GameSounds(effects, music, horns);
    }

    private static AudioClip Make(string name, float[] samples) => new(name, SampleRate, samples);

    /// <summary>The fourteen interface effects, by <see cref="Clip"/> value.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    /// <summary>Music: track 0 for the menus, 1 and up for the radio. Each is named, a minute or more, and loops seamlessly.</summary>
    public IReadOnlyList<AudioClip> Music { get; }

    /// <summary>Air horn, bus horn, twin horn: blasts of a fifth of a second that loop seamlessly while the horn is held.</summary>
    public IReadOnlyList<AudioClip> Horns { get; }

    /// <summary>A seamless rain loop; the weather ramps its volume.</summary>
    public AudioClip Rain { get; }
    public AudioClip Coin { get; }
    public AudioClip LevelComplete { get; }
    /// <summary>Loop played while a repair stop works.</summary>
    public AudioClip Repair { get; }
    /// <summary>Loop played while a fuel stop fills.</summary>
    public AudioClip Refuel { get; }

    /// <summary>Seamless idle loop; play it with the source's pitch at revs / idle revs (1 at idle).</summary>
    public AudioClip EngineIdle { get; }
    public AudioClip Starter { get; }

    /// <summary>The vehicle hitting something; played louder the harder the hit.</summary>
    public AudioClip Impact { get; }

    /// <summary>Seamless loop of tyres sliding; its volume follows the slide.</summary>
    public AudioClip TyreSqueal { get; }

    /// <summary>The clunk of the lever going into a new gear.</summary>
    public AudioClip GearShift { get; }

    /// <summary>The wheels rolling over a kerb.</summary>
    public AudioClip KerbBump { get; }

    private int preparing;

    /// <summary>
    /// When set, a music track keeps its samples (about 3 MB) only while it is the one being played: starting
    /// a track lets go of the others, and they are made again (some 50 ms on a worker) when next played.
    /// The game's own process has it on in <see cref="Shared"/> (<see cref="SharedKeepsOnlyPlayingMusic"/>), as it
    /// plays one world; a process running several worlds at once leaves it off, so they do not keep making
    /// each other's tracks again.
    /// </summary>
    public bool KeepOnlyPlayingMusic { get; set; }

    /// <summary>
    /// Told by the sound manager that <paramref name="playing"/> now plays as the music: it is made now if it
    /// is not yet (on a worker; the mixer starts it from its beginning once it exists), and with
    /// <see cref="KeepOnlyPlayingMusic"/> every other track lets go of its samples.
    /// </summary>
    public void MusicStarted(AudioClip playing)
    {
        if (KeepOnlyPlayingMusic)
            for (int i = 0; i < Music.Count; i++)
                if (!ReferenceEquals(Music[i], playing)) Music[i].Release();
        playing.Prepare();
    }

    /// <summary>
    /// Starts making every music track, one after another on one worker thread, the menu's first; each comes
    /// out the same whichever thread makes it. One at a time keeps only one track's working buffers alive at
    /// once: all six at once cost some 60 MB more of the game's peak memory. A track asked for before its
    /// turn is made at once on a worker of its own (the mixer asks for it). With
    /// <see cref="KeepOnlyPlayingMusic"/> nothing is made ahead: each track is made when it is played.
    /// </summary>
    public void PrepareMusic()
    {
        if (KeepOnlyPlayingMusic || Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static sounds =>
        {
            for (int i = 0; i < sounds.Music.Count; i++) _ = sounds.Music[i].Data;
        }, this, preferLocal: false);
    }
}
