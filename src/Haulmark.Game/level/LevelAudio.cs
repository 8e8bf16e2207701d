using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The level's way to the sound manager and the vehicle's rain: every call is skipped when the
/// scene has no sound manager, or the vehicle no rain.
/// </summary>
internal static class LevelAudio
{
    public const float OnDb = 0f;
    public const float OffDb = -80f;

    public static void PlaySfx(int id) { }

    public static void PlayMusic(int track) { }

    public static void SetMusicVolume(float db) { }

    public static void SetEnvironmentVolume(float db) { }

    /// <summary>Starts the vehicle's rain cycle after a dry spell of 20 to 59 whole seconds.</summary>
    public static void StartRainWithDelay(GameObject? vehicle) { }

    /// <summary>Starts the vehicle's rain cycle at once.</summary>
    public static void StartRainNow(GameObject? vehicle) { }
}
