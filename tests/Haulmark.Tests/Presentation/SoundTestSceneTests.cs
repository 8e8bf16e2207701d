/*
 * Drives the sound test scene through its buttons and checks which clip ends up on which audio
 * source. Each test calls Open for a fresh world, then Press, then compares clips by reference
 * with those in GameSounds.Shared. SoundManager.Instance is static, so the tests read it only
 * after Open has loaded the scene.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class SoundTestSceneTests
{
    private static World Open()
    {
        var world = new World();
        world.Scenes.Register(new SoundTestScene());
        world.Scenes.LoadScene(SoundTestScene.SceneName);
        world.Frame(0.02);
        world.Frame(0.02);
        return world;
    }

    /// <summary>
    /// A missing button or a click that returns false fails here, not in a later clip check.
    /// </summary>
    private static void Press(World world, string name)
    {
        var button = world.Find(name)?.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button!.Click());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(13)]
    public void Each_effect_button_plays_its_effect(int id)
    {
        var world = Open();
        Press(world, "Effect " + id);
        Assert.Same(GameSounds.Shared.Effects[id], SoundManager.Instance!.sfx!.Clip);
    }

    [Fact]
    public void Track_buttons_and_the_radio_play_the_music()
    {
        var world = Open();
        var sound = SoundManager.Instance!;
        Press(world, "Track 2");
        Assert.Same(GameSounds.Shared.Music[2], sound.bgm!.Clip);
        // Next moves on from track 2, so the index becomes 3 and the label must show that track's
        // name.
        Press(world, "Next");
        Assert.Equal(3, sound.currentBgMusic);
        Assert.Equal(GameSounds.Shared.Music[3].Name, world.Find("Track name")!.GetComponent<Text>()!.Value);
        Press(world, "Play pause");
        Assert.False(sound.bgm.IsPlaying);
    }

    [Fact]
    public void World_sound_buttons_play_once_or_toggle_a_loop()
    {
        var world = Open();
        var loop = world.Find("Loop speaker")!.GetComponent<Haulmark.Engine.Audio.AudioSource>()!;
        var shots = world.Find("Speaker")!.GetComponent<Haulmark.Engine.Audio.AudioSource>()!;
        Press(world, "Coin");
        Assert.Single(shots.OneShots);
        Press(world, "Rain");
        Assert.True(loop.ClipPlaying);
        Assert.Same(GameSounds.Shared.Rain, loop.Clip);
        Press(world, "Rain");
        Assert.False(loop.ClipPlaying);
    }
}
