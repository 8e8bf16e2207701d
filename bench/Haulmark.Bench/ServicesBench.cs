using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// Frames of the splash's loading view (bar easing, message cycling, colour pulse) held short of its switch,
/// and of a rewarded-video card counting down: time per frame and what the frames allocate.
/// </summary>
public static class ServicesBench
{
    public static int Run(string[] args)
    {
        Splash();
        Card();
        return 0;
    }

    private static void Splash()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        BuildSettings.Use(world, new BuildSettings());
        GameScenes.RegisterAll(world);
        world.Prefs.SetInt(ProfileKeys.Is_First_Time, 1);
        GameLaunch.Start(world, null);
        var host = new HeadlessHost(world, 1.0 / 60.0);
        host.RunSeconds(8.1);
        // Keep the bar short of full, so every measured frame eases it, cycles the text and pulses its colour.
        var bar = world.Find("Bar")!.GetComponent<Haulmark.Engine.UI.Image>()!;
        var timings = Measure.Run(() => { bar.FillAmount = 0.2f; world.Frame(1.0 / 60.0); }, count: 3000, warmupSeconds: 1);
        Console.WriteLine($"splash loading view, scene still {world.Scenes.ActiveSceneName}");
        timings.Print("splash_frame_us");
    }

    private static void Card()
    {
        var world = new World();
        var ads = new LocalAdService(world, new ServiceSettings());
        world.Services.Ads = ads;
        world.Frame(1.0 / 60.0);
        var timings = Measure.Run(() =>
        {
            // the card's longest countdown; shown again whenever it ran out
            if (!ads.IsShowingFullScreen) ads.Card.Show("REWARD ON ITS WAY", "bench", 60f, null);
            world.Frame(1.0 / 60.0);
        }, count: 3000, warmupSeconds: 1);
        Console.WriteLine($"rewarded card showing: {ads.IsShowingFullScreen}");
        timings.Print("card_frame_us");
    }
}
