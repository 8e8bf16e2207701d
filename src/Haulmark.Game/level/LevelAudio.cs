using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Game;

/// <summary>
/// The level's way to the sound manager and the vehicle's rain: every call is skipped when the
/// world has no sound manager, or the vehicle no rain.
/// </summary>
internal static class LevelAudio
{
    public const float OnDb = SoundManager.OnDb;
    public const float OffDb = SoundManager.OffDb;

    private static SoundManager? Manager(World world)
    {
        var sound = SoundManager.Instance;
        return sound != null && sound.World == world ? sound : null;
    }

    public static void PlaySfx(World world, int id) => Manager(world)?.PlaySfxbyID(id);

    public static void PlayMusic(World world, int track) => Manager(world)?.PlayBgMusic(track);

    public static void SetMusicVolume(World world, float db) => Manager(world)?.BgMixer?.Mixer.SetFloat(AudioMixer.VolumeParameter, db);

    public static void SetEnvironmentVolume(World world, float db) => Manager(world)?.EnvironmentMixer?.Mixer.SetFloat(AudioMixer.VolumeParameter, db);

    /// <summary>Starts the vehicle's rain cycle after a dry spell of 20 to 59 whole seconds.</summary>
    public static void StartRainWithDelay(GameObject? vehicle) => vehicle?.GetComponent<RainManager>()?.StartRainWithDelay();

    /// <summary>Starts the vehicle's rain cycle at once.</summary>
    public static void StartRainNow(GameObject? vehicle)
    {
        var rain = vehicle?.GetComponent<RainManager>();
        if (rain == null) return;
        rain.waittime = 0;
        rain.StartRainCycle();
    }
}
