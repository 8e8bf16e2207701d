using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Plays every interface effect and the music for the whole run. Made with the first scene that
/// holds it (see <see cref="Create"/>), it survives every later load; everyone reaches it through
/// <see cref="Instance"/>. Effects go by identifier onto one source, where a new one cuts the old;
/// music plays one track at a time, with a next / previous cycle over tracks 1 and up for the radio.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioMixerGroup? BgMixer;
    public AudioMixerGroup? UiMixer;
    public AudioMixerGroup? otherMixer;
    public AudioMixerGroup? EnvironmentMixer;
    public AudioSource? bgm;
    public List<AudioClip> musicClip = new();
    public int currentBgMusic;
    public string bgMusicName = "";
    public AudioSource? sfx;
    public List<SfxClip> sfxclips = new();
    private GameSounds? sounds;

    /// <summary>The newest sound manager: filled on creation, empty once it is destroyed or while another world runs.</summary>
    public static SoundManager? Instance { get => slot.Value; set => slot.Value = value; }
    [ThreadStatic] private static InstanceSlot<SoundManager> slot;

    public const float OnDb = 0f;
    public const float OffDb = AudioMath.SilentDb;

    /// <summary>Object creation: take the slot, whatever was in it, and stay across loads.</summary>
    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>First frame: give a fresh profile its switches, then restore them.</summary>
    protected override void Start()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(ProfileKeys.IsVolumeSet) == 0)
        {
            prefs.SetInt(ProfileKeys.Music, 1);
            prefs.SetInt(ProfileKeys.Sound, 1);
            prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
        }
        if (prefs.GetInt(ProfileKeys.Music) == 1) PlayMusicMixer(); else StopMusicMixer();
        if (prefs.GetInt(ProfileKeys.Sound) == 1) PlaySfxMixer(); else StopSfxMixer();
    }

    // ---- effects ----

    /// <summary>Plays effect <paramref name="a"/> (a <see cref="Clip"/> value) on the effect source, cutting whatever effect still sounds there.</summary>
    public void PlaySfxbyID(int a)
    {
        if (sfx == null) { Log.Error("SoundManager: sfx is not set; no effect played."); return; }
        if (a < 0 || a >= sfxclips.Count)
        {
            Log.Error($"SoundManager: effect {a} is outside sfxclips (0..{sfxclips.Count - 1}); nothing played.");
            return;
        }
        var clip = sfxclips[a]?.audioclip;
        if (clip == null) { Log.Error($"SoundManager: sfxclips[{a}] has no audioclip; nothing played."); return; }
        sfx.Clip = clip;
        sfx.Play();
    }

    /// <summary>Plays <paramref name="soundFX"/> once on the effect source at <paramref name="volume"/>, over whatever sounds.</summary>
    public void PlaySound(AudioClip soundFX, float volume)
    {
        if (sfx == null) return;
        sfx.PlayOneShot(soundFX, volume);
    }

    // ---- mixer switches ----

    public void PlaySfxMixer() => SetEffectGroups(OnDb);
    public void StopSfxMixer() => SetEffectGroups(OffDb);
    public void PlayMusicMixer() => SetGroup(BgMixer, OnDb, nameof(BgMixer));
    public void StopMusicMixer() => SetGroup(BgMixer, OffDb, nameof(BgMixer));

    private void SetEffectGroups(float db)
    {
        SetGroup(UiMixer, db, nameof(UiMixer));
        if (otherMixer != null) SetGroup(otherMixer, db, nameof(otherMixer));
        if (EnvironmentMixer != null) SetGroup(EnvironmentMixer, db, nameof(EnvironmentMixer));
    }

    private void SetGroup(AudioMixerGroup? group, float db, string field)
    {
        if (group == null) { Log.Error($"SoundManager: {field} is not set; its level stays as it was."); return; }
        group.Mixer.SetFloat(AudioMixer.VolumeParameter, db);
    }

    // ---- music ----

    /// <summary>Plays track <paramref name="a"/> from its start and logs its name; the shown name stays as it was.</summary>
    public void PlayBgMusic(int a)
    {
        if (!TrackExists(a)) return;
        bgm!.Clip = musicClip[a];
        currentBgMusic = a;
        Log.Info(musicClip[a].Name);
        bgm.Play();
        sounds?.MusicStarted(musicClip[a]);
    }

    public void StopBGMusic() => bgm?.Stop();

    /// <summary>Shows the current track's name on <paramref name="name"/> and remembers it.</summary>
    public void ShowMusicName(Text? name)
    {
        if (currentBgMusic < 0 || currentBgMusic >= musicClip.Count || musicClip[currentBgMusic] == null)
        {
            Log.Error($"SoundManager: track {currentBgMusic} is outside musicClip (0..{musicClip.Count - 1}); no name shown.");
            return;
        }
        bgMusicName = musicClip[currentBgMusic].Name;
        if (name != null) name.Value = bgMusicName;
    }

    /// <summary>Radio: the next track of the cycle 1 .. last (after the last comes 1, never the menu track 0).</summary>
    public void PlayNextMusic(Text? name)
    {
        int count = musicClip.Count;
        if (!RadioCanCycle(count)) return;
        currentBgMusic = currentBgMusic < count - 1 ? currentBgMusic + 1 : 1;
        PlayRadioTrack(name);
    }

    /// <summary>Radio: the previous track of the cycle (before 1, and from the menu track 0, comes the last).</summary>
    public void PlayPreviousMusic(Text? name)
    {
        int count = musicClip.Count;
        if (!RadioCanCycle(count)) return;
        currentBgMusic = currentBgMusic <= 1 ? count - 1 : currentBgMusic - 1;
        PlayRadioTrack(name);
    }

    /// <summary>
    /// Pauses the music if it plays and carries on from the same place on the next press (a stopped
    /// track starts from its beginning); swaps the button's picture to match.
    /// </summary>
    public void PlayPauseBGMusic(Image? ppButton, Sprite? pause, Sprite? play)
    {
        if (bgm == null) { Log.Error("SoundManager: bgm is not set; play / pause does nothing."); return; }
        if (bgm.ClipPlaying)
        {
            bgm.Pause();
            if (ppButton != null) ppButton.Sprite = play;
        }
        else
        {
            if (bgm.IsPaused) bgm.UnPause();
            else bgm.Play();
            if (ppButton != null) ppButton.Sprite = pause;
        }
    }

    /// <summary>True while the music track sounds (not stopped, not paused).</summary>
    public bool MusicPlaying => bgm != null && bgm.ClipPlaying;

    private bool RadioCanCycle(int count)
    {
        if (count >= 2) return true;
        Log.Error($"SoundManager: the radio needs the menu track and at least one more; musicClip holds {count}.");
        return false;
    }

    private void PlayRadioTrack(Text? name)
    {
        if (!TrackExists(currentBgMusic)) return;
        var clip = musicClip[currentBgMusic];
        bgm!.Clip = clip;
        bgm.Play();
        sounds?.MusicStarted(clip);
        bgMusicName = clip.Name;
        if (name != null) name.Value = bgMusicName;
    }

    private bool TrackExists(int a)
    {
        if (bgm == null) { Log.Error("SoundManager: bgm is not set; no music played."); return false; }
        if (a >= 0 && a < musicClip.Count && musicClip[a] != null) return true;
        Log.Error($"SoundManager: track {a} is outside musicClip (0..{musicClip.Count - 1}); the current track keeps playing.");
        return false;
    }

    // ---- making one ----

    /// <summary>Names of the four mixers <see cref="Create"/> makes; each group sits in a mixer of its own.</summary>
    public const string MusicMixerName = "Music", InterfaceMixerName = "Interface", OtherMixerName = "Effects", EnvironmentMixerName = "Environment";

    /// <summary>
    /// The game's sound manager for <paramref name="world"/>, made with its mixers, sources, effect table
    /// and music as the first scene holding it would set them up. If one already lives in this world,
    /// that one is returned and nothing new is made.
    /// </summary>
    public static SoundManager Create(World world, GameSounds? sounds = null)
    {
        var existing = Instance;
        if (existing != null && existing.World == world && !existing.GameObject.IsDestroyed) return existing;
        sounds ??= GameSounds.Shared;
        SoundManager manager;
        using (world.Building())
        {
            var root = new GameObject(world, "SoundManager");
            manager = root.AddComponent<SoundManager>();
            manager.sounds = sounds;
            manager.BgMixer = Group(world, MusicMixerName);
            manager.UiMixer = Group(world, InterfaceMixerName);
            manager.otherMixer = Group(world, OtherMixerName);
            manager.EnvironmentMixer = Group(world, EnvironmentMixerName);
            // vehicle sounds are environment sounds: the sound switch and the pause mute reach them
            world.Vehicles.MixerGroup.Mixer.OutputAudioMixerGroup = manager.EnvironmentMixer;

            var music = GameObject.CreateChild(root, "Music").AddComponent<AudioSource>();
            music.Loop = true;
            music.OutputAudioMixerGroup = manager.BgMixer;
            manager.bgm = music;

            var effects = GameObject.CreateChild(root, "Effects").AddComponent<AudioSource>();
            effects.OutputAudioMixerGroup = manager.UiMixer;
            manager.sfx = effects;

            for (int i = 0; i < sounds.Music.Count; i++) manager.musicClip.Add(sounds.Music[i]);
            for (int i = 0; i < sounds.Effects.Count; i++)
            {
                var clip = (Clip)i;
                manager.sfxclips.Add(new SfxClip { ClipName = clip.ToString(), Clip = clip, id = i, audioclip = sounds.Effects[i] });
            }
        }
        sounds.PrepareMusic();
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"SoundManager: {manager.sfxclips.Count} effects and {manager.musicClip.Count} music tracks ready."));
        return manager;
    }

    private static AudioMixerGroup Group(World world, string name)
    {
        var mixer = world.Audio.FindMixer(name) ?? world.Audio.CreateMixer(name);
        return mixer.Groups.Count > 0 ? mixer.Groups[0] : mixer.CreateGroup("Master");
    }
}
