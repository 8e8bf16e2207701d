/*
 * Renders the game's sounds to memory and checks by level which stretches are audible and which
 * are silent. The smaller tests build a world and step an OfflineMix themselves; the level tests
 * let LevelMixRun play a career level, changing it from a callback that gets the world and the
 * frame number. Either way the result is measured over windows in seconds, so the times in the
 * checks must match the frames at which something was started or switched.
 */
using Haulmark.Desktop.Audio;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Tests.Audio;

/// <summary>What the game sounds like, rendered offline: sounds that must be heard are, and silence is silent.</summary>
public class OfflineMixTests
{
    private const double Dt = 1.0 / 60.0;

    private static AudioClip Tone(int rate, float seconds = 0.5f, float hz = 300f, float level = 0.5f)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return new AudioClip("tone", rate, s);
    }

    [Theory]
    [InlineData(22050)]
    [InlineData(44100)]
    public void A_one_shot_on_a_source_without_a_clip_of_its_own_is_heard_for_its_length(int clipRate)
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        var mix = new OfflineMix(world);
        mix.Frame(Dt);
        // The tone lasts 0.5 s at both rates, as 11025 or 22050 samples. A playhead that ignored
        // the clip's own rate would get at least one of the two lengths wrong.
        source.PlayOneShot(Tone(clipRate));
        mix.Run(Dt, 60);
        // 0.5 s of a 0.5 tone: -9 dBFS RMS while it sounds (less the master bus's headroom), then nothing
        Assert.Equal(-9.03 + MasterBus.HeadroomDb, mix.Analyse(0.05, 0.5).RmsDbfs, 0);
        // The one-shot starts a frame after the recording does, so it ends near 0.517 s; 0.55
        // leaves room for that and for a fade.
        Assert.True(mix.Analyse(0.55, 1.0).Peak < MixAnalysis.SilenceLevel);
    }

    [Fact]
    public void PlaySound_before_any_effect_by_id_is_heard()
    {
        var world = new World();
        // The profile is filled in before the manager is created, so sound is on whenever the
        // manager looks.
        world.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
        world.Prefs.SetInt(ProfileKeys.Sound, 1);
        var sound = SoundManager.Create(world);
        var mix = new OfflineMix(world);
        mix.Frame(Dt);
        sound.PlaySound(GameSounds.Shared.Coin, 1f);
        mix.Run(Dt, 40);
        // the 0.4 s coin sounds, then ends (a stuck playhead would hold one sample as a DC level)
        var coin = mix.Analyse(0, 0.4);
        Assert.True(coin.RmsDbfs > -30 && Math.Abs(coin.DcOffset) < 0.01, coin.Report());
        Assert.True(mix.Analyse(0.45, 0.6).Peak < MixAnalysis.SilenceLevel);
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Level complete")]
    [InlineData("Starter")]
    public void The_sound_test_scene_s_one_shot_buttons_are_heard(string button)
    {
        var world = new World();
        world.Scenes.Register(new SoundTestScene());
        world.Scenes.LoadScene(SoundTestScene.SceneName);
        var mix = new OfflineMix(world);
        mix.Run(Dt, 2);
        // The two frames run before this let the loaded scene come up, so the button can be found
        // by its name.
        Assert.True(world.Find(button)!.GetComponent<Haulmark.Engine.UI.Button>()!.Click());
        mix.Run(Dt, 20);
        // 20 frames are 0.333 s, so the last 0.3 s lie wholly after the click. The DC limit
        // rejects a held sample, which would be loud enough to pass the level check.
        var heard = mix.Analyse(mix.Seconds - 0.3, mix.Seconds);
        Assert.True(heard.RmsDbfs > -30 && Math.Abs(heard.DcOffset) < 0.01, heard.Report());
    }

    [Fact]
    public void The_starter_is_heard_when_a_career_level_starts_its_engine()
    {
        // the music and the engine loop held silent, so what is left in the first seconds is the starter
        var run = new LevelMixRun { Seconds = 2, AutoDrive = false, Music = 0 };
        var mix = run.Run((world, _) =>
        {
            // Done again on every frame, because there may be no active vehicle or sounds yet when
            // the run begins.
            var engine = world.Vehicles.ActivePlayer?.Sounds?.Engine;
            if (engine != null) engine.Mute = true;
        });
        Assert.True(run.World!.Vehicles.ActivePlayer!.EngineRunning);
        var starter = mix.Analyse(0.2, 1.5);
        Assert.True(starter.RmsDbfs > -40, starter.Report());
    }

    [Fact]
    public void Sound_switched_off_silences_the_running_engine()
    {
        // the music held off too: then nothing at all may sound
        var run = new LevelMixRun { Seconds = 4, Sound = 0, Music = 0 };
        var mix = run.Run();
        var vehicle = run.World!.Vehicles.ActivePlayer!;
        // Proves that the engine is running and its loop playing; otherwise the silence below
        // could just mean that nothing had started.
        Assert.True(vehicle.EngineRunning && vehicle.Sounds!.Engine.ClipPlaying);
        var all = mix.Analyse();
        Assert.True(all.Peak < MixAnalysis.SilenceLevel, all.Report());
    }

    [Fact]
    public void The_pause_mutes_the_vehicle_and_the_resume_brings_it_back()
    {
        var run = new LevelMixRun { Seconds = 6, AutoDrive = false, Music = 0 };
        // Starts at a value no gain check accepts, so a run that skips frame 180 fails.
        float pausedGain = -1;
        var mix = run.Run((world, frame) =>
        {
            if (frame == 180) pausedGain = world.Vehicles.MixerGroup.Gain;
            // At 60 frames a second the pause comes at 2 s, the gain is read at 3 s and the resume
            // comes at 4 s. The windows below keep clear of those switches: 0.2 s after the pause
            // and a full second after the resume.
            if (frame == 120) UiManager.instance!.Pause();
            if (frame == 240) UiManager.instance!.Resume();
        });
        Assert.True(mix.Analyse(1.5, 2).RmsDbfs > -40, "the engine idles before the pause");
        Assert.Equal(0f, pausedGain);  // whatever a vehicle might still play while paused is not heard
        Assert.True(mix.Analyse(2.2, 4).Peak < MixAnalysis.SilenceLevel, mix.Analyse(2.2, 4).Report());
        Assert.True(mix.Analyse(5, 6).RmsDbfs > -40, "and again after it");
    }

    [Fact]
    public void A_career_drive_with_the_horn_held_never_clips_or_clicks()
    {
        // Sound and music stay at the run's defaults, so the horn is added to a full mix, where
        // the limiter has the most to do.
        var mix = new LevelMixRun { Seconds = 20, HornHeld = true }.Run();
        var all = mix.Analyse();
        Assert.True(all.Clipped == 0 && all.Peak < 1f && all.Clicks == 0, all.Report());
        Assert.True(all.RmsDbfs > -30, "and it is not silent: " + all.Report());
    }
}
