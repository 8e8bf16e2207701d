/*
 * Tests SoftwareMixer sample by sample on flat or rising clips, whose expected output can be
 * written down directly. Rig makes a world with one source and a mixer; a test then changes the
 * source and calls Mix, which shows the mixer the current sources and renders one block. Blocks
 * follow on from each other, since the mixer keeps its playheads and fades between calls, so many
 * tests render one block to get past a fade before they check the next.
 */
using Haulmark.Desktop.Audio;
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Tests.Audio;

public class SoftwareMixerTests
{
    /// <summary>
    /// Clips and mixer share this low rate, so at pitch 1 each output sample is one clip sample and
    /// also one millisecond.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A quiet level as the device gets it: the master bus keeps its headroom.</summary>
    private static float Out(float level) => level * MasterBus.HeadroomGain;

    /// <summary>Samples a start or a stop takes to fade.</summary>
    private static readonly int Fade = (int)(SoftwareMixer.FadeSeconds * Rate);

    private static (World world, AudioSource source, SoftwareMixer mixer) Rig(float level = 0.5f, int samples = 1000, bool loop = false)
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        var data = new float[samples];
        Array.Fill(data, level);
        source.Clip = new AudioClip("flat", Rate, data);
        source.Loop = loop;
        // The world gets one frame here and the source is not yet playing; the test decides when
        // it starts.
        world.Frame(0.02);
        return (world, source, new SoftwareMixer(Rate));
    }

    private static float[] Mix(SoftwareMixer mixer, World world, int samples)
    {
        // Follow must come first, as it is how the mixer learns of starts, stops and new settings.
        // No world frame runs here, so the position heard comes from the samples rendered.
        mixer.Follow(world.Audio.Sources);
        var out1 = new float[samples];
        mixer.Render(out1);
        return out1;
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(1f, -6.0206f, 0.25f)]
    [InlineData(1f, -80f, 0f)]
    public void A_playing_source_is_heard_at_volume_times_mixer_gain(float volume, float mixerDb, float heard)
    {
        var (world, source, mixer) = Rig();
        var group = world.Audio.CreateMixer("m").CreateGroup("g");
        // -6.0206 dB is a factor of 0.5, so 0.5 * 0.5 = 0.25. -80 dB would be 0.00005 by plain
        // arithmetic, which reads as 0 at three places, so that row does not tell very quiet from
        // silent.
        group.Mixer.SetFloat("volume", mixerDb);
        source.OutputAudioMixerGroup = group;
        source.Volume = volume;
        source.Play();
        Mix(mixer, world, 10);  // the first block fades in from silence
        var block = Mix(mixer, world, 10);
        Assert.All(block, v => Assert.Equal(Out(heard), v, 3));
    }

    [Fact]
    public void Stopped_and_paused_sources_are_silent()
    {
        var (world, source, mixer) = Rig();
        Assert.All(Mix(mixer, world, 10), v => Assert.Equal(0f, v));
        source.Play();
        source.Pause();
        // Played and paused between two blocks, the source must give exact zeros from the first
        // sample, without even a short fade.
        Assert.All(Mix(mixer, world, 10), v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(false, 1f, 1000, 0f)]   // ran out at its end
    [InlineData(true, 1f, 1000, 0.5f)]  // loops on
    [InlineData(false, 2f, 400, 0f)]    // pitch 2 runs out twice as soon
    [InlineData(false, 0.5f, 400, 0.5f)]
    public void Playheads_follow_pitch_and_loop(bool loop, float pitch, int after, float expected)
    {
        var (world, source, mixer) = Rig(samples: 300, loop: loop);
        source.Pitch = pitch;
        source.Play();
        // The clip has 300 samples. At pitch 2 it is used up after 150 output samples, so 400 is
        // past its end; at pitch 0.5 it lasts 600, so after 400 the playhead is only at 200.
        Mix(mixer, world, after);
        var next = Mix(mixer, world, Fade + 5);
        // Only the last sample is read, beyond any fade that might still run at the start of the
        // block.
        Assert.Equal(Out(expected), next[^1], 3);
    }

    [Fact]
    public void One_shots_add_to_the_clip_and_the_mix_stays_below_full_scale()
    {
        var (world, source, mixer) = Rig(level: 0.6f);
        source.Play();
        var loud = new float[500];
        Array.Fill(loud, 0.7f);
        Mix(mixer, world, 10);
        Assert.Equal(Out(0.6f), Mix(mixer, world, 10)[^1], 3);
        source.PlayOneShot(new AudioClip("loud", Rate, loud));
        // The second shot must add to the first and not replace it: with one alone the sum would
        // be 1.3 and not 2.
        source.PlayOneShot(new AudioClip("loud", Rate, loud));
        var block = Mix(mixer, world, 20);
        // 0.6 + 0.7 + 0.7 is twice full scale: the limiter holds it just below, steady
        Assert.All(block, v => Assert.InRange(v, Out(0.6f), 0.9999f));
        Assert.Equal(block[^1], block[^2], 4);
        Assert.True(block[^1] > 0.9f, $"limited to {block[^1]}");
        source.Stop();
        var after = Mix(mixer, world, 20);
        // Stop must end the one-shots too; with 480 of their 500 samples left they would otherwise
        // still be heard.
        Assert.All(after[Fade..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_source_that_goes_away_leaves_the_mix()
    {
        var (world, source, mixer) = Rig(loop: true);
        source.Play();
        Mix(mixer, world, 10);
        Assert.Equal(1, mixer.VoiceCount);
        source.GameObject.SetActive(false);
        Assert.All(Mix(mixer, world, 10)[Fade..], v => Assert.Equal(0f, v));
        // The voice must be dropped within the block in which its fade ends, or sources that went
        // away would pile up in the mixer.
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_restarted_source_starts_again_from_its_beginning()
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 1000f;
        source.Clip = new AudioClip("ramp", Rate, ramp);
        world.Frame(0.02);
        var mixer = new SoftwareMixer(Rate);
        source.Play();
        Mix(mixer, world, 200);
        // Same source and same clip, already playing, so only the position shows that it started
        // over. Playing on from the old place would read about 0.2 higher before the headroom.
        source.Play();
        var block = Mix(mixer, world, Fade + 3);
        // once the old place has faded out and the start faded in, sample n is the clip's sample n
        Assert.Equal(Out(ramp[Fade + 1]), block[Fade + 1], 4);
    }

    [Fact]
    public void A_voice_plays_on_from_its_own_hold_when_its_clip_lets_go_of_the_samples()
    {
        var world = new World();
        var source = new GameObject(world, "Radio").AddComponent<AudioSource>();
        int made = 0;
        var track = AudioClip.Deferred("track", Rate, 1000, () => { made++; var flat = new float[1000]; Array.Fill(flat, 0.5f); return flat; });
        // Has the samples made before the source plays, so the count is already 1 and a later call
        // of the maker would show as 2.
        _ = track.Data;
        source.Clip = track;
        source.Loop = true;
        world.Frame(0.02);
        var mixer = new SoftwareMixer(Rate);
        source.Play();
        Mix(mixer, world, 50);
        // Must return true, or the clip would still hold its samples and the next block would
        // prove nothing.
        Assert.True(track.Release());
        var block = Mix(mixer, world, 50);
        Assert.All(block, v => Assert.Equal(Out(0.5f), v, 3));
        Assert.Equal(1, made); // not made again under the playing voice
    }
}
