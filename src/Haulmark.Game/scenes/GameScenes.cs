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
        scenes.Register(new TemporaryMainMenuScene());
        scenes.Register(new EmptyScene(SceneNames.BusSelection));
        scenes.Register(new EmptyScene(SceneNames.LevelSelection));
        scenes.Register(new GameplayScene(career: true));
        scenes.Register(new GameplayScene(career: false));
        scenes.Register(new SoakScene());
        scenes.Register(new DrivingTestScene());
        scenes.Register(new DrawTestScene());
        scenes.Register(new SoundTestScene());
    }
}
