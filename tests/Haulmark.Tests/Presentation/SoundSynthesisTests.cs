/*
 * Checks the game's synthesised audio by measuring sample arrays: length, peak, average offset,
 * loop seam and likeness between effects. Most tests read the shared GameSounds set through Sounds
 * and pass the samples to Peak, Mean, Seam or Correlation. Theory data methods supply an enum
 * value, a track index or a clip name, so a failure points at one sound. Tests that change how
 * music is kept build their own set, and the echo and filter tests work on small buffers of their
 * own.
 */
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

/// <summary>Nobody can listen here, so the sounds are checked by their numbers.</summary>
public class SoundSynthesisTests
{
    private static GameSounds Sounds => GameSounds.Shared;

    private static float Peak(float[] s)
    {
        float max = 0f;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>
    /// The average sample value, which shows a constant offset. The sum is a double so that adding
    /// up a minute or more of float samples does not lose the small values.
    /// </summary>
    private static double Mean(float[] s)
    {
        double sum = 0;
        foreach (float v in s) sum += v;
        return sum / s.Length;
    }

    /// <summary>The jump from the last sample back to the first, against the biggest jumps inside the clip.</summary>
    private static (float seam, float typical) Seam(float[] s)
    {
        // Needs at least two samples: one leaves no steps to index, and none gives a negative
        // array size.
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The 99.9th percentile stands for a typical large step, so a few freak jumps cannot
        // excuse a bad seam. With 5000 samples there are 4999 steps and index 4994 is taken,
        // leaving the four largest out.
        return (Math.Abs(s[0] - s[^1]), steps[(int)(steps.Length * 0.999)]);
    }

    public static TheoryData<Clip> Effects()
    {
        var data = new TheoryData<Clip>();
        foreach (Clip c in Enum.GetValues<Clip>()) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_interface_effect_is_short_clean_and_named(Clip id)
    {
        // The enum value is used as the index, so the order of Effects must follow the order of
        // Clip.
        var clip = Sounds.Effects[(int)id];
        var s = clip.Samples;
        Assert.False(string.IsNullOrWhiteSpace(clip.Name));
        Assert.InRange(clip.Length, 0.03f, 1.2f);
        Assert.InRange(Peak(s), 0.3f, 0.95f);
        Assert.InRange(Mean(s), -0.002, 0.002);
        // Starting and ending within 0.01 of zero keeps the effect from clicking when it begins
        // from silence or stops.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void The_fourteen_effects_sound_different_from_each_other()
    {
        var effects = Sounds.Effects;
        Assert.Equal(14, effects.Count);
        Assert.Equal(14, effects.Select(e => e.Name).Distinct().Count());
        for (int a = 0; a < effects.Count; a++)
            for (int b = a + 1; b < effects.Count; b++)
            {
                var x = effects[a].Samples;
                var y = effects[b].Samples;
                // Lengths more than 10% of the longer one apart already count as different. With
                // 1000 and 880 samples the gap of 120 exceeds 100, so the likeness of the
                // waveforms no longer matters; with 950 it does.
                bool lengthDiffers = Math.Abs(x.Length - y.Length) > 0.1 * Math.Max(x.Length, y.Length);
                Assert.True(lengthDiffers || Correlation(x, y) < 0.8, $"{effects[a].Name} and {effects[b].Name} are too alike");
            }
    }

    /// <summary>
    /// Compares the clips from their first samples over the shorter length, without trying any
    /// shift. The absolute value makes an upside-down copy count as the same sound, and the
    /// division by both energies takes loudness out, so 1 means the same shape.
    /// </summary>
    private static double Correlation(float[] x, float[] y)
    {
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++) { xy += x[i] * y[i]; xx += x[i] * x[i]; yy += y[i] * y[i]; }
        // The tiny term keeps two silent clips from dividing zero by zero; they give 0.
        return Math.Abs(xy) / Math.Sqrt(xx * yy + 1e-12);
    }

    [Fact]
    public void There_are_at_least_five_named_tracks_of_a_minute_or_more()
    {
        var music = Sounds.Music;
        Assert.True(music.Count >= 5, $"{music.Count} tracks");
        Assert.Equal(music.Count, music.Select(m => m.Name).Distinct().Count());
        foreach (var track in music)
        {
            Assert.False(string.IsNullOrWhiteSpace(track.Name));
            Assert.True(track.Length >= 60f, $"{track.Name} lasts {track.Length} s");
        }
    }

    /// <summary>
    /// Cases are listed by index from the shared set itself, so a track added to the music is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Tracks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameSounds.Shared.Music.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_loops_without_a_click_and_stays_below_clipping(int index)
    {
        var s = Sounds.Music[index].Samples;
        // The announced sample count has to match the samples actually delivered.
        Assert.Equal(Sounds.Music[index].SampleCount, s.Length);
        Assert.InRange(Peak(s), 0.5f, 0.95f);
        Assert.InRange(Mean(s), -0.002, 0.002);
        var (seam, typical) = Seam(s);
        // A seam up to 0.02 passes in any case; a larger one passes only if the track itself makes
        // steps that big. A seam of 0.03 passes with a typical step of 0.05 and fails with 0.01.
        Assert.True(seam <= Math.Max(0.02f, typical), $"seam {seam}, 99.9th percentile step {typical}");
    }

    public static TheoryData<string> Loops() => new() { "rain_loop", "engine_idle", "repair_loop", "refuel_loop", "horn_air", "horn_bus", "horn_twin", "tyre_squeal" };

    private static AudioClip ByName(string name)
    {
        var all = new List<AudioClip> { Sounds.Rain, Sounds.EngineIdle, Sounds.Repair, Sounds.Refuel, Sounds.Coin, Sounds.LevelComplete, Sounds.Starter, Sounds.Impact, Sounds.TyreSqueal, Sounds.GearShift, Sounds.KerbBump };
        all.AddRange(Sounds.Horns);
        // Single throws when no clip or more than one has the name, so a renamed or doubled clip
        // fails the test. A new world sound must be added to this list before it can be looked up.
        return all.Single(c => c.Name == name);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_repeats_without_a_click(string name)
    {
        var clip = ByName(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.15f, 5f);   // horn blasts are short, so a tap is a short honk
        Assert.InRange(Peak(s), 0.3f, 0.95f);
        Assert.InRange(Mean(s), -0.002, 0.002);
        var (seam, typical) = Seam(s);
        Assert.True(seam <= Math.Max(0.02f, typical), $"seam {seam}, 99.9th percentile step {typical}");
    }

    [Theory]
    [InlineData("coin_pickup", 0.1f, 0.8f)]
    [InlineData("level_complete", 1f, 3f)]
    [InlineData("engine_starter", 0.5f, 2f)]
    [InlineData("impact_thud", 0.2f, 1f)]
    [InlineData("gear_shift", 0.1f, 0.5f)]
    [InlineData("kerb_bump", 0.2f, 0.6f)]
    public void One_shot_world_sounds_are_short_and_clean(string name, float shortest, float longest)
    {
        var clip = ByName(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(Peak(s), 0.3f, 0.95f);
        Assert.InRange(Mean(s), -0.002, 0.002);
        // Only the end is held near zero here; unlike the interface effects, these sounds may
        // start abruptly.
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void The_idle_loop_holds_whole_firing_cycles_so_pitching_it_keeps_it_seamless()
    {
        var idle = Sounds.EngineIdle;
        // Length times firing rate must be a whole number, to six decimals. At 25 Hz, for example,
        // 2 s would hold 50 cycles and pass, while 2.01 s would hold 50.25 and break the rhythm at
        // the loop point.
        double cycles = idle.Length * VehicleSynth.IdleFiringHz;
        Assert.Equal(Math.Round(cycles), cycles, 6);
    }

    [Fact]
    public void Music_comes_out_the_same_every_time_it_is_made()
    {
        // Style 1 and kept track 1 must be the same piece, so both lists have to stay in the same
        // order.
        var style = MusicStyle.Tracks[1];
        var kept = Sounds.Music[1].Samples;
        var made = MusicComposer.Render(style);
        Assert.Equal(made.Length, kept.Length);
        // music is kept as 16-bit: each sample within half a step of the one made
        float worst = 0f;
        for (int i = 0; i < made.Length; i++) worst = Math.Max(worst, Math.Abs(made[i] - kept[i]));
        // Half a 16-bit step is 0.5 / 32767, about 0.0000153; the extra 1e-7 allows for float
        // rounding.
        Assert.True(worst <= 0.5f / short.MaxValue + 1e-7f, $"worst difference {worst}");
        Assert.Equal(kept, Sounds.Music[1].Samples);
        // Effects are compared exactly, between the shared set and a freshly created one.
        Assert.Equal(Sounds.Effects[9].Samples, GameSounds.Create().Effects[9].Samples);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_echo_repeats_a_sound_a_delay_later_each_time_softer_and_round_the_loop_point(bool loop)
    {
        const int delay = 10;
        const float f = 0.5f;
        var buffer = new float[4 * delay];
        buffer[0] = 1f;
        // Echo takes its delay in seconds, so the ten samples are divided by the rate and must
        // come back as ten.
        Synth.Echo(buffer, delay / (float)Synth.Rate, f, loop);
        // the loop is gone round three times: the echoes of the end come back at the start twice more
        float wrap = loop ? 1f + MathF.Pow(f, 4) + MathF.Pow(f, 8) : 1f;
        for (int i = 0; i < buffer.Length; i++)
        {
            // In 40 samples the echoes fall at 0, 10, 20 and 30 with 1, 0.5, 0.25 and 0.125. When
            // looped, the factor is 1 + 0.0625 + 0.00390625, so sample 10 holds about 0.5332
            // instead of 0.5.
            float expected = i % delay == 0 ? MathF.Pow(f, i / delay) * wrap : 0f;
            Assert.True(MathF.Abs(expected - buffer[i]) < 1e-6f, $"sample {i}: {buffer[i]}, expected {expected}");
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Starting_a_track_lets_the_others_go_only_when_the_set_is_told_to(bool keepOnlyPlaying, bool otherKept)
    {
        // A set of its own, because the test changes the keeping rule and drops tracks that users
        // of the shared set may need.
        var sounds = GameSounds.Create();
        sounds.KeepOnlyPlayingMusic = keepOnlyPlaying;
        // Reading Data makes the track there and then, so tracks 1 and 2 are both ready before one
        // is started.
        _ = sounds.Music[1].Data;
        _ = sounds.Music[2].Data;
        sounds.MusicStarted(sounds.Music[2]);
        Assert.Equal(otherKept, sounds.Music[1].IsReady);
        Assert.True(sounds.Music[2].IsReady);
        // a track started before it is made gets made without waiting for the mixer to ask
        sounds.MusicStarted(sounds.Music[3]);
        // Track 3 is made in the background, so the test waits up to ten seconds; the assert that
        // follows reports a timeout.
        SpinWait.SpinUntil(() => sounds.Music[3].IsReady, TimeSpan.FromSeconds(10));
        Assert.True(sounds.Music[3].IsReady);
        // Track 2 was the playing one until now, so it is let go or kept by the same rule as track
        // 1 before.
        Assert.Equal(otherKept, sounds.Music[2].IsReady);
    }

    [Fact]
    public void Notes_filtered_one_by_one_sound_the_same_as_the_whole_part_filtered_round_the_loop()
    {
        // two overlapping notes, the second running past the loop point into the start
        const int n = 4000;
        var env = new Synth.Envelope { Attack = 0.005f, Decay = 0.05f, Sustain = 0.3f, Release = 0.02f };
        var whole = new float[n];
        Synth.Note(whole, 1000, 0.08f, 220f, 0.5f, Wavetable.Saw, env, wrap: true);
        Synth.Note(whole, 3500, 0.06f, 330f, 0.4f, Wavetable.Saw, env, wrap: true);
        Synth.LowPass(whole, 700f, true);

        var each = new float[n];
        var notes = new FilteredNotes(each, 700f);
        notes.Add(1000, 0.08f, 220f, 0.5f, Wavetable.Saw, env);
        notes.Add(3500, 0.06f, 330f, 0.4f, Wavetable.Saw, env);
        // Both ways agree because a linear filter gives the same result for a sum as for its parts
        // added up. The tolerance covers the different order of float additions.
        for (int i = 0; i < n; i++) Assert.True(MathF.Abs(whole[i] - each[i]) < 1e-5f, $"sample {i}: {each[i]}, whole part filtered {whole[i]}");
    }
}
