using Haulmark.Desktop.Audio;
using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// The one place the window host reaches the sound output (Audio/AudioOutput: the engine's audio sources
/// played through Raylib; without a device it says so once and the game runs silent, keeping every audio state).
/// </summary>
internal static class AudioHook
{
    public static IDisposable? Create(World world, DesktopSettings settings)
    {
        world.Audio.MasterVolume = settings.MasterVolume;
        return new AudioOutput(world);
    }

    public static void Update(IDisposable? output, World world)
    {
        if (output is AudioOutput audio) audio.Update();
    }

    public static void Dispose(IDisposable? output) => output?.Dispose();
}
