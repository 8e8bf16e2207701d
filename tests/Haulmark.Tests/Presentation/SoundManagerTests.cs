/*
 * Checks how the sound manager restores its switches, plays effects and music, steps through
 * tracks for the radio and holds its class-wide slot. Most tests take a ready world, manager, host
 * and the two audio sources from the sound rig, call the manager directly and read clip, time,
 * gain or mixer level. Switches are kept as profile numbers and take effect as decibels: 0 for on,
 * -80 for off. Track 0 can be started by index but is left out of the radio's cycle. The slot is
 * static, so the newest manager holds it across worlds.
 */
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class SoundManagerTests
{
    /// <summary>
    /// Marks the volume as already set, without which start-up would treat the profile as fresh and
    /// switch both on. It has to run before the manager starts.
    /// </summary>
    private static void Switches(World world, int music, int sound)
    {
        world.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
        world.Prefs.SetInt(ProfileKeys.Music, music);
        world.Prefs.SetInt(ProfileKeys.Sound, sound);
    }

    [Fact]
    public void A_fresh_profile_gets_both_switches_on_and_a_second_start_up_writes_nothing()
    {
        // A folder of its own for each run, so no earlier profile can make the first start look
        // like a second one.
        string dir = Path.Combine(Path.GetTempPath(), "haulmark-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = SoundRig.Start(options: new WorldOptions { ProfileDir = dir });
            var prefs = first.World.Prefs;
            // One write for each of the three keys read back below.
            Assert.Equal(3, prefs.WriteCount);
            Assert.Equal(1, prefs.GetInt(ProfileKeys.IsVolumeSet));
            Assert.Equal(1, prefs.GetInt(ProfileKeys.Music));
            Assert.Equal(1, prefs.GetInt(ProfileKeys.Sound));
            Assert.Equal(0f, SoundRig.Db(first.Sound.BgMixer));
            Assert.Equal(0f, SoundRig.Db(first.Sound.UiMixer));

            // A second world on the same folder stands for the next launch. Its write count begins
            // at 0, so it shows only what this start-up wrote.
            var second = SoundRig.Start(options: new WorldOptions { ProfileDir = dir });
            second.Host.RunFrames(10);
            Assert.Equal(0, second.World.Prefs.WriteCount);
            Assert.Equal(1, second.World.Prefs.GetInt(ProfileKeys.Music));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(0, 1, -80f, 0f)]
    [InlineData(1, 0, 0f, -80f)]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(0, 0, -80f, -80f)]
    [InlineData(2, 5, -80f, -80f)]  // only exactly 1 is on
    public void Start_up_restores_the_stored_switches_on_the_group_mixers(int music, int sound, float musicDb, float effectsDb)
    {
        var rig = SoundRig.Start(w => Switches(w, music, sound));
        // The rig notes the count after the callback has stored the switches; an equal count now
        // means that restoring them only reads.
        Assert.Equal(rig.WritesBeforeStart, rig.World.Prefs.WriteCount);
        Assert.Equal(musicDb, SoundRig.Db(rig.Sound.BgMixer));
        Assert.Equal(effectsDb, SoundRig.Db(rig.Sound.UiMixer));
        // The one effects switch governs three groups, so they must agree, while music follows its
        // own switch.
        Assert.Equal(effectsDb, SoundRig.Db(rig.Sound.otherMixer));
        Assert.Equal(effectsDb, SoundRig.Db(rig.Sound.EnvironmentMixer));
    }

    [Fact]
    public void Music_switched_off_silences_the_playing_track_and_leaves_effects_audible()
    {
        var rig = SoundRig.Start(w => Switches(w, 0, 1));
        rig.Sound.PlayBgMusic(0);
        rig.Sound.PlaySfxbyID((int)Clip.ButtonClick1);
        // Switched-off music is muted through its mixer and not stopped: the source goes on
        // playing with a gain of 0.
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Equal(0f, rig.Bgm.EffectiveGain);
        Assert.Equal(1f, rig.Sfx.EffectiveGain);
    }

    [Fact]
    public void The_effect_switches_skip_groups_that_are_not_set()
    {
        var rig = SoundRig.Start();
        rig.Sound.otherMixer = null;
        rig.Sound.EnvironmentMixer = null;
        // Two of the three effect groups are missing, so the call has to pass over them and still
        // reach the remaining one without touching music.
        rig.Sound.StopSfxMixer();
        Assert.Equal(-80f, SoundRig.Db(rig.Sound.UiMixer));
        Assert.Equal(0f, SoundRig.Db(rig.Sound.BgMixer));
    }

    [Fact]
    public void The_four_groups_sit_in_mixers_of_their_own()
    {
        var s = SoundRig.Start().Sound;
        var mixers = new[] { s.BgMixer!.Mixer, s.UiMixer!.Mixer, s.otherMixer!.Mixer, s.EnvironmentMixer!.Mixer };
        Assert.Equal(4, mixers.Distinct().Count());
        // This routing is what lets the music switch reach only the track and the effects switch
        // the effect source.
        Assert.Same(s.BgMixer, s.bgm!.OutputAudioMixerGroup);
        Assert.Same(s.UiMixer, s.sfx!.OutputAudioMixerGroup);
    }

    [Fact]
    public void The_effect_table_holds_the_fourteen_effects_in_identifier_order()
    {
        var s = SoundRig.Start().Sound;
        Assert.Equal(14, s.sfxclips.Count);
        // Position, id and enum value must be the same number, because effects are asked for by
        // casting the enum to an int and are looked up in this list.
        for (int i = 0; i < 14; i++)
        {
            Assert.Equal(i, s.sfxclips[i].id);
            Assert.Equal((Clip)i, s.sfxclips[i].Clip);
            Assert.Same(GameSounds.Shared.Effects[i], s.sfxclips[i].audioclip);
        }
    }

    /// <summary>
    /// Effects are requested by number, so moving an enum member would make an existing request
    /// play another sound.
    /// </summary>
    [Theory]
    [InlineData(Clip.ButtonClick1, 0)]
    [InlineData(Clip.ButtonClick2, 1)]
    [InlineData(Clip.Select, 2)]
    [InlineData(Clip.ClickHeavy, 3)]
    [InlineData(Clip.ClickNegative, 4)]
    [InlineData(Clip.ChoseChracter1, 5)]
    [InlineData(Clip.ChoseChracter2, 6)]
    [InlineData(Clip.Negative, 7)]
    [InlineData(Clip.Negative1, 8)]
    [InlineData(Clip.Loot, 9)]
    [InlineData(Clip.MenuHeavyOpen, 10)]
    [InlineData(Clip.Quirky1, 11)]
    [InlineData(Clip.MagicSpellTrick, 12)]
    [InlineData(Clip.BusDoor, 13)]
    public void Effect_identifiers_keep_their_values(Clip clip, int value) => Assert.Equal(value, (int)clip);

    [Fact]
    public void Two_effects_in_one_frame_leave_only_the_second_sounding()
    {
        var rig = SoundRig.Start();
        rig.Sound.PlaySfxbyID((int)Clip.ButtonClick1);
        rig.Sound.PlaySfxbyID((int)Clip.Loot);
        rig.World.Frame(SoundRig.Dt);
        // Effects asked for by identifier share one source, and the later one replaces its clip.
        // Nothing is layered as a one-shot, and the time of one frame shows that it began from its
        // start.
        Assert.Same(rig.Sound.sfxclips[(int)Clip.Loot].audioclip, rig.Sfx.Clip);
        Assert.Empty(rig.Sfx.OneShots);
        Assert.True(rig.Sfx.IsPlaying);
        Assert.Equal((float)SoundRig.Dt, rig.Sfx.Time, 3);
    }

    [Fact]
    public void Play_sound_overlaps_one_shots_over_the_current_effect()
    {
        var rig = SoundRig.Start();
        rig.Sound.PlaySfxbyID((int)Clip.MagicSpellTrick);
        rig.Sound.PlaySound(GameSounds.Shared.Coin, 0.5f);
        rig.Sound.PlaySound(GameSounds.Shared.Coin, 1f);
        // PlaySound adds one-shots with volumes of their own and leaves the source's clip alone,
        // unlike a request by identifier. No frame is run, so neither has had time to end.
        Assert.Equal(2, rig.Sfx.OneShots.Count);
        Assert.Equal(0.5f, rig.Sfx.OneShots[0].Volume);
        Assert.True(rig.Sfx.IsPlaying);
        Assert.Same(rig.Sound.sfxclips[(int)Clip.MagicSpellTrick].audioclip, rig.Sfx.Clip);
    }

    /// <summary>
    /// Covers below the range, the first number past the last effect, 13, and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(1000)]
    public void An_unknown_effect_plays_nothing_and_keeps_the_current_clip(int id)
    {
        var rig = SoundRig.Start();
        rig.Sound.PlaySfxbyID((int)Clip.Select);
        // The clip alone would look the same if it had been restarted, so the number of starts is
        // compared as well.
        int starts = rig.Sfx.StartCount;
        rig.Sound.PlaySfxbyID(id);
        Assert.Same(rig.Sound.sfxclips[(int)Clip.Select].audioclip, rig.Sfx.Clip);
        Assert.Equal(starts, rig.Sfx.StartCount);
        Assert.True(rig.World.Log.Contains("outside sfxclips"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void An_unknown_track_plays_nothing_and_keeps_the_current_one(int index)
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(2);
        // Moves the track off its start, so that the time of 1 s at the end proves the bad index
        // did not restart it.
        rig.Host.RunSeconds(1);
        rig.Sound.PlayBgMusic(index);
        Assert.Equal(2, rig.Sound.currentBgMusic);
        Assert.Equal("Track2", rig.Bgm.Clip!.Name);
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Equal(1f, rig.Bgm.Time, 2);
    }

    [Fact]
    public void Play_bg_music_starts_the_track_from_its_start_and_logs_its_name()
    {
        var rig = SoundRig.Start();
        rig.Sound.PlayBgMusic(1);
        string name = rig.Sound.musicClip[1].Name;
        Assert.Equal(1, rig.Sound.currentBgMusic);
        Assert.Same(rig.Sound.musicClip[1], rig.Bgm.Clip);
        Assert.True(rig.Bgm.IsPlaying);
        Assert.True(rig.Bgm.Loop);
        Assert.True(rig.World.Log.Contains(name));
        Assert.Equal("", rig.Sound.bgMusicName);
    }

    /// <summary>
    /// With five tracks the cycle is 1 to 4: next from 4 wraps to 1 and previous from 1 wraps to 4.
    /// Track 0 leads into the cycle, to 1 going forward or 4 going back, but is never returned to.
    /// </summary>
    [Theory]
    [InlineData(4, true, 1)]
    [InlineData(1, false, 4)]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 4)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 2)]
    public void The_radio_cycles_over_tracks_one_and_up(int from, bool next, int expected)
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(from);
        // Without this second the later check for time 0 would pass even if the new track took
        // over the old position.
        rig.Host.RunSeconds(1);
        var label = rig.Label();
        if (next) rig.Sound.PlayNextMusic(label); else rig.Sound.PlayPreviousMusic(label);
        string name = "Track" + expected;
        Assert.Equal(expected, rig.Sound.currentBgMusic);
        Assert.Equal(name, rig.Bgm.Clip!.Name);
        Assert.Equal(name, rig.Sound.bgMusicName);
        Assert.Equal(name, label.Value);
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Equal(0f, rig.Bgm.Time);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_tracks_the_radio_plays_nothing(int tracks)
    {
        var rig = SoundRig.Start(tracks: 5);
        // Keeps the first entries, so one remaining track means track 0, which the radio does not
        // cycle over.
        rig.Sound.musicClip.RemoveRange(tracks, 5 - tracks);
        var label = rig.Label();
        // A text of the test's own, to show that the label is left alone when nothing can be
        // played.
        label.Value = "before";
        rig.Sound.PlayNextMusic(label);
        rig.Sound.PlayPreviousMusic(label);
        Assert.Equal(0, rig.Sound.currentBgMusic);
        Assert.False(rig.Bgm.IsPlaying);
        Assert.Equal("before", label.Value);
    }

    [Fact]
    public void Play_pause_pauses_and_the_next_press_carries_on_from_the_same_place()
    {
        var rig = SoundRig.Start(tracks: 5);
        var button = new GameObject(rig.World, "PlayPause").AddComponent<Image>();
        Sprite pause = Sprite.Get("pause"), play = Sprite.Get("play");
        rig.Sound.PlayBgMusic(1);
        rig.Host.RunSeconds(2);
        Assert.Equal(2f, rig.Bgm.Time, 2);

        rig.Sound.PlayPauseBGMusic(button, pause, play);
        Assert.False(rig.Bgm.IsPlaying);
        Assert.True(rig.Bgm.IsPaused);
        // The picture shows what the next press will do, so pausing puts up the play sprite.
        Assert.Same(play, button.Sprite);
        // This second passes while paused and must not count: 2 s before the pause and 0.5 s after
        // it make the 2.5 s expected below.
        rig.Host.RunSeconds(1);

        rig.Sound.PlayPauseBGMusic(button, pause, play);
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Same(pause, button.Sprite);
        rig.Host.RunSeconds(0.5);
        Assert.Equal(2.5f, rig.Bgm.Time, 2);
        Assert.Equal("Track1", rig.Bgm.Clip!.Name);
    }

    [Fact]
    public void A_level_start_after_the_radio_keeps_the_shown_name_until_the_next_update()
    {
        var rig = SoundRig.Start(tracks: 5);
        var label = rig.Label();
        // Sets the position without playing anything, and next then steps from 2 to 3.
        rig.Sound.currentBgMusic = 2;
        rig.Sound.PlayNextMusic(label);
        Assert.Equal("Track3", rig.Sound.bgMusicName);
        // Starting a track by index moves the position but not the shown name. The two differ
        // until ShowMusicName copies the current track's name to the field and the label.
        rig.Sound.PlayBgMusic(1);
        Assert.Equal(1, rig.Sound.currentBgMusic);
        Assert.Equal("Track3", rig.Sound.bgMusicName);
        rig.Sound.ShowMusicName(label);
        Assert.Equal("Track1", rig.Sound.bgMusicName);
        Assert.Equal("Track1", label.Value);
    }

    [Fact]
    public void The_sound_manager_and_its_music_survive_scene_loads_and_is_not_made_twice()
    {
        var rig = SoundRig.Start();
        rig.World.Scenes.Register(new EmptyScene("Next"));
        rig.Sound.PlayBgMusic(0);
        rig.World.Scenes.LoadScene("Next");
        rig.Host.RunSeconds(1);
        Assert.Same(rig.Sound, SoundManager.Instance);
        Assert.False(rig.Sound.GameObject.IsDestroyed);
        Assert.True(rig.Bgm.IsPlaying);
        // A position of about 1 s shows that the music ran on through the load and was not started
        // again.
        Assert.Equal(1f, rig.Bgm.Time, 1);

        // Create hands back the manager this world already has, so building a scene again cannot
        // add a second one.
        Assert.Same(rig.Sound, SoundManager.Create(rig.World));
        var all = new List<SoundManager>();
        rig.World.FindAll(all);
        Assert.Single(all);
    }

    [Fact]
    public void The_newest_sound_manager_takes_the_slot()
    {
        var rig = SoundRig.Start();
        // Adding the component directly goes round the check in Create, so a second manager does
        // come into being and takes the slot from the first.
        var second = new GameObject(rig.World, "Another").AddComponent<SoundManager>();
        Assert.Same(second, SoundManager.Instance);
        Assert.True(second.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Each_world_makes_its_own_sound_manager()
    {
        var first = SoundRig.Start();
        var second = SoundRig.Start();
        Assert.NotSame(first.Sound, second.Sound);
        // The slot still held the first world's manager when the second world started, so reuse
        // must depend on the world and not just on a filled slot.
        Assert.Same(second.Sound, SoundManager.Instance);
    }

    [Fact]
    public void With_only_the_playing_track_kept_the_radio_lets_go_of_the_one_it_leaves()
    {
        // A set of its own, because the flag below would otherwise change the shared sounds for
        // other tests.
        var sounds = GameSounds.Create();
        sounds.KeepOnlyPlayingMusic = true;
        var world = new World();
        var manager = SoundManager.Create(world, sounds);
        world.Frame(SoundRig.Dt);
        manager.PlayBgMusic(1);
        // Reading the data makes sure track 1 is loaded; without it the check that it is no longer
        // ready could pass because it had never been loaded.
        _ = sounds.Music[1].Data;
        // The label is optional: with null the track still changes and there is no text to update.
        manager.PlayNextMusic(null);
        Assert.Equal(2, manager.currentBgMusic);
        Assert.False(sounds.Music[1].IsReady);
        Assert.Same(sounds.Music[2], manager.bgm!.Clip);
    }
}
