/*
 * Checks that in each menu scene, after 30 more frames, any source playing on an active object is
 * the one named Music.
 */
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class StageSoundTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.BusSelection)]
    [InlineData(SceneNames.LevelSelection)]
    public void TheDisplayVehiclesMakeNoSound(string scene)
    {
        var rig = new MenuRig(scene);
        rig.Host.RunFrames(30);
        var playing = new List<string>();
        // Assert.All accepts an empty list, so a scene with nothing playing passes as well.
        foreach (var source in rig.World.Audio.Sources)
            if (source.IsPlaying && source.GameObject.ActiveInHierarchy) playing.Add(source.GameObject.Name);
        // the menu music carries on from the main menu; nothing else sounds
        Assert.All(playing, name => Assert.Equal("Music", name));
    }
}
