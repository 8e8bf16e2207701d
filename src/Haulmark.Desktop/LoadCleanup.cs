using System.Diagnostics;
using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Desktop;

/// <summary>
/// Gives back the memory a load leaves behind. Building a scene, uploading the start-up pictures and making a
/// music track all leave garbage and freed native blocks, and steady play allocates nothing, so no collection
/// would ever come to take them back: the process would carry its loading peak for the rest of the run. In the
/// frame a new scene is up, and in the frame a music track has been made, this collects the managed heap once,
/// compacting it and returning what is free, and hands the C library's free pages back too: a pause of some
/// 5 to 10 ms at a load or a change of radio station, never in steady driving.
/// </summary>
/// <param name="music">The tracks to watch being made (the game's music).</param>
/// <param name="collect">What tidying is (the collection and trim below unless a test gives its own).</param>
internal sealed class LoadCleanup
{
    private readonly IReadOnlyList<AudioClip> music;
    private readonly bool[] ready;
    private readonly Action collect;
    private bool loaded = true; // the start-up pictures have just been uploaded

    public LoadCleanup(World world, IReadOnlyList<AudioClip> music, Action? collect = null)
    {
        this.music = music;
        ready = new bool[music.Count];
        this.collect = collect ?? (() => Collect(world.Log));
        world.Scenes.SceneLoaded += _ => loaded = true;
    }

    /// <summary>Call once a frame, after the world's frame and before drawing it.</summary>
    public void Frame()
    {
        bool due = loaded;
        loaded = false;
        // a track made since the last frame (one let go of and another made in the same frame still counts)
        for (int i = 0; i < ready.Length; i++)
        {
            bool now = music[i].IsReady;
            due |= now && !ready[i];
            ready[i] = now;
        }
        if (due) collect();
    }

    private static void Collect(Log log)
    {
        long before = Environment.WorkingSet;
        long started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        double freed = (before - Environment.WorkingSet) / (1024.0 * 1024.0);
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"Memory: tidied in {ms:F1} ms, {freed:F0} MB given back."));
    }
}
