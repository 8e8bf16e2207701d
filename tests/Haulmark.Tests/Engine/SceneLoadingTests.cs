/*
 * Follows a scene load through its two halves: Prepare makes plain data, and Build turns that data
 * into objects when a frame performs the switch. Make registers three scenes and by default loads
 * inline, so the outcome depends only on the number of frames. One test uses a real loader thread,
 * held back by a gate. The BrokenScene tests fail in either half and check where the world ends
 * up.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public class SceneLoadingTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// The object count travels from Prepare to Build as the prepared value, so the right number of
    /// root objects also shows that the value was handed over.
    /// </summary>
    private sealed class TestScene(string name, int objects = 1) : SceneDefinition
    {
        public int Prepared;
        public override string Name => name;

        public override object? Prepare(Action<float> reportProgress)
        {
            Prepared++;
            reportProgress(1f);
            return objects;
        }

        public override void Build(World world, object? prepared)
        {
            for (int i = 0; i < (int)prepared!; i++) new GameObject(world, $"{name}{i}").AddComponent<Marker>();
        }
    }

    private static World Make(bool inline = true)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = inline });
        // The order of registration gives the build index: Splash 0, MainMenu 1, CareerLevels 2.
        world.Scenes.Register(new TestScene("Splash"));
        world.Scenes.Register(new TestScene("MainMenu", 2));
        world.Scenes.Register(new TestScene("CareerLevels", 3));
        return world;
    }

    [Fact]
    public void AnImmediateLoadSwitchesAtTheStartOfTheNextFrame()
    {
        var world = Make();
        Assert.True(world.Scenes.LoadScene("MainMenu"));
        // LoadScene only accepts the request; nothing is built before the next frame begins.
        Assert.Empty(world.RootObjects);
        world.Frame(0.02);
        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Equal(2, world.RootObjects.Count);
    }

    [Fact]
    public void ABackgroundLoadHoldsAtNineTenthsUntilTheSwitchIsGiven()
    {
        var world = Make();
        world.Scenes.LoadScene("MainMenu");
        world.Frame(0.02);
        var op = world.Scenes.LoadSceneAsync(2)!;
        // Has to be switched off before the next frame, since a load that is ready otherwise
        // switches by itself.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);

        new HeadlessHost(world).RunFrames(10);
        // Prepare has already reported 1, yet the operation stays at 0.9: the last tenth is kept
        // for the switch itself.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);

        op.AllowSceneActivation = true;
        world.Frame(0.02);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("CareerLevels", world.Scenes.ActiveSceneName);
        Assert.Equal(3, world.RootObjects.Count);
    }

    [Fact]
    public void ObjectsMarkedToSurviveCarryOverAndTheRestAreDestroyed()
    {
        var world = Make();
        world.Scenes.LoadScene("MainMenu");
        world.Frame(0.02);
        var keeper = new GameObject(world, "SoundManager");
        GameObject.DontDestroyOnLoad(keeper);
        // Taken before the load, while the first root object is still one that the menu scene
        // built and not the keeper added after it.
        var menuObject = world.RootObjects[0];

        world.Scenes.LoadScene("CareerLevels");
        world.Frame(0.02);

        Assert.Contains(keeper, world.RootObjects);
        Assert.True(menuObject.IsDestroyed);
        // Three objects of the new scene and the keeper.
        Assert.Equal(4, world.RootObjects.Count);
    }

    [Theory]
    [InlineData("Garage")]
    [InlineData("mainmenu")]
    [InlineData("")]
    public void AnUnknownSceneIsRefusedAndTheCurrentSceneStays(string name)
    {
        var world = Make();
        world.Scenes.LoadScene("MainMenu");
        world.Frame(0.02);

        Assert.False(world.Scenes.LoadScene(name));
        Assert.Null(world.Scenes.LoadSceneAsync(name));
        // Only indexes 0 to 2 are registered. The names above fail too, "mainmenu" because the
        // match is case-sensitive.
        Assert.Null(world.Scenes.LoadSceneAsync(7));
        world.Frame(0.02);

        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);
        Assert.True(world.Log.Contains("not in the build list"));
    }

    [Fact]
    public void AThreadedLoadPreparesOffTheFrameAndSwitchesWhenReady()
    {
        // Inline loading is not asked for here, so Prepare runs on a loader thread; inline, its
        // wait on the gate would block the frame.
        var world = new World();
        using var gate = new ManualResetEventSlim();
        world.Scenes.Register(new GatedScene(gate));
        var op = world.Scenes.LoadSceneAsync("Gated")!;

        new HeadlessHost(world).RunFrames(5); // frames go on while the loader thread waits
        Assert.False(op.IsDone);
        Assert.Equal("", world.Scenes.ActiveSceneName);

        gate.Set();
        // Waits on Progress without running frames, so the switch is left to the single frame
        // below. The scene reports no progress itself, so 0.9 can come only from Prepare having
        // returned.
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(30)), "the loader thread never finished");
        world.Frame(0.02);
        Assert.True(op.IsDone);
        Assert.Equal("Gated", world.Scenes.ActiveSceneName);
    }

    private sealed class GatedScene(ManualResetEventSlim gate) : SceneDefinition
    {
        public override string Name => "Gated";

        public override object? Prepare(Action<float> reportProgress)
        {
            gate.Wait();
            return null;
        }

        public override void Build(World world, object? prepared) => new GameObject(world, "built");
    }

    /// <summary>
    /// The flag picks the half that fails: Prepare, before the world is touched, or Build, after
    /// one object has been made.
    /// </summary>
    private sealed class BrokenScene(string name, bool inPrepare) : SceneDefinition
    {
        public override string Name => name;

        public override object? Prepare(Action<float> reportProgress) =>
            inPrepare ? throw new InvalidDataException("a level file is broken") : null;

        public override void Build(World world, object? prepared)
        {
            // Made before the throw, so that a fallback which did not clear the half-built scene
            // would show in the object count.
            new GameObject(world, "half built");
            throw new InvalidDataException("a prop cannot be built");
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AFailedLoadIsLoggedAndGoesToTheFallbackScene(bool inBackground, bool inPrepare)
    {
        var world = Make();
        world.Scenes.Register(new BrokenScene("Broken", inPrepare));
        world.Scenes.FallbackScene = "MainMenu";
        world.Scenes.LoadScene("Splash");
        world.Frame(0.02);

        if (inBackground) Assert.NotNull(world.Scenes.LoadSceneAsync("Broken"));
        else Assert.True(world.Scenes.LoadScene("Broken"));
        // Leaves frames for the failed load and then for the fallback's own load.
        new HeadlessHost(world).RunFrames(4);

        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);
        // Exactly MainMenu's two objects: neither Splash's nor the half-built one may remain.
        Assert.Equal(2, world.RootObjects.Count);
        Assert.True(world.Log.Contains("Scene \"Broken\" could not be loaded; going to \"MainMenu\""));
    }

    [Fact]
    public void AFailingFallbackSceneStaysWhereItIs()
    {
        var world = Make();
        // Fails in Prepare, when Splash has not been taken down yet, so there is still a scene to
        // stay in.
        world.Scenes.Register(new BrokenScene("Broken", inPrepare: true));
        world.Scenes.FallbackScene = "Broken";
        world.Scenes.LoadScene("Splash");
        world.Frame(0.02);

        world.Scenes.LoadScene("Broken");
        new HeadlessHost(world).RunFrames(4);

        Assert.Equal("Splash", world.Scenes.ActiveSceneName);
        // A single line after four frames shows that the failing fallback is not tried over and
        // over.
        Assert.Equal(1, world.Log.CountContaining("could not be loaded; staying"));
    }
}
