using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

/// <summary>A world holding the game's sound manager, started with its first frame run.</summary>
internal sealed class SoundRig
{
    public const double Dt = 0.02;

    public World World { get; }
    public HeadlessHost Host { get; }
    public SoundManager Sound { get; }

    /// <summary>Profile writes made before the sound manager started (by <c>profile</c>).</summary>
    public int WritesBeforeStart { get; }

    private SoundRig(WorldOptions? options, Action<World>? profile, int tracks)
    {
        World = new World(options);
        profile?.Invoke(World);
        WritesBeforeStart = World.Prefs.WriteCount;
        Sound = SoundManager.Create(World);
        if (tracks > 0)
        {
            Sound.musicClip.Clear();
            for (int i = 0; i < tracks; i++) Sound.musicClip.Add(new AudioClip("Track" + i, 1000, new float[5000]));
        }
        Host = new HeadlessHost(World, Dt);
        World.Frame(Dt);
    }

    /// <param name="tracks">0 keeps the game's own music; n replaces it with n five-second tracks named Track0..</param>
    public static SoundRig Start(Action<World>? profile = null, int tracks = 0, WorldOptions? options = null) => new(options, profile, tracks);

    public AudioSource Bgm => Sound.bgm!;
    public AudioSource Sfx => Sound.sfx!;

    public Text Label(string name = "Label") => new GameObject(World, name).AddComponent<Text>();

    public static float Db(AudioMixerGroup? group)
    {
        Assert.NotNull(group);
        Assert.True(group!.Mixer.GetFloat(AudioMixer.VolumeParameter, out float db));
        return db;
    }
}
