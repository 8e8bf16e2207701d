using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// The first scene of the build: the splash picture, the loading view and the first-launch privacy panel,
/// run by the short splash (<see cref="Splash_handler"/>) or, when the build asks for it, the long one
/// (<see cref="SplashScreen"/>).
/// </summary>
public sealed class SplashScene : SceneDefinition
{
    public override string Name => SceneNames.Splash;

    public override void Build(World world, object? prepared)
    {
        LevelContent.ApplySky(world.Render, 0);
        new GameObject(world, "SplashCamera").AddComponent<Camera>();
        var canvas = UiKit.Canvas(world, "Splash", 10);
        var root = canvas.GameObject;
        var build = BuildSettings.For(world);
        SplashArt.Backdrop(root);
        var picture = SplashArt.Picture(root);
        var loading = SplashLoadingView.Build(root);
        string? folder = Path.GetDirectoryName(world.Prefs.FilePath);
        if (build.Splash == BuildSettings.ScreenSplash) Long(root, picture, loading, build, folder);
        else Short(root, picture, loading, build, folder);
    }

    private static void Short(GameObject root, GameObject picture, SplashLoadingView loading, BuildSettings build, string? folder)
    {
        var splash = root.AddComponent<Splash_handler>();
        splash.splash = picture;
        splash.loadingPanel = loading.Root;
        splash.filler_image = loading.Bar;
        splash.Loading_text = loading.Message;
        splash.ColorTransition = SplashLoadingView.Pulse();
        splash.loading_string = SplashLoadingView.Messages;
        splash.PP = PrivacyPanel.Build(root, build, folder, splash.Click_accept, splash.OpenURL);
        // the short splash starts no services of its own; the run's chain starts with the scene
        root.AddComponent<ServicesKickoff>();
    }

    private static void Long(GameObject root, GameObject picture, SplashLoadingView loading, BuildSettings build, string? folder)
    {
        var splash = root.AddComponent<SplashScreen>();
        splash._SplashScreen = picture;
        splash._Loading = loading.Root;
        splash._LoadingText = loading.Message;
        splash.OnAnalyticsStartupAddedEvent = ServiceChannels.For(root.World).AnalyticsStartup;
        // the long splash has no load to follow: its messages stand alone
        loading.Bar.GameObject.SetActive(false);
        loading.BarBack.SetActive(false);
        loading.Rider.Enabled = false;
        loading.Message.SetRect(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(680, 40));
        splash.PP = PrivacyPanel.Build(root, build, folder, splash.Click_accept, splash.OpenLink);
    }
}
