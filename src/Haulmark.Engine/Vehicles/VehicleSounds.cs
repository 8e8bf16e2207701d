using Haulmark.Engine.Audio;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// A vehicle's sound sources, all routed to the vehicles' mixer group: the engine loop (its pitch
/// follows the revs, so the idle rises with speed), the starter, the horn, tyre squeal and impacts.
/// A missing clip is made here as a plain placeholder, so a vehicle is never silent by accident.
/// </summary>
public sealed class VehicleSounds
{
    private float idleRpm = 650f;

    private VehicleSounds(AudioSource engine, AudioSource horn, AudioSource tyres, AudioSource effects, AudioSource beeper)
    {
        Engine = engine;
        Horn = horn;
        Tyres = tyres;
        Effects = effects;
        Beeper = beeper;
    }

    public AudioSource Engine { get; }
    public AudioSource Horn { get; }
    public AudioSource Tyres { get; }
    public AudioSource Effects { get; }

    /// <summary>The reversing beeper: beeps on a loop while the vehicle is in R with its engine running.</summary>
    public AudioSource Beeper { get; }
    public AudioClip Starter { get; set; } = PlaceholderClips.Starter;
    public AudioClip Impact { get; set; } = PlaceholderClips.Impact;

    /// <summary>The clunk of the gear lever going into a new gear.</summary>
    public AudioClip Shift { get; set; } = PlaceholderClips.Shift;

    /// <summary>The clips a vehicle falls back on when the game gives none.</summary>
    public static IReadOnlyList<AudioClip> Placeholders => PlaceholderClips.All;

    /// <summary>Adds a "Sounds" child with the sources to <paramref name="vehicle"/>'s object and hands them to it.</summary>
    public static VehicleSounds Attach(VehicleController vehicle, AudioClip? engineLoop = null, AudioClip? starter = null, AudioClip? horn = null)
    {
        var world = vehicle.World;
        var o = GameObject.CreateChild(vehicle.GameObject, "Sounds");
        var group = world.Vehicles.MixerGroup;
        AudioSource Source(AudioClip? clip, bool loop, float volume)
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            s.Volume = volume;
            s.OutputAudioMixerGroup = group;
            return s;
        }
        var sounds = new VehicleSounds(
            Source(engineLoop ?? PlaceholderClips.EngineLoop, true, 0.7f),
            Source(horn ?? PlaceholderClips.Horn, true, 0.9f),
            Source(PlaceholderClips.Squeal, true, 0f),
            Source(null, false, 1f),
            Source(PlaceholderClips.ReversingBeep, true, 0.45f));
        if (starter != null) sounds.Starter = starter;
        sounds.idleRpm = vehicle.Data.IdleRpm;
        // stand-ins are made on first use: make them now on a worker, so the first shift or thud is not late
        for (int i = 0; i < PlaceholderClips.All.Length; i++) PlaceholderClips.All[i].Prepare();
        vehicle.Sounds = sounds;
        return sounds;
    }

    internal void EngineStarted()
    {
        Effects.PlayOneShot(Starter, 0.9f);
        Engine.Pitch = 0.6f;
        Engine.Play();
    }

    internal void EngineStopped() => Engine.Stop();

    /// <summary>
    /// False when the game sounds the horn itself (a gameplay scene's game manager does): the horn
    /// input then leaves this vehicle's horn source silent, so only one horn is heard.
    /// </summary>
    public bool OwnHorn
    {
        get => ownHorn;
        set
        {
            ownHorn = value;
            if (!value) Horn.Stop();
        }
    }

    private bool ownHorn = true;

    internal void SetHorn(bool held)
    {
        if (held && ownHorn) Horn.Play(); else Horn.Stop();
    }

    /// <summary>Per tick: the engine loop's pitch and level follow the revs and the throttle.</summary>
    internal void Drive(VehicleController vehicle, float throttle, float dt)
    {
        if (!vehicle.EngineRunning) return;
        float pitch = vehicle.EngineRpm / MathF.Max(100f, idleRpm);
        Engine.Pitch = Math.Clamp(pitch, 0.4f, 3.5f);
        Engine.Volume = 0.55f + 0.35f * throttle;
    }

    internal void Shifted() => Effects.PlayOneShot(Shift, 0.8f);

    internal void SetReversing(bool on)
    {
        if (on && !Beeper.IsPlaying) Beeper.Play();
        else if (!on && Beeper.IsPlaying) Beeper.Stop();
    }

    internal void Slide(float slideSpeed)
    {
        float target = slideSpeed > 3f ? MathF.Min(0.6f, (slideSpeed - 3f) * 0.05f) : 0f;
        Tyres.Volume = target;
        if (target > 0 && !Tyres.IsPlaying) Tyres.Play();
        else if (target <= 0 && Tyres.IsPlaying) Tyres.Stop();
    }

    /// <summary>The thump of the wheels going over a kerb.</summary>
    public AudioClip KerbBump { get; set; } = PlaceholderClips.KerbBump;

    internal void Bump(float speed) => Effects.PlayOneShot(KerbBump, Math.Clamp(speed / 10f, 0.2f, 0.7f));

    internal void Hit(float speed)
    {
        if (speed < 0.8f) return;
        Effects.PlayOneShot(Impact, Math.Clamp(speed / 8f, 0.15f, 1f));
    }
}
