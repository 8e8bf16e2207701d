using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>A real level started as "--level mode:n" would start it, with an in-memory profile and no built-in driver: the player's devices drive.</summary>
internal static class HandPlay
{
    public static (World World, HeadlessHost Host) Start(string mode, int number)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        string? scene = LaunchRun.Apply(world, new LaunchOptions { LevelMode = mode, LevelNumber = number });
        Assert.True(GameLaunch.Start(world, scene));
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(30);
        Assert.Null(world.Vehicles.Driver);
        return (world, host);
    }

    public static T Find<T>(World world) where T : class
    {
        var all = new List<T>();
        world.FindAll(all);
        Assert.NotEmpty(all);
        return all[0];
    }
}
