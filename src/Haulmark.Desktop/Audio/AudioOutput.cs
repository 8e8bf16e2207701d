using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources through the sound device. All of the game's audio state lives in
/// the engine; this only mixes it (<see cref="SoftwareMixer"/>) into one Raylib stream. If there is no
/// device, or none is to be opened (a headless run), it writes one log line and never calls Raylib audio again.
/// </summary>
/// <remarks>
/// Use: <c>var audio = new AudioOutput(world);</c> after the window is open, <c>audio.Update()</c> every frame
/// after <c>world.Frame</c>, <c>audio.Dispose()</c> before the window closes.
/// </remarks>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int OutputRate = 44100;
    /// <summary>Samples per stream buffer: about 46 ms; the stream holds two.</summary>
    public const int BufferFrames = 2048;
    /// <summary>The one line a silent run writes.</summary>
    public const string SilentLine = "Audio: runs silent";

    private readonly World world;
    private readonly SoftwareMixer mixer = new(OutputRate);
    private readonly float[] buffer = new float[BufferFrames];
    private AudioStream stream;
    private bool live;
    private bool disposed;

    /// <param name="openDevice">False for a headless run: nothing is opened and the run is silent.</param>
    public AudioOutput(World world, bool openDevice = true)
    {
        this.world = world;
        if (!openDevice)
        {
            world.Log.Info(SilentLine + " (headless: no audio device opened).");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warn(SilentLine + " (no audio device is ready).");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            world.Log.Warn(SilentLine + " (the audio stream could not be opened).");
            return;
        }
        Raylib.PlayAudioStream(stream);
        live = true;
        world.Log.Info("Audio: playing through the sound device.");
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsLive => live;

    /// <summary>Once a frame, after the world's frame: follows the sources and tops up the device's buffers.</summary>
    public void Update()
    {
        if (!live) return;
        mixer.Follow(world.Audio.Sources);
        for (int filled = 0; filled < 2 && Raylib.IsAudioStreamProcessed(stream); filled++)
        {
            mixer.Render(buffer);
            fixed (float* data = buffer) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!live) return;
        live = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
