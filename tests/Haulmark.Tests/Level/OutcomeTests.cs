/*
 * Checks how a level ends and pauses: completing, failing, pausing, restarting, moving on and
 * leaving for the menu. Tests start a LevelScene, call the UI manager as the buttons or the game
 * would, run simulated time with Seconds, then read panels, stored preferences, mixer volumes and
 * analytics. Completion and failure are timed sequences, so many tests look just before and just
 * after the expected moment. Level indexes are zero-based, while the analytics names count from
 * one. Reloads go through the loader and need further frames before the new scene exists.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

public class OutcomeTests
{
    /// <summary>
    /// Reads a mixer group's level in decibels: these tests take 0 as audible and -80 as muted. A
    /// missing group or volume parameter fails the test here, so it cannot pass as a level of 0.
    /// </summary>
    private static float Volume(AudioMixerGroup? group)
    {
        Assert.NotNull(group);
        Assert.True(group!.Mixer.GetFloat(AudioMixer.VolumeParameter, out float db));
        return db;
    }

    /// <summary>
    /// Starts a level with a SoundManager in its world, which the tests need before they read
    /// SoundManager.Instance. The manager is created first and the caller's profile keys are
    /// written after it.
    /// </summary>
    private static LevelScene WithSound(string scene = SceneNames.CareerLevels, Action<World>? profile = null, int levels = 3) =>
        LevelScene.Start(scene, levels, profile: w =>
        {
            SoundManager.Create(w);
            profile?.Invoke(w);
        });

    /// <summary>
    /// The moment is bracketed: the checks fall at 0.52 s, 5.66 s (0.52 + 5.14) and 5.72 s after
    /// LevelComplete, so the panel must appear between the last two.
    /// </summary>
    [Fact]
    public void TheCompletePanelComes5Point7SecondsAfterTheFinishWithTheRewardAndCoinsPaid()
    {
        var scene = LevelScene.Start(profile: w => w.Prefs.SetInt(ProfileKeys.Cash, 100));
        scene.Seconds(0.5);
        scene.Level.coinsCollected = 15;
        scene.Ui.LevelComplete();

        Assert.True(scene.Player.Body.IsKinematic);
        Assert.False(scene.Player.EngineRunning);
        Assert.False(scene.Canvas.GameObject.ActiveSelf);
        // By now the screen is fully black, and the outside camera and the particles are already
        // switched on behind it.
        scene.Seconds(0.52);
        Assert.Equal(1f, scene.Fader.img!.Color.A);
        Assert.True(scene.Events.parkingCam!.ActiveSelf);
        Assert.True(scene.Events.Particles!.ActiveSelf);

        scene.Seconds(5.14);
        Assert.False(scene.CompletePanel.ActiveSelf);
        Assert.Equal("500", scene.RewardText.Value);
        Assert.Equal("15", scene.CollectedText.Value);
        // The total is the reward of 500 plus 15 coins. It is worked out before the panel shows,
        // but the stored cash stays at 100 until the panel appears and then becomes 100 + 515 =
        // 615.
        Assert.Equal(515, scene.Ui.totalreward);
        Assert.Equal(100, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal(0f, scene.Fader.img!.Color.A);

        scene.Seconds(0.06);
        Assert.True(scene.CompletePanel.ActiveSelf);
        Assert.True(scene.Ui.OutcomeShown);
        Assert.Equal(615, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.False(scene.Level.GameObject.ActiveSelf);
        Assert.False(scene.Player.GameObject.ActiveSelf);
        Assert.Equal(new[] { "StartCareerLevels1", "CompleteCareerLevels1" }, scene.Analytics.Events);
    }

    /// <summary>
    /// The listeners run inside the LevelComplete call, before the vehicle is frozen, so a listener
    /// still sees a body that moves freely.
    /// </summary>
    [Fact]
    public void TheCompleteListFiresBeforeTheSequenceAndTheMusicGoesOff()
    {
        int fired = 0;
        // Starts as true so that only a listener that really ran, and saw an unfrozen body, can
        // turn it false.
        bool frozenWhenFired = true;
        var scene = WithSound();
        scene.Level.onComplete = new SceneEvent();
        scene.Level.onComplete.AddListener(() => { fired++; frozenWhenFired = scene.Player.Body.IsKinematic; });
        Assert.Equal(0f, Volume(SoundManager.Instance!.BgMixer));

        scene.Ui.LevelComplete();
        Assert.Equal(1, fired);
        Assert.False(frozenWhenFired);
        scene.Seconds(0.6);
        Assert.Equal(-80f, Volume(SoundManager.Instance!.BgMixer));
    }

    /// <summary>
    /// The counter steps only when the finished index equals it and a further level exists: 4 with
    /// counter 4 gives 5, while 9 of ten levels stays at 9. Replaying 2 with counter 6 keeps the
    /// counter but still offers level 3. With index 7 above counter 5 nothing is unlocked, and Next
    /// goes to level 0, as it does after the last level.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 4, 5, true, 5)]
    [InlineData(true, 9, 9, 9, false, 0)]
    [InlineData(true, 2, 6, 6, true, 3)]
    [InlineData(true, 7, 5, 5, false, 0)]
    [InlineData(false, 18, 18, 19, true, 19)]
    [InlineData(false, 19, 19, 19, false, 0)]
    [InlineData(false, 0, 0, 1, true, 1)]
    public void FinishingTheHighestUnlockedLevelUnlocksTheNextAndNextStartsIt(bool career, int index, int counter, int counterAfter, bool nextAvailable, int nextLevel)
    {
        // Career and parking keep separate counters. The test seeds the one for its mode and later
        // checks that the other is still 0.
        string key = career ? ProfileKeys.Completed_Career_Levels : ProfileKeys.Completed_Parking_Levels;
        string other = career ? ProfileKeys.Completed_Parking_Levels : ProfileKeys.Completed_Career_Levels;
        string sceneName = career ? SceneNames.CareerLevels : SceneNames.ParkingLevels;
        var scene = LevelScene.Start(sceneName, levels: career ? 10 : 20, profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.SelectedLevel, index);
            w.Prefs.SetInt(key, counter);
        });

        scene.Ui.LevelComplete();
        scene.Seconds(5.8);

        Assert.Equal(counterAfter, scene.World.Prefs.GetInt(key));
        Assert.Equal(0, scene.World.Prefs.GetInt(other));
        Assert.Equal(nextAvailable, scene.Ui.is_NextAvailable);

        scene.Ui.Next();
        Assert.Equal(nextLevel, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
        // Next stores the selection at once, but the level changes only when the loader has built
        // the scene a second time. One more frame runs before the manager's level is read.
        Assert.True(scene.Host.RunUntil(() => scene.Builds == 2, 1000));
        scene.World.Frame(LevelScene.Dt);
        Assert.Equal(nextLevel, scene.Manager.currentLevel);
        Assert.Equal(sceneName, scene.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Calls the counting step directly, without the completion sequence. The level has both mode
    /// flags cleared, so neither counter may move and no next level may be offered.
    /// </summary>
    [Fact]
    public void ALevelThatIsNeitherCareerNorParkingUnlocksNothing()
    {
        var scene = LevelScene.Start(extra: s => s.Levels[0].isCareer = false);
        scene.Level.isParking = false;
        scene.Ui.IncrementLevelCompleted();
        Assert.False(scene.Ui.is_NextAvailable);
        Assert.Equal(0, scene.World.Prefs.GetInt(ProfileKeys.Completed_Career_Levels));
        Assert.Equal(0, scene.World.Prefs.GetInt(ProfileKeys.Completed_Parking_Levels));
    }

    /// <summary>
    /// A restart is a reload of the active scene through the loader. The stored selection is left
    /// alone, and that is how the new scene comes up at index 3 again.
    /// </summary>
    [Fact]
    public void RestartReloadsTheSameLevelThroughTheLoader()
    {
        var scene = LevelScene.Start(levels: 5, profile: w => w.Prefs.SetInt(ProfileKeys.SelectedLevel, 3));
        scene.Ui.LevelFailed();
        scene.Seconds(0.2);
        Assert.True(scene.GameoverPanel.ActiveSelf);

        scene.Ui.Restart();
        Assert.False(scene.GameoverPanel.ActiveSelf);
        Assert.True(scene.Loader.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.CareerLevels, scene.Loader.nextSceneName);
        // Still one build right after the call: the loader is showing, but the scene is replaced
        // in later frames.
        Assert.Equal(1, scene.Builds);

        Assert.True(scene.Host.RunUntil(() => scene.Builds == 2, 1000));
        scene.World.Frame(LevelScene.Dt);
        Assert.Equal(3, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
        Assert.Equal(3, scene.Manager.currentLevel);
        // The failure must not survive the reload, as an ended level ignores pausing and later
        // outcomes.
        Assert.Equal(LevelOutcome.None, scene.Ui.Outcome);
    }

    /// <summary>
    /// Leaves after a paid completion, so the cash is read after the payout and compared again in
    /// the menu. The selection stays at 2 because only Next moves it on.
    /// </summary>
    [Fact]
    public void MainMenuLeavesThroughTheLoaderAndChangesNoKey()
    {
        var scene = LevelScene.Start(levels: 5, profile: w => w.Prefs.SetInt(ProfileKeys.SelectedLevel, 2));
        scene.Ui.LevelComplete();
        scene.Seconds(5.8);
        int cash = scene.World.Prefs.GetInt(ProfileKeys.Cash);

        scene.Ui.GoToMainMenu();
        Assert.False(scene.CompletePanel.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, scene.Loader.nextSceneName);
        Assert.True(scene.Host.RunUntil(() => scene.World.Scenes.ActiveSceneName == SceneNames.MainMenu, 1000));
        Assert.Equal(2, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
        Assert.Equal(cash, scene.World.Prefs.GetInt(ProfileKeys.Cash));
    }

    /// <summary>
    /// Failing freezes the vehicle and hides the controls at once, but the panel waits: it is
    /// hidden right after the call and visible 0.12 s later.
    /// </summary>
    [Fact]
    public void TheFailedPanelComesATenthOfASecondLaterAndChangesNoKey()
    {
        var scene = WithSound(SceneNames.ParkingLevels);
        scene.Ui.LevelFailed();
        Assert.True(scene.Player.Body.IsKinematic);
        Assert.False(scene.Canvas.GameObject.ActiveSelf);
        Assert.False(scene.GameoverPanel.ActiveSelf);
        scene.Seconds(0.12);

        Assert.True(scene.GameoverPanel.ActiveSelf);
        Assert.False(scene.Player.GameObject.ActiveSelf);
        // Unlike a completion, a failure hides the vehicle but leaves the level object active. It
        // also mutes the surroundings and keeps the music at 0 dB.
        Assert.True(scene.Level.GameObject.ActiveSelf);
        Assert.Equal(-80f, Volume(SoundManager.Instance!.EnvironmentMixer));
        Assert.Equal(0f, Volume(SoundManager.Instance!.BgMixer));
        Assert.Equal(0, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal("FailParkingLevels1", scene.Analytics.Events[^1]);
    }

    /// <summary>
    /// The first outcome wins. Two seconds into the completion a failure is tried twice, by a
    /// direct call and by hitting a cone with the parking tag. At 6 s the payout of 500 has still
    /// arrived and no fail event was sent.
    /// </summary>
    [Fact]
    public void AFailDuringTheCompleteSequenceIsIgnored()
    {
        var scene = LevelScene.Start();
        scene.Ui.LevelComplete();
        scene.Seconds(2);
        scene.Ui.LevelFailed();
        scene.Hit(new GameObject(scene.World, "Cone") { Tag = PlayerEvents.ParkHitTag });
        scene.Seconds(4);

        Assert.True(scene.CompletePanel.ActiveSelf);
        Assert.False(scene.GameoverPanel.ActiveSelf);
        Assert.Equal(500, scene.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.DoesNotContain(scene.Analytics.Events, e => e.StartsWith("Fail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the reverse order and a repeat, each in its own scene. Six seconds after the failure
    /// would be long enough for a completion panel to appear.
    /// </summary>
    [Fact]
    public void ACompletionDuringTheFailedSequenceOrASecondCompletionIsIgnored()
    {
        var failed = LevelScene.Start();
        failed.Ui.LevelFailed();
        failed.Ui.LevelComplete();
        failed.Seconds(6);
        Assert.True(failed.GameoverPanel.ActiveSelf);
        Assert.False(failed.CompletePanel.ActiveSelf);
        Assert.Equal(0, failed.World.Prefs.GetInt(ProfileKeys.Cash));

        var twice = LevelScene.Start();
        twice.Ui.LevelComplete();
        twice.Seconds(1);
        twice.Ui.LevelComplete();
        // The second call came at 1 s, so a second sequence would pay at about 6.7 s. Running to 7
        // s would expose it as 1000 instead of 500.
        twice.Seconds(6);
        Assert.Equal(500, twice.World.Prefs.GetInt(ProfileKeys.Cash));
        Assert.Single(twice.Analytics.Events, e => e.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pausing mutes the surroundings but not the music. The Sound key is set to 1 because Resume
    /// brings the surroundings back only when that switch is on.
    /// </summary>
    [Fact]
    public void PauseFreezesTheVehicleMutesTheSurroundingsAndShowsThePanel()
    {
        var scene = WithSound(profile: w => w.Prefs.SetInt(ProfileKeys.Sound, 1));
        scene.Seconds(0.3);
        Assert.True(scene.Player.EngineRunning);

        scene.Ui.Pause();
        Assert.True(scene.Player.Body.IsKinematic);
        Assert.False(scene.Player.EngineRunning);
        Assert.False(scene.Canvas.GameObject.ActiveSelf);
        Assert.True(scene.PausePanel.ActiveSelf);
        Assert.Equal(-80f, Volume(SoundManager.Instance!.EnvironmentMixer));
        Assert.Equal(0f, Volume(SoundManager.Instance!.BgMixer));

        scene.Ui.Resume();
        Assert.False(scene.Player.Body.IsKinematic);
        Assert.True(scene.Player.EngineRunning);
        Assert.False(scene.PausePanel.ActiveSelf);
        Assert.True(scene.Canvas.GameObject.ActiveSelf);
        Assert.Equal(0f, Volume(SoundManager.Instance!.EnvironmentMixer));
    }

    [Fact]
    public void ResumeGivesTheDrivingControlsBackInAParkingLevelToo()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels);
        scene.Seconds(0.3);
        scene.Ui.Pause();
        scene.Ui.Resume();
        Assert.True(scene.Canvas.GameObject.ActiveSelf);
        Assert.True(scene.Player.EngineRunning);
    }

    /// <summary>
    /// Resume follows the stored Sound switch: with 0 the surroundings stay at -80 dB, although
    /// Pause was the call that muted them.
    /// </summary>
    [Fact]
    public void ResumeWithTheSoundSwitchedOffLeavesTheSurroundingsMuted()
    {
        var scene = WithSound(profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
            w.Prefs.SetInt(ProfileKeys.Sound, 0);
        });
        scene.Ui.Pause();
        scene.Ui.Resume();
        Assert.Equal(-80f, Volume(SoundManager.Instance!.EnvironmentMixer));
    }

    /// <summary>
    /// Once an outcome is set, both calls must be refused. If Resume ran here, it would release the
    /// frozen vehicle and bring the driving controls back during the completion sequence.
    /// </summary>
    [Fact]
    public void PauseAndResumeDoNothingOnceTheLevelHasEnded()
    {
        var scene = LevelScene.Start();
        scene.Ui.LevelComplete();
        scene.Seconds(1);
        scene.Ui.Pause();
        scene.Ui.Resume();
        Assert.False(scene.PausePanel.ActiveSelf);
        Assert.True(scene.Player.Body.IsKinematic);
        Assert.False(scene.Canvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The second popup does not extend the first: at 2.04 s the popup is hidden, though the second
    /// call is only 0.54 s old. A further call shows it again at once.
    /// </summary>
    [Fact]
    public void TheCoinPopupsOverlapAndTheFirstEndHidesIt()
    {
        var scene = LevelScene.Start();
        scene.Ui.ActiveCoinPopup();
        scene.Seconds(1.5);
        scene.Ui.ActiveCoinPopup();
        scene.Seconds(0.54);
        Assert.False(scene.CoinPopup.ActiveSelf);
        scene.Ui.ActiveCoinPopup();
        Assert.True(scene.CoinPopup.ActiveSelf);
    }

    /// <summary>
    /// FadeOut ends with an opaque image and FadeIn with a transparent one, which is then also
    /// disabled. Each wait of 0.6 s outlasts the 0.5 s fade.
    /// </summary>
    [Fact]
    public void TheFadeWrappersFadeTheScenesFader()
    {
        var scene = LevelScene.Start();
        scene.Ui.FadeOut(0.5f);
        scene.Seconds(0.6);
        Assert.Equal(1f, scene.Fader.img!.Color.A);
        Assert.True(scene.Fader.img.Enabled);
        scene.Ui.FadeIn(0.5f);
        scene.Seconds(0.6);
        Assert.Equal(0f, scene.Fader.img.Color.A);
        Assert.False(scene.Fader.img.Enabled);
    }
}
