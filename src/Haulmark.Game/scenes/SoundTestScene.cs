/*
 * Lays out a test screen in which each button plays, switches or stops a sound. Build creates the
 * sound manager first, because the later steps use its track list, its mixer groups and the shared
 * instance. It then fills columns for effects and music, and hands over to BuildRadio for the
 * radio controls and BuildWorldSounds for the world and vehicle sounds. The buttons act through
 * closures that look up the sound manager when clicked or hold the audio sources made here. The
 * private helpers at the end create the canvas, labels, icons and buttons.
 */
using System.Globalization;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Every sound of the game on one screen: the fourteen interface effects, the music tracks with
/// the radio, and the world and vehicle sounds, each on a button.
/// </summary>
public sealed class SoundTestScene : SceneDefinition
{
    public const string SceneName = "SoundTest";

    public override string Name => SceneName;

    /// <summary>
    /// Anchor for the whole layout: positions below are offsets from this corner, and a larger y
    /// puts a row further down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Color Effect = new(0.24f, 0.42f, 0.66f);
    private static readonly Color Outdoor = new(0.32f, 0.5f, 0.34f);
    private static readonly Color Calm = new(0.22f, 0.45f, 0.78f);

    public override void Build(World world, object? prepared)
    {
        // Must come before BuildWorldSounds, which reads SoundManager.Instance while building to
        // route its speakers.
        var sound = SoundManager.Create(world);
        var sounds = GameSounds.Shared;
        var canvas = Canvas(world, "Sound test", 0).GameObject;
        Dim(canvas, "Backdrop", 1f);
        Label(canvas, "Title", TopLeft, new Vector2(640, 44), new Vector2(1200, 50), 36, "Sound test", bold: true);

        Label(canvas, "Effects heading", TopLeft, new Vector2(300, 96), new Vector2(520, 32), 22, "Interface effects");
        for (int i = 0; i < 14; i++)
        {
            // A for loop has one variable shared by all its closures; without this copy each
            // button would ask for effect 14, the value after the loop.
            int id = i;
            // Two columns of seven: effect 9 is in column 1, row 2, which puts it at (430, 272).
            var position = new Vector2(170 + 260 * (i / 7), 140 + 66 * (i % 7));
            Button(canvas, "Effect " + i, TopLeft, position, new Vector2(240, 54), ((Clip)i).ToString(), Effect,
                () => SoundManager.Instance?.PlaySfxbyID(id), 20);
        }

        Label(canvas, "Music heading", TopLeft, new Vector2(760, 96), new Vector2(320, 32), 22, "Music");
        // One button per track the manager holds, 66 apart. Track 6 sits at y = 536, the last row
        // that stays clear of the track name at 606.
        for (int i = 0; i < sound.musicClip.Count; i++)
        {
            int track = i;
            string label = i.ToString(CultureInfo.InvariantCulture) + "  " + sound.musicClip[i].Name;
            Button(canvas, "Track " + i, TopLeft, new Vector2(760, 140 + 66 * i), new Vector2(320, 54), label, Calm,
                () => SoundManager.Instance?.PlayBgMusic(track), 20);
        }
        BuildRadio(canvas, world);
        BuildWorldSounds(canvas, world, sounds);
    }

    /// <summary>
    /// Builds the controls and hands them to a RadioManager through its fields. The handlers passed
    /// here are empty, so what a click does is not decided in this scene.
    /// </summary>
    private static void BuildRadio(GameObject canvas, World world)
    {
        var radioObject = GameObject.CreateChild(canvas, "Radio");
        radioObject.AddComponent<UIElement>().Stretch();
        var radio = radioObject.AddComponent<RadioManager>();
        radio.previousBtn = Button(radioObject, "Previous", TopLeft, new Vector2(640, 660), new Vector2(80, 54), "<<", Calm, static () => { }, 24);
        // The empty text makes Button skip its label, leaving room for the icon placed on it
        // below.
        radio.pausePlayMusic = Button(radioObject, "Play pause", TopLeft, new Vector2(730, 660), new Vector2(80, 54), "", Calm, static () => { });
        radio.nextBtn = Button(radioObject, "Next", TopLeft, new Vector2(820, 660), new Vector2(80, 54), ">>", Calm, static () => { }, 24);
        radio.pauseIcon = Sprite.Get("pause");
        radio.playIcon = Sprite.Get("play");
        radio.pausePlayImage = Icon(radio.pausePlayMusic.GameObject, "Icon", "pause", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        radio.clipNameText = Label(radioObject, "Track name", TopLeft, new Vector2(760, 606), new Vector2(360, 32), 22, "");
    }

    private static void BuildWorldSounds(GameObject canvas, World world, GameSounds sounds)
    {
        Label(canvas, "World heading", TopLeft, new Vector2(1090, 96), new Vector2(320, 32), 22, "World and vehicle");
        var speakerObject = GameObject.CreateChild(canvas, "Speaker");
        // Two speakers, because one-shots may overlap each other while the looping source holds a
        // single clip at a time; starting another loop replaces the current one.
        var shots = speakerObject.AddComponent<AudioSource>();
        var loop = GameObject.CreateChild(canvas, "Loop speaker").AddComponent<AudioSource>();
        loop.Loop = true;
        var manager = SoundManager.Instance;
        shots.OutputAudioMixerGroup = manager?.otherMixer;
        loop.OutputAudioMixerGroup = manager?.EnvironmentMixer;

        // Next free row of the column, captured by Add and advanced with each button, so the order
        // of the calls below is the order on screen. The third button, for example, is at y = 228.
        int row = 0;
        void Shot(string label, AudioClip clip) => Add(label, () => shots.PlayOneShot(clip));
        void Loop(string label, AudioClip clip, float pitch = 1f) => Add(label, () =>
        {
            // Worked out before clip and pitch are overwritten, since afterwards both would match.
            // Pressing the playing loop again stops it; going from "Engine idle" to "Engine
            // revving" keeps the clip but changes the pitch from 1 to 2.2, so it plays on at the
            // new pitch instead of stopping.
            bool same = loop.Clip == clip && loop.ClipPlaying && loop.Pitch == pitch;
            loop.Clip = clip;
            loop.Pitch = pitch;
            if (same) loop.Stop(); else loop.Play();
        });
        void Add(string label, Action click) =>
            Button(canvas, label, TopLeft, new Vector2(1090, 140 + 44 * row++), new Vector2(320, 38), label, Outdoor, click, 18);

        Shot("Coin", sounds.Coin);
        Shot("Level complete", sounds.LevelComplete);
        Shot("Starter", sounds.Starter);
        Loop("Engine idle", sounds.EngineIdle);
        Loop("Engine revving", sounds.EngineIdle, 2.2f);
        for (int i = 0; i < sounds.Horns.Count; i++) Loop("Horn " + sounds.Horns[i].Name, sounds.Horns[i]);
        Loop("Rain", sounds.Rain);
        Loop("Repair", sounds.Repair);
        Loop("Refuel", sounds.Refuel);
        // Covers both local speakers and the background music, which belongs to the sound manager
        // and would otherwise keep playing.
        Add("Stop all", () =>
        {
            loop.Stop();
            shots.Stop();
            SoundManager.Instance?.StopBGMusic();
        });
    }

    // ---- small layout helpers ----

    private static Canvas Canvas(World world, string name, int sortOrder)
    {
        var canvas = new GameObject(world, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static Image Dim(GameObject parent, string name, float alpha)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.Stretch();
        image.Sprite = Sprite.Get("white");
        image.Color = new Color(0.05f, 0.06f, 0.09f, alpha);
        // The backdrop is only paint here: it does not take part in hit testing.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string value, bool bold = false)
    {
        var text = GameObject.CreateChild(parent, name).AddComponent<Text>();
        text.SetRect(anchor, position, size);
        text.FontSize = fontSize;
        text.Align = TextAlign.Center;
        text.Bold = bold;
        // Text ignores the pointer, so a click on a button's caption reaches the button's image.
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    private static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Sprite = Sprite.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The image is both the look and the button's target graphic. The label is a centred child of
    /// the same size, left out when the text is empty.
    /// </summary>
    private static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color, Action onClick, float fontSize = 28)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Sprite = Sprite.Get("white");
        image.Color = color;
        image.CornerRadius = 12;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0) Label(image.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, label, bold: true);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
