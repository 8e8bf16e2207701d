/*
 * Launches a real level and compares its start card with the title and brief in the level library,
 * then checks how long the card stays.
 */
using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.AutoDrive;

namespace Haulmark.Tests.LevelPlay;

/// <summary>The card at a level's start names the level and says what it asks, then gets out of the way.</summary>
public class StartCardTests
{
    [Theory]
    [InlineData("parking", 4)]
    [InlineData("career", 6)]
    public void The_start_card_shows_the_levels_title_and_brief_for_a_few_seconds(string mode, int number)
    {
        var file = LevelLibrary.Load(mode == "career").Levels.Find(l => l.Number == number)!;
        var (world, _) = AutoDriveTests.Launch(mode, number, exitOnOutcome: false);
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(5);
        var all = new List<StartCard>();
        world.FindAll(all);
        var card = Assert.Single(all);

        Assert.True(card.Showing);
        Assert.Equal(file.Title, card.Title!.Value);
        Assert.Equal(file.Brief, card.Brief!.Value);
        // Brackets the display time: the card still shows about half a second before ShowSeconds
        // ends and is gone about half a second after it.
        host.RunSeconds(StartCard.ShowSeconds - 0.5);
        Assert.True(card.Showing);
        host.RunSeconds(1);
        Assert.False(card.Showing);
    }
}
