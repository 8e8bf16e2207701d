/*
 * Runs the loading screen frame by frame in a headless world and checks its timing, percentage
 * text, messages and scene switch. Make registers a menu and a counting target scene, sets the
 * loader up on an inactive object, and then activates it, which begins the load. The tests step
 * that world through World.Frame or the rig's host, and read the loader's fields, the clock and
 * the log. Counted.Builds tells them when the switch has happened.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Flow;

public class LoadSceneManagerTests
{
    private const double Dt = 1.0 / 60.0;

    private sealed class Counted(string name) : SceneDefinition
    {
        public int Builds;
        public override string Name => name;
        public override void Build(World world, object? prepared) => Builds++;
    }

    private sealed class Rig
    {
        public World World = null!;
        public HeadlessHost Host = null!;
        public LoadSceneManager Loader = null!;
        public Counted Target = null!;
        public Text? Percent, Message;
    }

    /// <summary>
    /// Returns a rig whose load has already begun: the object is kept inactive through one frame,
    /// given its scene name, and only then activated. The name has to be set before activation,
    /// because asyncLoad exists as soon as this method returns. That extra frame also counts in the
    /// clock's RealTime.
    /// </summary>
    private static Rig Make(bool texts = true, float startFill = 0f, string target = "Target", SceneDefinition? extraScene = null)
    {
        var rig = new Rig { World = new World(new WorldOptions { InlineSceneLoading = true }) };
        rig.Target = new Counted("Target");
        rig.World.Scenes.Register(new Counted(SceneNames.MainMenu));
        rig.World.Scenes.Register(rig.Target);
        if (extraScene != null) rig.World.Scenes.Register(extraScene);
        rig.Host = new HeadlessHost(rig.World, Dt);
        using (rig.World.Building())
        {
            var o = new GameObject(rig.World, "Loading");
            rig.Loader = o.AddComponent<LoadSceneManager>();
            rig.Loader.filler_image = o.AddComponent<Image>();
            rig.Loader.filler_image.FillAmount = startFill;
            // The fifth entry must not appear: the message test expects m0 to follow m3.
            rig.Loader.loading_string = new[] { "m0", "m1", "m2", "m3", "never" };
            if (texts)
            {
                rig.Percent = rig.Loader.progrees_text = GameObject.CreateChild(o, "Percent").AddComponent<Text>();
                rig.Message = rig.Loader.Loading_text = GameObject.CreateChild(o, "Message").AddComponent<Text>();
            }
            o.SetActive(false);
        }
        rig.World.Frame(Dt);
        rig.Loader.nextSceneName = target;
        rig.Loader.GameObject.SetActive(true);
        return rig;
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12, while 13.5 and 14.5 both give 14. Ordinary
    /// rounding up would turn 0.145 into 15%.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0.145f, "14%")]
    [InlineData(0.015f, "2%")]
    [InlineData(0.025f, "2%")]
    [InlineData(0f, "0%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void ThePercentageRoundsHalvesToTheEvenNeighbour(float fill, string text) =>
        Assert.Equal(text, LoadSceneManager.PercentText(fill));

    [Fact]
    public void TheBarStaysStillForASecondThenEasesTowardTheHeldLoad()
    {
        var rig = Make();
        Assert.NotNull(rig.Loader.asyncLoad);
        Assert.False(rig.Loader.asyncLoad!.AllowSceneActivation);

        // 59 frames of 1/60 s are about 0.98 s, just short of the second in which the bar must not
        // move.
        rig.Host.RunFrames(59);
        Assert.False(rig.Loader.Is_filling);
        Assert.Equal(0f, rig.Loader.filler_image!.FillAmount);

        rig.Host.RunUntil(() => rig.Loader.Is_filling, 5);
        rig.World.Frame(Dt);
        float progress = rig.Loader.asyncLoad.Progress;
        Assert.Equal(0.9f, progress);
        float first = rig.Loader.filler_image.FillAmount;
        // Each frame closes a Dt share of the gap to progress plus FillLead. From an empty bar the
        // first step is that whole target times 1/60; the second starts from the smaller gap that
        // is left. Progress stays at 0.9 while activation is held back, so the lead is what
        // carries the bar on to full.
        Assert.Equal((0.9f + LoadSceneManager.FillLead) * (float)Dt, first, 5);

        rig.World.Frame(Dt);
        float second = rig.Loader.filler_image.FillAmount;
        Assert.Equal(first + (0.9f + LoadSceneManager.FillLead - first) * (float)Dt, second, 5);
        Assert.Equal(LoadSceneManager.PercentText(second), rig.Percent!.Value);
    }

    [Fact]
    public void AFullBarAllowsTheSwitchAfter0Point15SecondsAndTheWholeStayIsOver5Point6Seconds()
    {
        var rig = Make();
        int frames = 0;
        // The cap of 2000 frames, about 33 s, ends the loop if the bar sticks, and the assertions
        // after it then fail.
        while (rig.Loader.filler_image!.FillAmount < 1f && frames < 2000) { rig.World.Frame(Dt); frames++; }
        Assert.Equal("100%", rig.Percent!.Value);
        double fullAt = rig.World.Clock.RealTime;
        Assert.InRange(fullAt, 5.4, 5.7);
        Assert.Equal(0, rig.Target.Builds);

        rig.Host.RunUntil(() => rig.Target.Builds == 1, 30);
        double switchedAt = rig.World.Clock.RealTime;
        // The 0.05 s above the delay is three frames at this step, room for the switch to land on
        // a frame boundary.
        Assert.InRange(switchedAt - fullAt, 0.15, 0.2);
        Assert.True(switchedAt >= 5.6);
        Assert.Equal("Target", rig.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheMessagesCycleThroughTheFirstFourEvery0Point3Seconds()
    {
        var rig = Make();
        rig.Host.RunUntil(() => rig.Message!.Value != "", 120);
        // Only changes of text are recorded, so the list shows the order, and the limit on frames
        // checks the pace.
        var seen = new List<string> { rig.Message!.Value };
        // five changes 0.3 s apart take 1.5 s: three seconds of frames is ample, and a stuck cycle fails here
        for (int frame = 0; frame < 3 / Dt && seen.Count < 6; frame++)
        {
            rig.World.Frame(Dt);
            if (rig.Message.Value != seen[^1]) seen.Add(rig.Message.Value);
        }
        Assert.Equal(new[] { "m0", "m1", "m2", "m3", "m0", "m1" }, seen);
    }

    [Fact]
    public void ABarThatStartsFullAllowsTheSwitchBeforeFillingBegins()
    {
        var rig = Make(startFill: 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Target.Builds == 1, 30));
        // A full bar skips the one-second wait as well as the easing, so only the 0.15 s delay and
        // a few frames remain.
        Assert.InRange(rig.World.Clock.RealTime, 0.15, 0.25);
    }

    private sealed class Unloadable(string name) : SceneDefinition
    {
        public override string Name => name;
        /// <summary>
        /// Throws while the scene is being prepared, the step whose result is handed to Build.
        /// </summary>
        public override object? Prepare(Action<float> reportProgress) => throw new IOException("a level file went away");
        public override void Build(World world, object? prepared) { }
    }

    [Fact]
    public void AFailedLoadIsLoggedAndTheMenuTakesOverInsteadOfAStuckBar()
    {
        var rig = Make(target: "Broken", extraScene: new Unloadable("Broken"));
        // Set after the load has begun but before another frame runs, so it is in place when the
        // world moves on from the failure.
        rig.World.Scenes.FallbackScene = SceneNames.MainMenu;
        Assert.NotNull(rig.Loader.asyncLoad);

        Assert.True(rig.Host.RunUntil(() => rig.World.Scenes.ActiveSceneName == SceneNames.MainMenu, 600));
        Assert.True(rig.World.Log.Contains("a level file went away"));
        Assert.True(rig.World.Log.Contains("could not be loaded; going to \"MainMenu\""));
    }

    [Fact]
    public void WithoutTextsTheLoaderStillLoadsAndSwitches()
    {
        var rig = Make(texts: false);
        Assert.True(rig.Host.RunUntil(() => rig.Target.Builds == 1, 600));
    }

    [Fact]
    public void AnUnknownSceneNameFallsBackToTheMainMenu()
    {
        // Unlike the failed load above, this sets no FallbackScene; the menu registered in Make
        // must still be reached, and the log must name the missing scene.
        var rig = Make(target: "NoSuchScene");
        Assert.True(rig.Host.RunUntil(() => rig.World.Scenes.ActiveSceneName == SceneNames.MainMenu, 600));
        Assert.True(rig.World.Log.Contains("NoSuchScene"));
    }
}
