/*
 * Plays the menus from end to end, once by buttons and once by keys. Road holds a world with
 * recorded analytics and an auto-driven vehicle, and its methods wait for a condition, a scene or
 * a button before going on, since scenes and levels take a varying number of frames. The long test
 * checks profile values and analytics events after each step, and each step relies on what the
 * earlier ones stored. The key test uses MenuRig and sends input flags instead of pressing
 * buttons.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

/// <summary>From a fresh profile through every screen to a level, the next level and back to the menu, by buttons alone.</summary>
public class WholeRoadTests
{
    private const double Dt = 0.02;

    private sealed class Road
    {
        public readonly World World;
        public readonly HeadlessHost Host;
        public readonly RecordingAnalytics Analytics;
        /// <summary>
        /// Index of the first event not yet returned by NewEvents.
        /// </summary>
        private int seen;

        public Road()
        {
            World = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
            ServiceSetup.Install(World, new ServiceSettings(), profileDir: null);
            Analytics = new RecordingAnalytics(World.Log);
            // Set after ServiceSetup.Install, so the recorder is the service in place when the
            // game starts.
            World.Services.Analytics = Analytics;
            World.Services.LocalNow = static () => new DateTime(2026, 5, 4, 12, 0, 0);
            GameScenes.RegisterAll(World);
            // AutoDrive lets the level be completed without any driving input; the test just waits
            // for it.
            LaunchRun.Apply(World, new LaunchOptions { AutoDrive = true });
            Assert.True(GameLaunch.Start(World, null));
            Host = new HeadlessHost(World, Dt);
        }

        public string Scene => World.Scenes.ActiveSceneName;
        public int Get(string key) => World.Prefs.GetInt(key);

        /// <summary>
        /// Seconds become frames, so 10 s is 500 of them. A failure shows the scene and the last
        /// log lines, which is usually where the reason can be read.
        /// </summary>
        public void WaitFor(Func<bool> done, double seconds, string what) =>
            Assert.True(Host.RunUntil(done, (int)(seconds / Dt)), $"{what} did not happen within {seconds} s (scene {Scene})\n{string.Join("\n", World.Log.Lines.TakeLast(15))}");

        public void WaitForScene(string scene, double seconds = 30) => WaitFor(() => Scene == scene, seconds, "scene " + scene);

        /// <summary>Waits until the button is on screen, then presses it.</summary>
        public void Press(string name)
        {
            Button? found = null;
            // The condition keeps the button it finds, so the one pressed below is the one that
            // ended the wait.
            WaitFor(() => (found = Find(name)) != null, 10, "button " + name);
            Assert.True(UISystem.For(World).Press(found!), name);
            Host.RunFrames(1);
        }

        private Button? Find(string name)
        {
            var list = new List<Button>();
            World.FindAll(list);
            // A button that is present but not interactable counts as not found, so Press goes on
            // waiting until it can be used.
            foreach (var b in list) if (b.Name == name && b.Interactable) return b;
            return null;
        }

        /// <summary>The analytics events sent since the last call.</summary>
        public string[] NewEvents()
        {
            var events = Analytics.Events;
            // With 5 events recorded and seen at 3, this returns events 3 and 4 and moves seen to
            // 5. Calling it also clears the way for the next exact comparison.
            var fresh = new string[events.Count - seen];
            for (int i = 0; i < fresh.Length; i++) fresh[i] = events[seen + i];
            seen = events.Count;
            return fresh;
        }
    }

    [Fact]
    public void SplashMenuGarageLevelsLoaderLevelCompleteNextAndBackToTheMenu()
    {
        var road = new Road();

        road.Press("Accept");
        // Accepting on the first screen marks the profile as started and gives it 100 in cash.
        Assert.Equal(1, road.Get(ProfileKeys.Is_First_Time));
        Assert.Equal(100, road.Get(ProfileKeys.Cash));
        road.WaitForScene(SceneNames.MainMenu);
        road.Host.RunFrames(3);
        // The first call returns everything since launch, so this looks for one event among them;
        // later checks compare the whole list.
        Assert.Contains("MainMenu", road.NewEvents());

        road.Press("Start");
        Assert.Equal(new[] { "Start_Click_MainMenu" }, road.NewEvents());
        road.WaitForScene(SceneNames.BusSelection);
        road.Host.RunFrames(3);
        Assert.Equal(1, road.Get(ProfileKeys.Bus(0)));

        int price = VehicleCatalog.Shared().Road[1].Price;
        // The price plus 25 makes the purchase possible and leaves a remainder that is easy to
        // recognise.
        road.World.Prefs.SetInt(ProfileKeys.Cash, price + 25);
        road.Press("Next");
        road.Press("Buy");
        Assert.Equal(1, road.Get(ProfileKeys.Bus(1)));
        Assert.Equal(25, road.Get(ProfileKeys.Cash));
        road.Press("Flag5");
        road.Press("Select");
        Assert.Equal(1, road.Get(ProfileKeys.SelectedBus));
        // Event names are compared letter for letter, so this spelling has to match what the game
        // sends.
        Assert.Equal(new[] { "Selecet_Bus_1" }, road.NewEvents());
        road.WaitForScene(SceneNames.LevelSelection);

        road.Press("Career");
        road.Press("Level1");
        // Buttons and events count levels from 1, the profile from 0: Level1 is stored as 0.
        Assert.Equal(0, road.Get(ProfileKeys.SelectedLevel));
        Assert.Equal(1, road.Get(ProfileKeys.MTutorial));
        Assert.Equal(new[] { "Select_Career_Mode", "SelectCareerLevels1" }, road.NewEvents());
        road.WaitForScene(SceneNames.CareerLevels);
        road.Host.RunFrames(3);
        Assert.Equal(new[] { "StartCareerLevels1" }, road.NewEvents());
        Assert.Equal(1, GameManager.instance!.currentPlayer);
        var cloth = GameManager.instance.player!.GetComponentInChildren<ApplyFlag>()!;
        // The flag chosen in the garage as Flag5 must be the very material on the cloth of the
        // vehicle in the level.
        Assert.Same(FlagManager.Instance!.Flags[5], cloth.meshRenderer!.Material);

        // Up to 300 s of game time for the vehicle to drive the level by itself.
        road.WaitFor(() => road.Get(ProfileKeys.Completed_Career_Levels) == 1, 300, "career level 1 complete");
        Assert.Equal(new[] { "CompleteCareerLevels1" }, road.NewEvents());
        // At least 500 on top of the 25 left after the purchase; driving may earn more, so no
        // exact sum is expected.
        Assert.True(road.Get(ProfileKeys.Cash) >= 25 + 500);

        road.Press("Next");
        Assert.Equal(1, road.Get(ProfileKeys.SelectedLevel));
        // The manager can be null while scenes change, and the old one still reports level 0.
        // Waiting for the start event as well makes sure that the new level has really begun.
        road.WaitFor(() => GameManager.instance != null && GameManager.instance.currentLevel == 1 && road.Analytics.Events[^1] == "StartCareerLevels2", 30, "career level 2 start");
        // Discards the events up to here, so the check after the return sees MainMenu alone.
        road.NewEvents();

        // Pausing by a direct call brings up the panel whose MainMenu button is pressed next.
        UiManager.instance!.Pause();
        road.Press("MainMenu");
        road.WaitForScene(SceneNames.MainMenu);
        road.Host.RunFrames(3);
        Assert.Equal(new[] { "MainMenu" }, road.NewEvents());
        // The vehicle bought and selected earlier is still the current one back in the menu.
        Assert.Equal(1, FindMenu(road.World).CurrentBus);
        // Passes when the tutorial object is missing as well as when it is inactive.
        Assert.False(road.World.Find("MenuTutorial") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void TheKeysAloneTakeThePlayerFromTheMenuToALevelAndEscGoesBack()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        // Holds the input for one frame, clears the flags and runs another frame without them, so
        // that each call counts as one separate key press.
        void Key(Action<Haulmark.Engine.Input.InputState> set)
        {
            set(rig.World.Input);
            rig.Host.RunFrames(1);
            rig.World.Input.ClearFrameFlags();
            rig.Host.RunFrames(1);
        }
        void Enter() => Key(i => i.SubmitPressed = true);

        // Nothing has been focused yet, so Enter presses the menu's default button, which leads to
        // the garage.
        Enter();
        Assert.True(rig.RunUntilScene(SceneNames.BusSelection));
        rig.Host.RunFrames(3);
        Key(i => i.CancelPressed = true);
        Assert.True(rig.RunUntilScene(SceneNames.MainMenu));
        rig.Host.RunFrames(3);
        Enter();
        Assert.True(rig.RunUntilScene(SceneNames.BusSelection));
        rig.Host.RunFrames(3);
        Key(i => i.NavigateX = 1);          // the focus starts on Select
        Key(i => i.NavigateTab = -1);       // and walks back to the flags
        Key(i => i.SubmitPressed = true);   // a flag
        // Stepping back from Select lands on the last flag, hence the highest index.
        Assert.Equal(FlagDesigns.Count - 1, rig.Get(ProfileKeys.Flag));
        Key(i => i.NavigateTab = 1);
        Enter();                            // Select
        Assert.True(rig.RunUntilScene(SceneNames.LevelSelection));
        rig.Host.RunFrames(3);
        Enter();                            // Career, the default mode
        Enter();                            // the level to play next
        Assert.True(rig.RunUntilScene(SceneNames.CareerLevels));
        // On a fresh profile the next level to play is the first, stored as 0.
        Assert.Equal(0, rig.Get(ProfileKeys.SelectedLevel));
    }

    private static MainMenu FindMenu(World world)
    {
        var list = new List<MainMenu>();
        world.FindAll(list);
        return list[0];
    }
}
