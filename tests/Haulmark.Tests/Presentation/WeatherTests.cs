/*
 * Checks that the rain and its sound volume step up at 15 and 30 seconds and then stay at the
 * heaviest level. The test builds a weather object with three rain children and runs one starting
 * frame. HeadlessHost then advances the world by the given seconds before the active flags and
 * volume are read.
 */
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class WeatherTests
{
    // A frame length that binary floats hold exactly, so "15 s" lands on a frame with no rounding drift.
    private const double Dt = 1.0 / 64;

    /// <summary>
    /// The rows sit on both sides of each threshold: 15 s is 960 frames of 1/64 s and must already
    /// be medium, while 14.9 s is still light.
    /// </summary>
    [Theory]
    [InlineData(14.9, true, false, false, 0.3f)]
    [InlineData(15.0, false, true, false, 0.5f)]
    [InlineData(29.9, false, true, false, 0.5f)]
    [InlineData(30.0, false, false, true, 0.8f)]
    [InlineData(90.0, false, false, true, 0.8f)]
    public void Rain_steps_up_from_light_to_medium_to_heavy_and_stays(double seconds, bool light, bool medium, bool heavy, float volume)
    {
        var world = new World();
        amWeather weather;
        AudioSource sound;
        using (world.Building())
        {
            var root = new GameObject(world, "Weather");
            sound = root.AddComponent<AudioSource>();
            sound.Volume = 0.3f;
            weather = root.AddComponent<amWeather>();
            weather.LightRain = GameObject.CreateChild(root, "Light");
            weather.MediumRain = GameObject.CreateChild(root, "Medium");
            weather.HeavyRain = GameObject.CreateChild(root, "Heavy");
            weather.MediumRain.SetActive(false);
            weather.HeavyRain.SetActive(false);
        }
        world.Frame(Dt);  // scene start
        new HeadlessHost(world, Dt).RunSeconds(seconds);
        Assert.Equal(light, weather.LightRain.ActiveSelf);
        Assert.Equal(medium, weather.MediumRain.ActiveSelf);
        Assert.Equal(heavy, weather.HeavyRain.ActiveSelf);
        Assert.Equal(volume, sound.Volume, 4);
    }
}
