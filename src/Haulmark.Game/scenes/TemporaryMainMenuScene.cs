/*
 * Builds the menu scene with a backdrop, a title and two columns of level buttons, one per mode.
 * Prepare loads both level libraries ahead of time and Build takes them over, loading them itself
 * if it was given nothing usable. Each button saves its choice in the preferences and then
 * activates the shared loader object with the scene to open.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// A plain main menu for now, until the real menus come: one button per level file of each mode.
/// A button stores "SelectedLevel" and opens that mode's scene through the loader.
/// </summary>
public sealed class TemporaryMainMenuScene : SceneDefinition
{
    public override string Name => SceneNames.MainMenu;

    /// <summary>
    /// The order of the pair matters: Build reads career first and parking second, and both have
    /// the same type, so a swap would compile unnoticed.
    /// </summary>
    public override object? Prepare(Action<float> reportProgress) =>
        (LevelLibrary.Load(career: true), LevelLibrary.Load(career: false));

    public override void Build(World world, object? prepared)
    {
        var (career, parking) = prepared is (LevelLibrary c, LevelLibrary p) ? (c, p) : (LevelLibrary.Load(true), LevelLibrary.Load(false));
        LevelContent.ApplySky(world.Render, 0);
        SoundManager.Create(world);
        var camera = new GameObject(world, "MenuCamera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -20);
        camera.Transform.LookAt(new Vector3(0, 2, 0));

        var canvas = UiKit.Canvas(world, "MainMenu", 10);
        var root = canvas.GameObject;
        UiKit.Dim(root, "Back", 0.55f);
        UiKit.Label(root, "Title", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(900, 90), 64, "HAULMARK", bold: true).Color = UiKit.Accent;
        UiKit.Label(root, "Subtitle", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(900, 40), 24, "Choose a level");
        var loader = InLevelUi.Loader(world);
        Column(root, loader, "Career", career, SceneNames.CareerLevels, -260);
        Column(root, loader, "Parking", parking, SceneNames.ParkingLevels, 260);
    }

    private static void Column(Engine.GameObject root, LoadSceneManager loader, string title, LevelLibrary library, string scene, float x)
    {
        UiKit.Label(root, title, new Vector2(0.5f, 0), new Vector2(x, 215), new Vector2(420, 50), 34, title, bold: true);
        for (int i = 0; i < library.Levels.Count; i++)
        {
            // Copied for the closure, which would otherwise see the loop's final value. The saved
            // number is this zero-based list index, not the level.Number shown on the button.
            int index = i;
            var level = library.Levels[i];
            UiKit.Button(root, $"{title} {level.Number}", new Vector2(0.5f, 0), new Vector2(x, 285 + i * 74), new Vector2(420, 62),
                $"{level.Number}. {level.Title}", i % 2 == 0 ? UiKit.Calm : UiKit.Go, () =>
                {
                    SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
                    loader.World.Prefs.SetInt(ProfileKeys.SelectedLevel, index);
                    // The target scene is set before the loader is switched on, so it is in place
                    // when the loader wakes.
                    loader.nextSceneName = scene;
                    loader.GameObject.SetActive(true);
                }, 26);
        }
    }
}
