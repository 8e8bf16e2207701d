using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Fuzz;

/// <summary>A short run of the input fuzz harness (bench -- fuzz runs it at length).</summary>
public class InputFuzzTests
{
    [Fact]
    public void RandomPlayThroughEveryScenePassesWithoutAnException()
    {
        // scene changes far more often than the long run makes them, so a short run still sees every scene
        var report = InputFuzz.RunParallel(seed: 11, framesEach: 5_000, worlds: 4, sceneChangeOdds: 150);

        Assert.True(report.Exceptions == 0, string.Join("\n\n", report.FirstExceptions));
        Assert.Equal(20_000, report.Frames);
        var all = new World();
        GameScenes.RegisterAll(all);
        foreach (var scene in all.Scenes.BuildList) Assert.Contains(scene.Name, report.ScenesVisited);
        Assert.True(report.Clicks > 100 && report.Keys > 1000, $"{report.Clicks} clicks, {report.Keys} keys");
    }

    private sealed class FailsNow : Component
    {
        public int Frames;
        protected override void Update()
        {
            if (++Frames % 500 == 0) throw new InvalidOperationException("planted fault");
        }
    }

    [Fact]
    public void AnExceptionTheEngineCatchesIsCountedAndShown()
    {
        var report = InputFuzz.Run(seed: 5, frames: 2_000, prepare: world =>
        {
            var o = new GameObject(world, "Fault");
            GameObject.DontDestroyOnLoad(o);
            o.AddComponent<FailsNow>();
        });

        Assert.Equal(4, report.Exceptions);
        Assert.Contains("planted fault", report.FirstExceptions[0]);
    }
}
