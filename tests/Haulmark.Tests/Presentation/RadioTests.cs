/*
 * Builds a radio panel in code and checks that its buttons, keys, label and icon agree with what
 * the sound manager plays. A test starts the sound rig first and picks a track, then builds the
 * radio into the same world, so the radio finds a manager already in place; one test empties the
 * manager slot instead. Input goes in as clicks or key flags, and results are read from the label,
 * the icon and the music source. With five tracks the buttons cycle over 1 to 4, which gives the
 * expected names.
 */
using Haulmark.Engine;
using Haulmark.Engine.Input;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class RadioTests
{
    private sealed class Radio
    {
        public RadioManager Manager = null!;
        public Button Next = null!, Previous = null!, PlayPause = null!;
        public Image Picture = null!;
        public Text Name = null!;
        public readonly Sprite PauseIcon = Sprite.Get("pause"), PlayIcon = Sprite.Get("play");
    }

    /// <summary>
    /// Needs the sound manager slot settled beforehand, because the frame run at the end lets the
    /// radio start against whatever SoundManager.Instance then holds.
    /// </summary>
    private static Radio Build(World world)
    {
        var radio = new Radio();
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
            // A text that no track has, so a correct name in a later check can only have been
            // written by the radio.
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
        radio.Previous.Click();
        // Two steps back from track 2 go 2, 1, 4: track 0 is passed over when the cycle wraps.
        radio.Previous.Click();
        Assert.Equal("Track4", radio.Name.Value);
        Assert.Equal(4, rig.Sound.currentBgMusic);
        Assert.True(rig.Bgm.IsPlaying);
    }

    [Theory]
    [InlineData("Next", "Track2")]
    [InlineData("Previous", "Track4")]
    public void After_a_pause_next_and_previous_play_and_the_button_shows_pause_again(string button, string track)
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(1);
        var radio = Build(rig.World);
        radio.PlayPause.Click();
        Assert.False(rig.Bgm.IsPlaying);
        Assert.Same(radio.PlayIcon, radio.Picture.Sprite);
        (button == "Next" ? radio.Next : radio.Previous).Click();
        Assert.True(rig.Bgm.IsPlaying);
        Assert.Equal(track, rig.Bgm.Clip!.Name);
        Assert.Same(radio.PauseIcon, radio.Picture.Sprite);
        // and the next press pauses, as the picture says it will
        radio.PlayPause.Click();
        Assert.False(rig.Bgm.IsPlaying);
        Assert.Same(radio.PlayIcon, radio.Picture.Sprite);
    }

    [Theory]
    [InlineData(nameof(InputState.RadioNextPressed), "Track2")]
    [InlineData(nameof(InputState.RadioPreviousPressed), "Track4")]
    public void The_radio_keys_press_its_buttons(string key, string track)
    {
        var rig = SoundRig.Start(tracks: 5);
        rig.Sound.PlayBgMusic(1);
        var radio = Build(rig.World);
        // Attribute arguments must be constants, so the key arrives as a property name and is set
        // by reflection.
        typeof(InputState).GetProperty(key)!.SetValue(rig.World.Input, true);
        rig.World.Frame(SoundRig.Dt);
        // The flag would otherwise still count as pressed in the next frame and move on another
        // track while play/pause is being tested.
        rig.World.Input.ClearFrameFlags();
        Assert.Equal(track, radio.Name.Value);
        rig.World.Input.RadioPlayPausePressed = true;
        rig.World.Frame(SoundRig.Dt);
        Assert.False(rig.Bgm.IsPlaying);
    }

    [Fact]
    public void Without_a_sound_manager_the_radio_wires_nothing_and_says_so()
    {
        var world = new World();
        // The slot is static and outlives a world, so a manager left by an earlier test has to be
        // taken out by hand.
        SoundManager.Instance = null;
        var radio = Build(world);
        Assert.Equal(0, radio.Next.OnClick.Count);
        Assert.True(world.Log.Contains("RadioManager"));
    }
}
