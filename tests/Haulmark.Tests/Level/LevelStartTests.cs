/*
 * Checks what is in place once a level has started: the chosen vehicle and level, the reward, the
 * start event, the engine, the steering, the weather and the music. Most tests write the stored
 * profile through the profile callback, change the built scene through the extra callback, and
 * then look at the result after Start or after some seconds. The callbacks run at different times:
 * the profile before the scene is loaded, the extra changes at the end of its build. The last test
 * loads the real registered scene instead of the small one.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

public class LevelStartTests
{
    /// <summary>
    /// The reward is 500 + 120 × index: index 1 gives 620, index 9 gives 500 + 1080 = 1580 and
    /// index 19 gives 500 + 2280 = 2780.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 620)]
    [InlineData(9, 1580)]
    [InlineData(19, 2780)]
    public void TheRewardGrowsBy120ALevelFrom500(int index, int reward)
    {
        // Twenty levels are built so that index 19 is in range and doesn't fall back to the first.
        var scene = LevelScene.Start(SceneNames.ParkingLevels, levels: 20, profile: w => w.Prefs.SetInt(ProfileKeys.SelectedLevel, index));
        Assert.Equal(index, scene.Manager.currentLevel);
        Assert.Equal(reward, scene.Level.rewardAmount);
    }

    [Fact]
    public void ANewProfileDrivesVehicleZeroInLevelZeroAndReportsTheStart()
    {
        var scene = LevelScene.Start();
        var vehicles = scene.World.Vehicles;

        Assert.Same(scene.Vehicles[0], scene.Player.GameObject);
        Assert.True(scene.Vehicles[0].ActiveSelf);
        Assert.False(scene.Vehicles[1].ActiveSelf);
        Assert.Same(scene.Player, vehicles.ActivePlayer);
        // The world keeps the driven vehicle under two properties, and both must name the same
        // one.
        Assert.Same(scene.Player, vehicles.Player);
        Assert.Same(scene.Vehicles[0].GetComponent<PlayerEvents>(), scene.Events);
        Assert.Same(scene.Levels[0], scene.Level);
        Assert.True(scene.Levels[0].GameObject.ActiveSelf);
        Assert.False(scene.Levels[1].GameObject.ActiveSelf);
        Assert.Equal(SceneNames.CareerLevels, scene.Manager.sceneName);
        // The event carries the level number counted from 1. Comparing the whole list also shows
        // that it was sent once and nothing else with it.
        Assert.Equal(new[] { "StartCareerLevels1" }, scene.Analytics.Events);
    }

    [Fact]
    public void TheStoredVehicleAndLevelArePickedAndTheVehicleStandsAtTheStartPoint()
    {
        var scene = LevelScene.Start(SceneNames.ParkingLevels, levels: 5, profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.SelectedBus, 1);
            w.Prefs.SetInt(ProfileKeys.SelectedLevel, 3);
        });

        Assert.Same(scene.Vehicles[1], scene.Player.GameObject);
        Assert.Same(scene.Levels[3], scene.Level);
        // Level 3 has its start point at 100 × 3 on x.
        Assert.Equal(new Vector3(300, 0, 0), scene.Player.Transform.Position);
        // Stored index 3 is reported as level 4.
        Assert.Equal(new[] { "StartParkingLevels4" }, scene.Analytics.Events);
    }

    /// <summary>
    /// The scene has two vehicles and three levels, so 2 and 3 are the first values past the end.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(0, -4)]
    [InlineData(9, 40)]
    public void AStoredChoiceOutsideTheSceneFallsBackToTheFirstVehicleAndLevel(int bus, int level)
    {
        var scene = LevelScene.Start(levels: 3, profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.SelectedBus, bus);
            w.Prefs.SetInt(ProfileKeys.SelectedLevel, level);
        });

        // The two choices are judged separately: a bad vehicle must not reset a good level, nor
        // the other way round.
        int expectedBus = bus is >= 0 and < 2 ? bus : 0;
        int expectedLevel = level is >= 0 and < 3 ? level : 0;
        Assert.Same(scene.Vehicles[expectedBus], scene.Player.GameObject);
        Assert.Same(scene.Levels[expectedLevel], scene.Level);
        // The fallback is also written back to the profile, so later readers don't meet the bad
        // value again.
        Assert.Equal(expectedBus, scene.World.Prefs.GetInt(ProfileKeys.SelectedBus));
        Assert.Equal(expectedLevel, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
        Assert.Equal("StartCareerLevels" + (expectedLevel + 1), scene.Analytics.Events[0]);
    }

    [Fact]
    public void TheEngineStartsInDriveWithButtonsShown0Point2SecondsAfterTheLevelStarts()
    {
        var scene = LevelScene.Start();
        // Switched off by hand, so that finding them active below proves the engine start showed
        // them.
        scene.Canvas.ControllerButtons.SetActive(false);
        // With the frame that Start has run this makes 0.18 seconds, just short of 0.2.
        scene.Seconds(0.16);
        Assert.False(scene.Player.EngineRunning);

        // Now 0.24 seconds have passed, a little beyond the start.
        scene.Seconds(0.06);
        Assert.True(scene.Player.SemiAutomaticGear);
        Assert.True(scene.Player.EngineRunning);
        Assert.True(scene.Canvas.ControllerButtons.ActiveSelf);
        // Two steps on the slider, with 0 as drive.
        Assert.Equal(2, scene.Canvas.GearSlider.NumberOfSteps);
        Assert.Equal(0f, scene.Canvas.GearSlider.Value);
        Assert.Equal(0, scene.Player.CurrentGear);
    }

    /// <summary>
    /// A value from 0 to 3 is taken over. 7 and -1 leave the scheme at the 2 set beforehand, while
    /// a missing value counts as 0 and does replace it.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 2)]
    [InlineData(-1, 2)]
    public void TheStoredSteeringSetsTheControlSchemeOnlyWhenItIsZeroToThree(int? steering, int scheme)
    {
        var scene = LevelScene.Start(profile: w =>
        {
            // For null the key stays unset, which is a different case from a stored 0.
            if (steering is int s) w.Prefs.SetInt(ProfileKeys.Steering, s);
            // A preset scheme other than 0 tells a value left alone from one that was reset.
            w.Vehicles.SetMobileController(2);
        });
        scene.Seconds(0.3);
        Assert.Equal(scheme, scene.World.Vehicles.ControlScheme);
    }

    [Fact]
    public void InTheTutorialTheEngineStaysOff()
    {
        // Set during the build, before the level starts and reads the flag.
        var scene = LevelScene.Start(extra: s => s.Levels[0].isTutorialScene = true);
        // One second is well past the 0.2 seconds after which the engine starts in other levels.
        scene.Seconds(1);
        Assert.False(scene.Player.EngineRunning);
    }

    [Fact]
    public void ASnowyParkingLevelShowsTheSnowAndTheSnowGround()
    {
        var day = new Haulmark.Engine.Rendering.Material("day", Haulmark.Engine.Rendering.Color.Gray);
        var snow = new Haulmark.Engine.Rendering.Material("snow", Haulmark.Engine.Rendering.Color.White);
        var scene = LevelScene.Start(SceneNames.ParkingLevels, extra: s =>
        {
            s.Levels[0].LevelModeType = LevelMode.SnowyDay;
            var plane = new GameObject(s.World, "Ground");
            // The ground begins with the day material, so the snow material at the end must have
            // been put there by the level start.
            plane.AddComponent<Haulmark.Engine.Rendering.MeshRenderer>().Material = day;
            s.Manager.ParkingPlane = plane;
            s.Manager.DefaultPlane = day;
            s.Manager.SnowyPlane = snow;
        });

        Assert.True(scene.Events.SnowyWeather!.ActiveSelf);
        Assert.Same(snow, scene.Manager.ParkingPlane!.GetComponent<Haulmark.Engine.Rendering.MeshRenderer>()!.Material);
    }

    [Fact]
    public void TheStartListFiresOnTheLevelsFirstFrame()
    {
        int fired = 0;
        var scene = LevelScene.Start(extra: s =>
        {
            s.Levels[0].onStart = new SceneEvent();
            s.Levels[0].onStart!.AddListener(() => fired++);
        });
        // About fifty more frames pass, so a list that fired on each frame would give a far higher
        // count.
        scene.Seconds(1);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheMusicGroupIsAtFullVolumeWhenALevelStartsWhateverMusicHolds(int music)
    {
        // The sound manager is created before the level loads, so the level start finds it and can
        // set the music group.
        var scene = LevelScene.Start(profile: w =>
        {
            w.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
            w.Prefs.SetInt(ProfileKeys.Music, music);
            SoundManager.Create(w);
        });
        scene.Seconds(0.1);
        Assert.True(SoundManager.Instance!.BgMixer!.Mixer.GetFloat(Haulmark.Engine.Audio.AudioMixer.VolumeParameter, out float db));
        // 0 decibels is unchanged gain, so the stored music setting, 0 or 1, has not lowered the
        // group.
        Assert.Equal(0f, db);
    }

    [Fact]
    public void TheShippedGameplaySceneStartsItsMusicAtFullVolumeWithMusicOff()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        world.Prefs.SetInt(ProfileKeys.IsVolumeSet, 1);
        world.Prefs.SetInt(ProfileKeys.Music, 0);
        world.Scenes.LoadScene(SceneNames.ParkingLevels);
        // The first frame makes the switch; the others let the scene's objects start.
        new HeadlessHost(world, LevelScene.Dt).RunFrames(3);
        // The instance is static and could still be one from another test's world, so the test
        // first makes sure it belongs to this one.
        Assert.Same(world, GameManager.instance?.World);
        Assert.NotNull(GameManager.instance!.level);
        Assert.Same(world, SoundManager.Instance?.World);
        Assert.True(SoundManager.Instance!.BgMixer!.Mixer.GetFloat(Haulmark.Engine.Audio.AudioMixer.VolumeParameter, out float db));
        Assert.Equal(0f, db);
    }
}
