using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Game;

/// <summary>Weather for scenes that are already raining: light, then medium after 15 s, then heavy after 30 s, where it stays.</summary>
public sealed class amWeather : Component
{
    public GameObject? LightRain;
    public GameObject? MediumRain;
    public GameObject? HeavyRain;
    /// <summary>Kept with the scene; nothing here uses it.</summary>
    public GameObject? tyreEffects;

    protected override void Start() => StartCoroutine(Escalate());

    private IEnumerator Escalate()
    {
        yield return Waits.Seconds(15f);
        SetVolume(0.5f);
        MediumRain?.SetActive(true);
        LightRain?.SetActive(false);
        yield return Waits.Seconds(15f);
        HeavyRain?.SetActive(true);
        MediumRain?.SetActive(false);
        SetVolume(0.8f);
    }

    private void SetVolume(float volume)
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Volume = volume;
        else Log.Warn($"amWeather on '{Name}': no audio source on the object; the rain sound stays as it was.");
    }
}
