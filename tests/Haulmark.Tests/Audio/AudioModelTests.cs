/*
 * Tests the engine's audio model: gains, mixers, playback time, one-shots, the list of live
 * sources and clips that make their samples on demand. The playback tests get a fresh world, host
 * and source from Rig, start the source, let the host run for some seconds and then compare its
 * state. No sound has to be heard, since the checks read properties such as Time, EffectiveGain
 * and IsPlaying.
 */
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// The step in seconds for both the world and the host, so one second is 50 frames. Times are
    /// compared to two decimals, which absorbs rounding from adding up steps.
    /// </summary>
    private const double Dt = 0.02;

    /// <summary>
    /// The clip holds 1000 silent samples per second, so only its length matters. One frame is run
    /// before the source is handed to the test.
    /// </summary>
    private static (World world, HeadlessHost host, AudioSource source) Rig(float clipSeconds = 2f, bool loop = false)
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", 1000, new float[(int)(clipSeconds * 1000)]);
        source.Loop = loop;
        world.Frame(Dt);
        return (world, new HeadlessHost(world, Dt), source);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Levels_in_dB_become_linear_gains(float db, float gain)
    {
        // The gain is 10 to the power of dB / 20, so -20 gives 0.1. From -80 down it is exactly 0,
        // where the formula would still give 0.0001. Four decimals are just enough to tell that
        // from the -79.9 row.
        Assert.Equal(gain, AudioMath.DbToGain(db), 4);
    }

    [Fact]
    public void A_mixer_exposes_volume_at_0_dB_and_refuses_other_names()
    {
        var mixer = new AudioMixer("Music");
        Assert.True(mixer.GetFloat("volume", out float db));
        Assert.Equal(0f, db);
        // Parameter names are case-sensitive: "Volume" is refused, and only the later call with
        // "volume" changes the level. The group made after that call already has the muted gain.
        Assert.False(mixer.SetFloat("Volume", -80f));
        Assert.False(mixer.GetFloat("pitch", out _));
        Assert.True(mixer.SetFloat("volume", -80f));
        Assert.Equal(0f, mixer.CreateGroup("Master").Gain);
    }

    [Fact]
    public void A_muted_mixer_silences_every_source_routed_to_it_without_stopping_them()
    {
        var (world, host, source) = Rig(loop: true);
        var other = new GameObject(world, "Other").AddComponent<AudioSource>();
        var mixer = world.Audio.CreateMixer("Effects");
        var group = mixer.CreateGroup("Master");
        source.OutputAudioMixerGroup = group;
        other.OutputAudioMixerGroup = group;
        other.Clip = source.Clip;
        source.Play();
        other.Play();
        source.Volume = 0.5f;
        Assert.Equal(0.5f, source.EffectiveGain, 5);

        mixer.SetFloat(AudioMixer.VolumeParameter, -80f);
        host.RunSeconds(0.5);
        Assert.Equal(0f, source.EffectiveGain);
        Assert.Equal(0f, other.EffectiveGain);
        Assert.True(source.IsPlaying);
        // Half a second has passed on the source although it was silent, so muting does not hold
        // up playback.
        Assert.Equal(0.5f, source.Time, 2);

        mixer.SetFloat(AudioMixer.VolumeParameter, 0f);
        world.Audio.MasterVolume = 0.5f;
        // The gain is the product of source, mixer and master, here 0.5 x 1 x 0.5. It is read
        // without running a frame, so a change must count at once.
        Assert.Equal(0.25f, source.EffectiveGain, 5);
    }

    [Theory]
    [InlineData(false, 1f, 1.5, true, 1.5f)]
    [InlineData(false, 1f, 2.5, false, 0f)]   // a clip that is not looped stops at its end
    [InlineData(true, 1f, 2.5, true, 0.5f)]   // a looped one wraps round
    [InlineData(false, 2f, 0.5, true, 1f)]    // pitch 2 plays twice as fast
    [InlineData(true, 0.5f, 5.0, true, 0.5f)]
    public void Playback_time_follows_the_clock(bool loop, float pitch, double seconds, bool playing, float time)
    {
        var (_, host, source) = Rig(clipSeconds: 2f, loop: loop);
        source.Pitch = pitch;
        source.Play();
        host.RunSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
        // Expected times are seconds times pitch, wrapped at the clip's 2 seconds when looped: 5 s
        // at pitch 0.5 is 2.5, which wraps to 0.5. A clip that has run out reports 0, not its
        // length.
        Assert.Equal(time, source.Time, 2);
    }

    [Fact]
    public void Pause_keeps_the_place_stop_goes_back_to_the_start()
    {
        var (_, host, source) = Rig();
        source.Play();
        host.RunSeconds(0.6);
        source.Pause();
        host.RunSeconds(0.4);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.6f, source.Time, 2);
        source.UnPause();
        host.RunSeconds(0.2);
        // The 0.4 s spent paused does not count, so 0.6 plus 0.2 gives 0.8.
        Assert.Equal(0.8f, source.Time, 2);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Music_goes_on_while_the_game_clock_is_frozen()
    {
        var (world, host, source) = Rig();
        source.Play();
        // With a time scale of 0 game time stands still, so the full second on the source shows
        // that playback runs on unscaled time.
        world.Clock.TimeScale = 0f;
        host.RunSeconds(1.0);
        Assert.Equal(1f, source.Time, 2);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_and_end_by_themselves()
    {
        var (_, host, source) = Rig(clipSeconds: 2f);
        // Each shot lasts 0.3 s. The first starts at 0 and ends at 0.3, the second starts at 0.1
        // and ends at 0.4, so the checks at 0.1, 0.35 and 0.45 find two, one and none.
        var shot = new AudioClip("blip", 1000, new float[300]);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        host.RunSeconds(0.1);
        source.PlayOneShot(shot);
        Assert.Equal(2, source.OneShots.Count);
        Assert.NotEqual(source.OneShots[0].Id, source.OneShots[1].Id);
        Assert.Equal(0.1f, source.Time, 2);
        host.RunSeconds(0.25);
        Assert.Single(source.OneShots);
        host.RunSeconds(0.1);
        Assert.Empty(source.OneShots);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (_, _, source) = Rig();
        source.Play();
        source.Clip = new AudioClip("other", 1000, new float[100]);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Live_sources_are_listed_and_a_switched_off_one_stops_and_leaves_the_list()
    {
        var (world, _, source) = Rig(loop: true);
        source.Play();
        Assert.Contains(source, world.Audio.Sources);
        // Switching off takes effect without a frame, and switching on again starts the clip
        // because PlayOnAwake is set. After Destroy, a frame is run before the list is checked.
        source.GameObject.SetActive(false);
        Assert.DoesNotContain(source, world.Audio.Sources);
        Assert.False(source.IsPlaying);
        source.PlayOnAwake = true;
        source.GameObject.SetActive(true);
        Assert.Contains(source, world.Audio.Sources);
        Assert.True(source.IsPlaying);
        GameObject.Destroy(source.GameObject);
        world.Frame(Dt);
        Assert.Empty(world.Audio.Sources);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_before_its_samples_exist_and_makes_them_once()
    {
        int made = 0;
        var clip = AudioClip.Deferred("later", 100, 250, () => { made++; return new float[250]; });
        // The length comes from the declared 250 samples at 100 per second, so the maker need not
        // run. The three reads of Samples that follow share one run of it.
        Assert.Equal(2.5f, clip.Length, 5);
        Assert.False(clip.IsReady);
        Assert.Equal(250, clip.Samples.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_released_clip_lets_go_of_its_samples_and_makes_the_same_ones_again_when_next_needed()
    {
        int made = 0;
        var clip = AudioClip.Deferred("radio", 100, 4, () => { made++; return new[] { 0.1f, -0.2f, 0.3f, -0.4f }; }, sixteenBit: true);
        Assert.False(clip.Release()); // nothing made yet: nothing to let go of
        var first = clip.Samples;
        Assert.True(clip.Release());
        Assert.False(clip.IsReady);
        // Reading Samples again runs the maker a second time, and the arrays are compared by their
        // values, not as the same object.
        Assert.Equal(first, clip.Samples);
        Assert.Equal(2, made);
        Assert.False(new AudioClip("effect", 100, new float[4]).Release()); // made at once: kept for good
    }
}
