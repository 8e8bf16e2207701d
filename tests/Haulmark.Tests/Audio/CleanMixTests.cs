/*
 * Tests that play sources through the mixer offline and measure the samples that come out, looking
 * for clicks, clipping, lost ends and wrong starting points. Most set up a world with a source,
 * let OfflineMix run world frames, change the source between frames and hand the recording to
 * MixAnalysis. The late-music test drives SoftwareMixer by hand instead, with Follow before Render
 * on each frame, because it must decide when the track's samples exist. Two tests use no world:
 * one feeds a sine straight to MasterBus, the other measures the vehicle clips as they are stored.
 */
using Haulmark.Desktop.Audio;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Tests.Audio;

/// <summary>The mix never clips, sounds start and stop without clicks, and late music starts at its beginning.</summary>
public class CleanMixTests
{
    private const int Rate = AudioOutput.OutputRate;
    private const double Dt = 1.0 / 60.0;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(50f)]
    public void The_master_bus_keeps_headroom_and_never_lets_a_sample_reach_full_scale(float amplitude)
    {
        // The rows fall on both sides of the knee. Up to it the peak must equal amplitude times
        // HeadroomGain to three places. Above it only a range is checked, over the knee and under
        // 1, so the limiter's curve may change without breaking this test.
        var bus = new MasterBus(Rate);
        var s = new float[Rate / 2];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * 110 * i / Rate);
        bus.Process(s);
        var a = MixAnalysis.Of(s, Rate);
        Assert.Equal(0, a.Clipped);
        Assert.True(a.Peak < 1f, $"peak {a.Peak}");
        float quiet = amplitude * MasterBus.HeadroomGain;
        if (quiet <= MasterBus.Knee) Assert.Equal(quiet, a.Peak, 3);   // under the knee it is only the headroom
        else Assert.True(a.Peak > MasterBus.Knee, $"a loud sound stays loud: {a.Peak}");
    }

    /// <summary>
    /// The ways to interrupt a sound that is under way. Restart and Seek leave it sounding from
    /// another place; the others must end in silence.
    /// </summary>
    public enum Cut { Stop, Pause, Restart, Seek, OtherClip, SwitchedOff, OneShotStopped }

    [Theory]
    [InlineData(Cut.Stop)]
    [InlineData(Cut.Pause)]
    [InlineData(Cut.Restart)]
    [InlineData(Cut.Seek)]
    [InlineData(Cut.OtherClip)]
    [InlineData(Cut.SwitchedOff)]
    [InlineData(Cut.OneShotStopped)]
    public void Starting_cutting_and_stopping_a_sound_mid_way_makes_no_click(Cut cut)
    {
        // a rising saw: halfway through it stands at 0.4, so any sudden stop or jump is a step
        var saw = new float[Rate];
        for (int i = 0; i < saw.Length; i++) saw[i] = 0.8f * i / saw.Length;
        var clip = new AudioClip("saw", Rate, saw);
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        var mix = new OfflineMix(world);
        mix.Frame(Dt);
        if (cut == Cut.OneShotStopped) source.PlayOneShot(clip);
        else { source.Clip = clip; source.Loop = true; source.Play(); }
        // 30 frames are half a second, so the one-second saw stands near 0.8 * 0.5 = 0.4 when it
        // is cut. The 30 frames after the cut keep a restart below 0.5 s and a seek to 0.1 s below
        // 0.6 s, so the loop never reaches its own seam, where the drop from 0.8 to 0 would be a
        // step in the clip itself.
        mix.Run(Dt, 30);
        switch (cut)
        {
            case Cut.Stop: case Cut.OneShotStopped: source.Stop(); break;
            case Cut.Pause: source.Pause(); break;
            case Cut.Restart: source.Play(); break;
            case Cut.Seek: source.Time = 0.1f; break;
            // The new clip is all zeros, so whatever is heard after the change is the old clip
            // fading out.
            case Cut.OtherClip: source.Clip = new AudioClip("quiet", Rate, new float[Rate]); source.Play(); break;
            case Cut.SwitchedOff: source.GameObject.SetActive(false); break;
        }
        double at = mix.Seconds;
        mix.Run(Dt, 30);
        var all = mix.Analyse();
        Assert.True(all.Clicks == 0, all.Report());
        bool silentAfter = cut is Cut.Stop or Cut.Pause or Cut.OtherClip or Cut.SwitchedOff or Cut.OneShotStopped;
        // The window opens one millisecond after the fade should have ended. Without that margin
        // the tail of a correct fade would count as sound.
        if (silentAfter) Assert.True(mix.Analyse(at + SoftwareMixer.FadeSeconds + 0.001, mix.Seconds).Peak < MixAnalysis.SilenceLevel);
    }

    public enum Start { Play, OneShot }

    [Theory]
    [InlineData(Start.Play)]
    [InlineData(Start.OneShot)]
    public void A_sound_is_heard_from_its_first_sample_to_its_last(Start how)
    {
        // the source's clock has moved on a frame by the time the mixer hears of a start: neither end may be lost
        var ramp = new float[Rate / 2];
        // The ramp starts at 0.1 and not at 0, so that its first samples stand out from silence
        // and the scan below can find the true start.
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.1f + 0.4f * i / ramp.Length;
        var clip = new AudioClip("ramp", Rate, ramp);
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        var mix = new OfflineMix(world);
        mix.Frame(Dt);
        if (how == Start.Play) { source.Clip = clip; source.Play(); }
        else source.PlayOneShot(clip);
        mix.Run(Dt, 60);
        var s = mix.Samples;
        int first = 0, last = s.Length - 1;
        while (first < s.Length && Math.Abs(s[first]) < MixAnalysis.SilenceLevel) first++;
        while (last > 0 && Math.Abs(s[last]) < MixAnalysis.SilenceLevel) last--;
        int fade = (int)(SoftwareMixer.FadeSeconds * Rate);
        // The ramp climbs 0.4 in half a second, or 0.8 a second. A start one frame late in the
        // clip would therefore read about 0.8 / 60 = 0.013 too high before the headroom, far more
        // than three places allow. The sample is taken after the fade-in, where the gain no longer
        // hides the value.
        Assert.Equal(ramp[fade + 1] * MasterBus.HeadroomGain, s[first + fade], 3);
        // The lower bound catches a lost beginning or end; the upper one leaves room for a fade
        // after the last sample and no more.
        Assert.InRange(last - first + 1, ramp.Length, ramp.Length + fade + 1);
    }

    [Fact]
    public void A_loop_released_at_its_end_fades_from_its_last_sample()
    {
        // a horn blast ends on a high sample: letting go must not drop it to nothing at once
        var loop = new float[Rate / 5];
        Array.Fill(loop, 0.5f);
        var world = new World();
        var source = new GameObject(world, "Horn").AddComponent<AudioSource>();
        source.Clip = new AudioClip("blast", Rate, loop);
        source.Loop = true;
        var mix = new OfflineMix(world);
        mix.Frame(Dt);
        source.Play();
        // 20 frames are 0.333 s, so the 0.2 s loop is 0.133 s into its second pass when Loop goes
        // off. It then runs out 0.067 s later, four frames into the next run, at the full level of
        // 0.5. The clip is flat, so its seam adds no step of its own.
        mix.Run(Dt, 20);
        source.Loop = false;
        mix.Run(Dt, 30);
        var all = mix.Analyse();
        Assert.True(all.Clicks == 0, all.Report());
        Assert.True(mix.Analyse(mix.Seconds - 0.1, mix.Seconds).Peak < MixAnalysis.SilenceLevel);
    }

    [Theory]
    [InlineData("vehicle_starter")]
    [InlineData("vehicle_impact")]
    [InlineData("vehicle_gear_shift")]
    [InlineData("vehicle_kerb_bump")]
    public void A_vehicle_s_stand_in_one_shots_rise_from_silence_and_stay_below_full_scale(string name)
    {
        AudioClip? clip = null;
        // The search runs through the whole list, so of two clips with the same name the last is
        // tested.
        foreach (var c in VehicleSounds.Placeholders) if (c.Name == name) clip = c;
        Assert.NotNull(clip);
        var s = clip!.Samples;
        var a = MixAnalysis.Of(s, clip.SampleRate);
        Assert.True(a.Peak <= 0.9f, $"{name} peaks at {a.Peak}");
        Assert.True(Math.Abs(s[0]) < 0.01f, $"{name} starts at {s[0]}");
        // A peak under half the clip's own within the first millisecond shows a gradual attack,
        // which the check of sample 0 alone would not.
        var firstMs = MixAnalysis.Of(s.AsSpan(0, clip.SampleRate / 1000), clip.SampleRate);
        Assert.True(firstMs.Peak < a.Peak / 2, $"{name} reaches {firstMs.Peak} within 1 ms");
    }

    [Fact]
    public void A_music_track_still_being_made_starts_from_its_beginning_once_it_is_ready()
    {
        // the track is made on a worker that waits for the gate: the mixer must not wait for it
        // (the gate is opened even when a check fails and never disposed, so that worker can always finish)
        var gate = new ManualResetEventSlim(false);
        var ramp = new float[Rate * 2];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.5f * i / ramp.Length;
        var track = AudioClip.Deferred("late track", Rate, ramp.Length, () => { gate.Wait(); return ramp; });
        var world = new World();
        var bgm = new GameObject(world, "Music").AddComponent<AudioSource>();
        bgm.Clip = track;
        bgm.Loop = true;
        world.Frame(Dt);
        var mixer = new SoftwareMixer(Rate);
        var block = new float[Rate / 60];
        bgm.Play();
        try
        {
            for (int i = 0; i < 12; i++)   // a fifth of a second with the track not made yet
            {
                world.Frame(Dt);
                // The world frame moves the source's clock on while the mixer has nothing to play.
                // That is how the two drift 12 frames, or 0.2 s, apart before the track is ready.
                mixer.Follow(world.Audio.Sources);
                mixer.Render(block);
                Assert.All(block, v => Assert.Equal(0f, v));
            }
        }
        finally { gate.Set(); }
        // Reading the samples returns only once the track is made, so the next block is certain to
        // find them and the result does not hang on the worker's timing.
        _ = track.Samples;
        mixer.Follow(world.Audio.Sources);
        mixer.Render(block);
        // its first samples, not those 0.2 s in (at 0.05, ten times louder than the start)
        int after = (int)(SoftwareMixer.FadeSeconds * Rate) + 1;
        // The index is the first one past the fade-in, and it must lie inside a block of Rate / 60
        // samples: a fade as long as a frame would run off the array.
        Assert.Equal(ramp[after] * MasterBus.HeadroomGain, block[after], 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_starts_stops_seeks_pitches_and_switches_on_many_sources_stay_clean(int seed)
    {
        // smooth tones, so whatever click turns up is the mixer's own
        var clips = new AudioClip[3];
        for (int c = 0; c < clips.Length; c++)
        {
            var tone = new float[Rate / (c + 2)];
            // Length times pitch comes to 100 cycles for each clip: c = 0 is 200 Hz for 1/2 s, c =
            // 1 is 300 Hz for 1/3 s, c = 2 is 400 Hz for 1/4 s. Change one without the other and
            // the loop seam may click by itself.
            float hz = 100 * (c + 2);   // whole cycles in the clip, so it loops without a seam
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.4f * MathF.Sin(2 * MathF.PI * hz * i / Rate);
            clips[c] = new AudioClip("tone" + c, Rate, tone);
        }
        var world = new World();
        var mixer = world.Audio.CreateMixer("switched");
        var group = mixer.CreateGroup("Master");
        var sources = new AudioSource[6];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject(world, "Speaker " + i).AddComponent<AudioSource>();
            // Half the sources bypass the group, so the volume switch below silences sources 0, 2
            // and 4 while 1, 3 and 5 play on.
            sources[i].OutputAudioMixerGroup = i % 2 == 0 ? group : null;
        }
        // The seed fixes the whole sequence, so a failing row can be repeated. One more draw
        // anywhere in the loop changes what every later frame does.
        var random = new Random(seed);
        var mix = new OfflineMix(world, expectedSeconds: 12);
        for (int frame = 0; frame < 600; frame++)
        {
            var s = sources[random.Next(sources.Length)];
            var clip = clips[random.Next(clips.Length)];
            switch (random.Next(10))
            {
                case 0: s.Clip = clip; s.Loop = random.Next(2) == 0; s.Play(); break;
                case 1: s.Stop(); break;
                case 2: s.Pause(); break;
                case 3: s.UnPause(); break;
                // Up to 0.3 s, which can lie past the end of the 0.25 s clip, so seeks beyond the
                // end are tried as well.
                case 4: s.Time = (float)random.NextDouble() * 0.3f; break;
                case 5: s.PlayOneShot(clip, (float)random.NextDouble()); break;
                case 6: s.GameObject.SetActive(!s.GameObject.ActiveSelf); break;
                case 7: mixer.SetFloat(AudioMixer.VolumeParameter, random.Next(2) == 0 ? 0f : AudioMath.SilentDb); break;
                case 8: s.Volume = (float)random.NextDouble(); break;
                default: s.Pitch = 0.5f + 1.5f * (float)random.NextDouble(); break;
            }
            mix.Frame(Dt);
        }
        var all = mix.Analyse();
        // The level check keeps a silent mix from passing as a clean one.
        Assert.True(all.Clipped == 0 && all.Clicks == 0 && all.RmsDbfs > -40, all.Report());
    }
}
