/*
 * Loads the career and parking level sets from disk through LevelLibrary and checks that they hold
 * what play depends on. One test covers both sets for load errors and numbering. The others pick
 * career levels by list index, or scan the parking set, and look for tagged volumes, props and
 * pickup operations. The expectations describe level content, so editing a shipped level can fail
 * a test here with no change to the code.
 */
using Haulmark.Game;

namespace Haulmark.Tests.LevelFiles;

/// <summary>The level files that ship with the game all load, and each holds what its mode needs.</summary>
public class ShippedLevelFileTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_shipped_level_file_loads_without_errors(bool career)
    {
        var library = LevelLibrary.Load(career);
        Assert.Empty(library.Errors);
        Assert.True(library.Levels.Count >= 2);
        // Numbers must run from 1 with no gap or repeat, in list order: the entry at index 0 is
        // level 1, the entry at index 1 is level 2.
        for (int i = 0; i < library.Levels.Count; i++) Assert.Equal(i + 1, library.Levels[i].Number);
    }

    [Fact]
    public void The_first_career_level_is_a_short_lesson_with_a_left_turn_checked_by_two_volumes()
    {
        var level = LevelLibrary.Load(career: true).Levels[0];
        Assert.Empty(level.Coins);
        Assert.Empty(level.Gates);
        Assert.Empty(level.Barriers);
        // The turn check needs a pair of volumes under one tag, one with Close unset and one with
        // it set; either alone fails the test.
        Assert.Contains(level.Volumes, v => v.Tag == "RotationCheck" && !v.Close);
        Assert.Contains(level.Volumes, v => v.Tag == "RotationCheck" && v.Close);
        Assert.Contains(level.Volumes, v => v.Tag == "Complete");
    }

    [Fact]
    public void The_second_career_level_has_coins_a_gate_a_horn_barrier_signs_both_ways_and_a_fail_zone()
    {
        var level = LevelLibrary.Load(career: true).Levels[1];
        Assert.True(level.Coins.Count >= 2);
        Assert.Single(level.Gates);
        Assert.Contains(level.Barriers, b => b.Horn);
        Assert.Contains(level.Volumes, v => v.Tag == "Fail");
        // Yaw is compared with a tolerance of one degree, so one sign must sit near 0 and another
        // near 180, facing opposite ways.
        Assert.Contains(level.Volumes, v => v.Tag == "Sign" && MathF.Abs(v.Place.Yaw) < 1);
        Assert.Contains(level.Volumes, v => v.Tag == "Sign" && MathF.Abs(v.Place.Yaw - 180) < 1);
    }

    [Fact]
    public void The_third_career_level_hands_the_cargo_over_to_the_fork_lifter()
    {
        var level = LevelLibrary.Load(career: true).Levels[2];
        Assert.Contains(level.Volumes, v => v.Tag == "PickUp");
        Assert.Contains(level.OnPickup, b => b.Operation == LevelOperation.TruckToForkLifter);
        Assert.NotNull(level.TruckPos);
    }

    [Fact]
    public void The_parking_levels_have_a_day_and_a_snowy_level_with_obstacles_that_count_hits()
    {
        var levels = LevelLibrary.Load(career: false).Levels;
        Assert.Contains(levels, l => l.Weather == 0);
        Assert.Contains(levels, l => l.Weather == 1);
        // The two Contains checks above need just one level per weather, while this block must
        // hold for each parking level in turn.
        Assert.All(levels, l =>
        {
            Assert.Contains(l.Props, p => p.Tag == "ParkHit" && p.Kind == "cone");
            Assert.Contains(l.Props, p => p.Tag == "ParkHit" && p.Kind == "parkedCar");
            Assert.Contains(l.Volumes, v => v.Tag == "Complete");
        });
    }
}
