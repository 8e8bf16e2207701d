using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Game;

/// <summary>
/// Rain that builds from light to heavy and dies down again, over and over, with the rain sound
/// (the game manager's rainAudio) following it. Sits on the player vehicle, so the layers travel with it.
/// </summary>
public sealed class RainManager : Component
{
    public GameObject? rain_low;
    public GameObject? rain_medium;
    public GameObject? rain_high;
    /// <summary>Dry seconds before and after each rain period.</summary>
    public int waittime;

    public const int ShortestDelay = 20, LongestDelay = 59;

    private bool missingSoundLogged;

    /// <summary>Career levels: a dry spell of 20..59 s first, drawn from the game's seeded random source.</summary>
    public void StartRainWithDelay()
    {
        waittime = World.Random.Range(ShortestDelay, LongestDelay + 1);
        StartRainCycle();
    }

    public void StartRainNow()
    {
        waittime = 0;
        StartRainCycle();
    }

    /// <summary>Starts a rain cycle with the current <see cref="waittime"/>; each call starts another, independent one.</summary>
    public Coroutine? StartRainCycle() => StartCoroutine(RainCycle());

    private AudioSource? RainSound()
    {
        var sound = GameManager.instance?.rainAudio;
        if (sound == null && !missingSoundLogged)
        {
            missingSoundLogged = true;
            Log.Error("RainManager: the game manager has no rainAudio; the rain falls silently.");
        }
        return sound;
    }

    private IEnumerator RainCycle()
    {
        // Each pass of the loop is one cycle; the next one begins where this one ends.
        while (true)
        {
            yield return Waits.Seconds(waittime);

            RainSound()?.Play();
            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 6f) { SetVolume(0f, 0.5f, t); yield return null; }
            Show(rain_low, true);
            yield return Waits.Seconds(10f);

            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 4f) { SetVolume(0.5f, 0.8f, t); yield return null; }
            Show(rain_medium, true);
            Show(rain_low, false);
            yield return Waits.Seconds(20f);

            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 4f) { SetVolume(0.8f, 1f, t); yield return null; }
            Show(rain_high, true);
            Show(rain_medium, false);
            yield return Waits.Seconds(20f);

            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 5f) { SetVolume(1f, 0.8f, t); yield return null; }
            Show(rain_medium, true);
            Show(rain_high, false);
            yield return Waits.Seconds(20f);

            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 5f) { SetVolume(0.8f, 0.5f, t); yield return null; }
            Show(rain_medium, false);
            Show(rain_low, true);
            yield return Waits.Seconds(10f);

            Show(rain_low, false);
            for (float t = 0f; t < 1f; t += Clock.DeltaTime / 4f) { SetVolume(0.5f, 0f, t); yield return null; }
            yield return Waits.Seconds(waittime);
        }
    }

    private void SetVolume(float from, float to, float t)
    {
        var sound = RainSound();
        if (sound != null) sound.Volume = from + Math.Min(t, 1f) * (to - from);
    }

    private static void Show(GameObject? layer, bool on) => layer?.SetActive(on);
}
