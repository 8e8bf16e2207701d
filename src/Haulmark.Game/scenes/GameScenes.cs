using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Fills a world's build list: the six game scenes in build order, then the test scenes.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        var scenes = world.Scenes;
        scenes.FallbackScene = SceneNames.MainMenu;
        scenes.Register(new SplashScene());
        scenes.Register(new MainMenuScene());
        scenes.Register(new BusSelectionScene());
        scenes.Register(new LevelSelectionScene());
        scenes.Register(new GameplayScene(career: true));
        scenes.Register(new GameplayScene(career: false));
        scenes.Register(new SoakScene());
        scenes.Register(new DrivingTestScene());
        scenes.Register(new DrawTestScene());
        scenes.Register(new SoundTestScene());
        scenes.Register(new ServicesTestScene());
    }
}
