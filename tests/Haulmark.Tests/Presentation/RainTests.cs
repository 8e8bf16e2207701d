/*
 * Checks the timing, loudness and visible layers of the rain cycle by stepping a headless world in
 * fixed frames. Each rig puts an inactive game manager in the static slot, because the rain
 * component finds its audio source there, and hangs three hidden layers on a vehicle. A test then
 * starts the rain at once, after a drawn delay or with a delay set by hand, runs the clock and
 * reads volume, layers and play count. One period lasts about 108 s, and the other timings are
 * built on that figure.
 */
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

/// <summary>The rain sound is the game manager's, reached through its class-wide slot: these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RainCollection
{
    public const string Name = "Rain and the game manager slot";
}

/// <summary>
/// Building a rig overwrites GameManager.instance, so a test running alongside could swap the audio
/// source under this one.
/// </summary>
[Collection(RainCollection.Name)]
public class RainTests
{
    // Exact in binary floats, so step times land on frames without drift.
    private const double Dt = 1.0 / 64;

    private sealed class Rig
    {
        public World World = null!;
        public HeadlessHost Host = null!;
        public RainManager Rain = null!;
        public AudioSource Sound = null!;
        public GameObject Low = null!, Medium = null!, High = null!;

        public (bool low, bool medium, bool high) Layers => (Low.ActiveSelf, Medium.ActiveSelf, High.ActiveSelf);
    }

    /// <summary>
    /// Without a seed the world gets seed 1, so runs repeat exactly. The silent start volume
    /// matters too: the first ramp is measured from 0.
    /// </summary>
    private static Rig Build(int? seed = null)
    {
        var rig = new Rig { World = new World(new WorldOptions { Seed = seed ?? 1 }) };
        var world = rig.World;
        var managerObject = new GameObject(world, "GameManager");
        managerObject.SetActive(false);  // only its rain sound is wanted here
        var manager = managerObject.AddComponent<GameManager>();
        GameManager.instance = manager;
        rig.Sound = new GameObject(world, "RainAudio").AddComponent<AudioSource>();
        rig.Sound.Clip = GameSounds.Shared.Rain;
        rig.Sound.Loop = true;
        rig.Sound.Volume = 0f;
        manager.rainAudio = rig.Sound;
        var vehicle = new GameObject(world, "Vehicle");
        rig.Rain = vehicle.AddComponent<RainManager>();
        rig.Rain.rain_low = Layer(vehicle, "Low");
        rig.Rain.rain_medium = Layer(vehicle, "Medium");
        rig.Rain.rain_high = Layer(vehicle, "High");
        (rig.Low, rig.Medium, rig.High) = (rig.Rain.rain_low, rig.Rain.rain_medium, rig.Rain.rain_high);
        rig.Host = new HeadlessHost(world, Dt);
        world.Frame(Dt);
        return rig;
    }

    private static GameObject Layer(GameObject parent, string name)
    {
        var layer = GameObject.CreateChild(parent, name);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A seed whose first draw of 20..59 is <paramref name="value"/>.</summary>
    private static int SeedDrawing(int value)
    {
        // The search has no upper limit, so a value outside 20 to 59 would loop forever. It works
        // only while the rain's delay is the first number drawn from the world's seed, which the
        // delay test confirms by checking waittime.
        for (int seed = 0; ; seed++)
            if (new GameRandom(seed).Range(20, 60) == value) return seed;
    }

    [Fact]
    public void Halfway_through_the_first_ramp_the_rain_is_at_a_quarter_and_not_yet_shown()
    {
        var rig = Build();
        rig.Rain.StartRainNow();
        rig.World.Frame(Dt);  // the wait of 0 s ends: the sound starts and the ramp begins
        Assert.True(rig.Sound.IsPlaying);
        Assert.Equal(0f, rig.Sound.Volume);
        rig.Host.RunSeconds(3);
        // The first ramp climbs from 0 to 0.5 in 6 s, so after 3 s it stands at 0.5 x 3 / 6 =
        // 0.25.
        Assert.Equal(0.25f, rig.Sound.Volume, 2);
        Assert.Equal((false, false, false), rig.Layers);
    }

    /// <summary>
    /// Times lie just before or after a change: low appears at 6 s, medium at 20, high at 44, then
    /// medium again at 69, low at 94 and nothing from 104 until the sound has faded at 108. Volume
    /// moves ahead of the layers, so at 19.9 s it is already 0.8 while low still shows.
    /// </summary>
    [Theory]
    [InlineData(5.9, false, false, false, 0.49f)]
    [InlineData(6.1, true, false, false, 0.5f)]
    [InlineData(19.9, true, false, false, 0.8f)]
    [InlineData(20.1, false, true, false, 0.8f)]
    [InlineData(44.1, false, false, true, 1.0f)]
    [InlineData(69.1, false, true, false, 0.8f)]
    [InlineData(94.1, true, false, false, 0.5f)]
    [InlineData(104.1, false, false, false, 0.49f)]
    [InlineData(107.9, false, false, false, 0f)]
    public void A_rain_period_builds_up_and_dies_down(double seconds, bool low, bool medium, bool high, float volume)
    {
        var rig = Build();
        rig.Rain.StartRainNow();
        rig.World.Frame(Dt);
        rig.Host.RunSeconds(seconds);
        Assert.Equal((low, medium, high), rig.Layers);
        // Compared to one decimal, so 0.49 in the table also matches 0.5; the exact ramp is
        // checked elsewhere.
        Assert.Equal(volume, rig.Sound.Volume, 1);
    }

    [Fact]
    public void With_a_drawn_delay_of_20_rain_begins_after_20_s_and_the_next_period_40_s_after_the_last_ramp()
    {
        var rig = Build(SeedDrawing(20));
        double called = rig.World.Clock.Time;
        rig.Rain.StartRainWithDelay();
        Assert.Equal(20, rig.Rain.waittime);

        var starts = new List<double>();
        double lastChange = 0, lastChangeBeforeSecond = 0;
        // PlayVersion goes up when the sound is started, so a change in it marks the beginning of
        // a period even though the source never stops in between.
        int version = rig.Sound.PlayVersion;
        float volume = rig.Sound.Volume;
        // The limit of 200 s leaves room for the expected 20 + 108 + 40 = 168 s, and keeps a cycle
        // that never restarts from hanging the test.
        for (int frame = 0; frame < (int)(200 / Dt) && starts.Count < 2; frame++)
        {
            rig.World.Frame(Dt);
            double now = rig.World.Clock.Time;
            if (rig.Sound.PlayVersion != version)
            {
                version = rig.Sound.PlayVersion;
                // Taken before the new period's ramp can move the volume, so it holds the moment
                // the first period's last ramp ended.
                if (starts.Count == 1) lastChangeBeforeSecond = lastChange;
                starts.Add(now);
            }
            else if (rig.Sound.Volume != volume) lastChange = now;
            volume = rig.Sound.Volume;
        }

        Assert.Equal(2, starts.Count);
        Assert.Equal(20.0, starts[0] - called, 1);
        Assert.Equal(108.0, lastChangeBeforeSecond - starts[0], 1);
        Assert.Equal(40.0, starts[1] - lastChangeBeforeSecond, 1);
    }

    [Fact]
    public void Started_now_the_periods_follow_each_other_with_no_dry_pause()
    {
        var rig = Build();
        rig.Rain.StartRainNow();
        rig.World.Frame(Dt);
        int firstStart = rig.Sound.PlayVersion;
        // Just past the 108 s of one period: far enough for the second start, much too early for a
        // third.
        rig.Host.RunSeconds(108.1);
        Assert.Equal(firstStart + 1, rig.Sound.PlayVersion);
        Assert.Equal(0, rig.Rain.waittime);
    }

    [Fact]
    public void Between_periods_the_sound_keeps_playing_with_a_faint_rest_of_the_last_ramp()
    {
        // The ramp stops at the last step below its end, so the rain never quite falls silent.
        var rig = Build();
        rig.Rain.waittime = 30;
        rig.Rain.StartRainCycle();
        // The wait of 30 s and the period of 108 s end at 138 s, so the check at 140 s falls in
        // the dry pause before the next start.
        rig.Host.RunSeconds(30 + 110);
        Assert.True(rig.Sound.IsPlaying);
        Assert.InRange(rig.Sound.Volume, 1e-4f, 0.01f);
    }

    [Fact]
    public void The_drawn_delay_is_any_whole_number_from_20_to_59_and_follows_the_seed()
    {
        // A new world for each call makes the delay the first draw of that seed. No frame is
        // needed, since waittime is set during the call itself.
        static int Delay(int seed)
        {
            var rig = Build(seed);
            rig.Rain.StartRainWithDelay();
            return rig.Rain.waittime;
        }
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 600; seed++)
        {
            int wait = Delay(seed);
            Assert.InRange(wait, 20, 59);
            seen.Add(wait);
        }
        // 40 values, 600 draws: each is missed with odds of about 1 in 3,000,000 for a fair draw
        Assert.Equal(Enumerable.Range(20, 40), seen.Order());
        Assert.Equal(Delay(12345), Delay(12345));
    }

    [Fact]
    public void The_cycle_stops_with_its_object()
    {
        var rig = Build();
        rig.Rain.StartRainNow();
        rig.Host.RunSeconds(3);
        rig.Rain.GameObject.SetActive(false);
        // At 3 s the first ramp is still climbing, so an unchanged volume 30 s later shows that
        // the cycle stopped and was not merely between two steps.
        float volume = rig.Sound.Volume;
        rig.Host.RunSeconds(30);
        Assert.Equal(volume, rig.Sound.Volume);
    }
}
