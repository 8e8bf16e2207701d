/*
 * Checks what the radio panel shows when a scene starts and what its three buttons do to the
 * music. SoundRig supplies a world with a running sound manager, and Build adds the panel to that
 * world and runs a frame so that it can wire itself up. A test that cares about the first name
 * shown has to choose the music before calling Build. The panel depends on the static
 * SoundManager.Instance, which the last test clears to see it start without one.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class RadioTests
{
    /// <summary>
    /// Build fills the null! fields before a test sees them. The two icons are kept so that
    /// assertions can compare sprites by reference.
    /// </summary>
    private sealed class Radio
    {
        public RadioManager Manager = null!;
        public Button Next = null!, Previous = null!, PlayPause = null!;
        public Image Picture = null!;
        public Text Name = null!;
        public readonly Sprite PauseIcon = Sprite.Get("pause"), PlayIcon = Sprite.Get("play");
    }

    private static Radio Build(World world)
    {
        var radio = new Radio();
        // The manager's references are all assigned before this scope closes and the first frame
        // runs, so the panel starts with its buttons, icon and label in place.
        using (world.Building())
        {
            var root = new GameObject(world, "Radio");
            radio.Next = GameObject.CreateChild(root, "Next").AddComponent<Button>();
            radio.Previous = GameObject.CreateChild(root, "Previous").AddComponent<Button>();
            var pp = GameObject.CreateChild(root, "PlayPause");
            radio.PlayPause = pp.AddComponent<Button>();
            radio.Picture = GameObject.CreateChild(pp, "Icon").AddComponent<Image>();
            radio.Picture.Sprite = radio.PauseIcon;
            radio.Name = GameObject.CreateChild(root, "Name").AddComponent<Text>();
            // No track has this name, so a track name read later must have been written by the
            // radio.
            radio.Name.Value = "set in the scene";
            radio.Manager = root.AddComponent<RadioManager>();
            radio.Manager.nextBtn = radio.Next;
            radio.Manager.previousBtn = radio.Previous;
            radio.Manager.pausePlayMusic = radio.PlayPause;
            radio.Manager.pausePlayImage = radio.Picture;
            radio.Manager.clipNameText = radio.Name;
            radio.Manager.pauseIcon = radio.PauseIcon;
            radio.Manager.playIcon = radio.PlayIcon;
        }
        world.Frame(SoundRig.Dt);
        return radio;
    }

    [Theory]
    [InlineData(1, "Track1")]  // the level started its music before the radio
    [InlineData(0, "Track0")]  // the radio started first: the menu track until the first press
    public void At_scene_start_the_radio_shows_the_selected_track(int selected, string shown)
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(selected);
        var radio = Build(rig.World);
        Assert.Equal(shown, radio.Name.Value);
        // PlayBgMusic does not set bgMusicName, so a match here means the radio updated it while
        // starting.
        Assert.Equal(shown, rig.Sound.bgMusicName);
        Assert.Same(radio.PauseIcon, radio.Picture.Sprite);
    }

    [Fact]
    public void The_buttons_drive_the_sound_manager()
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(1);
        var radio = Build(rig.World);
        Assert.True(radio.Next.Click());
        Assert.Equal("Track2", radio.Name.Value);
        // Going back from track 2 gives 1, and going back again wraps to 4, the last of five,
        // because track 0 is left out of the cycle.
        radio.Previous.Click();
        radio.Previous.Click();
        Assert.Equal("Track4", radio.Name.Value);
        Assert.Equal(4, rig.Sound.currentBgMusic);
        Assert.True(rig.Bgm.IsPlaying);
    }

    [Fact]
    public void Next_after_a_stop_plays_while_the_button_still_shows_play()
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(1);
        var radio = Build(rig.World);
        radio.PlayPause.Click();
        Assert.False(rig.Bgm.IsPlaying);
        Assert.Same(radio.PlayIcon, radio.Picture.Sprite);
        // Next starts the music without touching the icon, so from here the icon no longer matches
        // what is playing.
        radio.Next.Click();
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Equal("Track2", rig.Bgm.Clip!.Name);
        Assert.Same(radio.PlayIcon, radio.Picture.Sprite);
        // The press acts on whether music is playing, not on the icon: it stops the track and sets
        // the play icon, which was already there.
        radio.PlayPause.Click();
        Assert.False(rig.Bgm.IsPlaying);
        Assert.Same(radio.PlayIcon, radio.Picture.Sprite);
    }

    [Fact]
    public void Without_a_sound_manager_the_radio_wires_nothing_and_says_so()
    {
        var world = new World();
        // The slot is static and may still hold a manager from another test, so it is emptied
        // before the panel looks for one.
        SoundManager.Instance = null;
        var radio = Build(world);
        // With no listeners attached, a click on Next cannot reach a missing manager.
        Assert.Equal(0, radio.Next.OnClick.Count);
        Assert.True(world.Log.Contains("RadioManager"));
    }
}
