using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Creates the game's world and starts its first scene; both hosts begin here.</summary>
public static class GameLaunch
{
    public const string LogFileName = "haulmark.log";

    public static World CreateWorld(LaunchOptions options)
    {
        string dir = options.ProfileDir ?? WorldOptions.DefaultDataDir();
        var world = new World(new WorldOptions
        {
            ProfileDir = dir,
            Seed = options.Seed,
            LogToStderr = options.LogToStderr,
            LogFile = Path.Combine(dir, LogFileName),
            InlineSceneLoading = options.InlineSceneLoading,
        });
        ServiceSetup.Install(world, options.Services ?? new ServiceSettings(), dir);
        if (options.Splash != null) BuildSettings.For(world).Splash = options.Splash;
        GameScenes.RegisterAll(world);
        DriveReplay.Hook(world, options.RecordFile, options.ReplayFile);
        LaunchRun.For(world).StartScene = LaunchRun.Apply(world, options);
        return world;
    }

    /// <summary>
    /// Loads the requested scene, or the splash; false when the name is not a scene. The splash starts the
    /// outside services itself; a run that starts anywhere else starts them on its first frame, so it gets the same chain.
    /// </summary>
    public static bool Start(World world, string? scene)
    {
        string name = scene ?? LaunchRun.For(world).StartScene ?? SceneNames.Splash;
        if (!world.Scenes.LoadScene(name)) return false;
        if (name != SceneNames.Splash) ServiceSetup.StartChainOnFirstFrame(world);
        return true;
    }
}
