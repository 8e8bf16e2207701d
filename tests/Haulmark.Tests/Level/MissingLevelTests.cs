using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>A level whose file is missing keeps its place in the list: Next goes past it, the counter rule stays as it is.</summary>
public class MissingLevelTests
{
    [Theory]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    public void NextSkipsLevelsThatAreNotInTheBuild(int[] missing, int expected)
    {
        var scene = LevelScene.Start(levels: 4, extra: s => { foreach (int i in missing) s.Manager.levels[i] = null; });
        Assert.Equal(0, scene.Manager.currentLevel);

        scene.Ui.LevelComplete();
        scene.Seconds(5.8);
        Assert.Equal(1, scene.World.Prefs.GetInt(ProfileKeys.Completed_Career_Levels));

        scene.Ui.Next();
        Assert.Equal(expected, scene.World.Prefs.GetInt(ProfileKeys.SelectedLevel));
    }

    [Fact]
    public void AStoredLevelThatIsNotInTheBuildStartsNothingAndSaysSo()
    {
        var scene = LevelScene.Start(levels: 3, profile: w => w.Prefs.SetInt(ProfileKeys.SelectedLevel, 1), extra: s => s.Manager.levels[1] = null);
        Assert.Null(scene.Manager.level);
        Assert.True(scene.World.Log.Contains("level 2 of this mode is missing"));
    }
}
