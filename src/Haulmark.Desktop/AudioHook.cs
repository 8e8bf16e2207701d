using Haulmark.Engine;

namespace Haulmark.Desktop;

/// <summary>
/// The one place the window host reaches the sound output. The output itself (playing the engine's audio
/// sources through Raylib) lives in Audio/; until it is there the game runs silent and keeps every audio state.
/// </summary>
internal static class AudioHook
{
    public static IDisposable? Create(World world, DesktopSettings settings) => null;

    public static void Update(IDisposable? output, World world) { }

    public static void Dispose(IDisposable? output) => output?.Dispose();
}
