using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Plays the whole game headless as a careless or hostile player would, from a seed: random keys and
/// pad buttons, sticks and triggers, pointer drags and clicks anywhere, presses of random buttons on
/// screen, focus losses, frame times from a hitch to a stall, and now and then a jump to a random scene
/// of the build. Every exception that escapes a frame, and every one the engine catches and logs, is
/// counted. Nothing leaves the machine: the profile is kept in memory and web addresses are not opened.
/// </summary>
public sealed class InputFuzz
{
    private static readonly double[] Deltas = { 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 30, 1.0 / 144, 0.0005, 0.25, 2.0 };
    /// <summary>One frame in this many jumps to a random scene, on average.</summary>
    public const int DefaultSceneChangeOdds = 4000;
    private const int ButtonOdds = 40, KeyOdds = 12, StickOdds = 30;

    private readonly World world;
    private readonly Random random;
    private readonly Random sceneRandom;   // its own stream, so which scenes are visited does not hang on what the game did
    private readonly int sceneChangeOdds;
    private readonly SortedSet<string> visited = new(StringComparer.Ordinal);
    private readonly List<Button> buttons = new();
    private readonly List<string> exceptionLines = new();
    private readonly object gate = new();
    private long clicks, keys;
    private int sceneChanges, exceptions;
    private Vector2 pointer = new(640, 360);
    private bool pointerDown;
    private float steer, throttle, brake, orbit;
    private bool horn;

    private InputFuzz(int seed, int sceneChangeOdds, Action<World>? prepare)
    {
        random = new Random(seed);
        sceneRandom = new Random(~seed);
        this.sceneChangeOdds = sceneChangeOdds;
        world = new World(new WorldOptions { Seed = seed, InlineSceneLoading = true, UrlOpener = new NoOpener() });
        world.Log.ErrorWritten = Caught;
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        GameScenes.RegisterAll(world);
        world.Scenes.SceneLoaded += name => visited.Add(name);
        prepare?.Invoke(world);
        world.InputPoller = Fill;
        world.Scenes.LoadScene(SceneNames.Splash);
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of one world from <paramref name="seed"/>; <paramref name="prepare"/>
    /// may add to the world first (a harness test plants a fault with it).
    /// </summary>
    public static FuzzReport Run(int seed, long frames, int sceneChangeOdds = DefaultSceneChangeOdds, Action<World>? prepare = null)
    {
        var fuzz = new InputFuzz(seed, sceneChangeOdds, prepare);
        for (long f = 0; f < frames; f++) fuzz.Frame();
        lock (fuzz.gate)
            return new FuzzReport(frames, fuzz.clicks, fuzz.keys, fuzz.sceneChanges, fuzz.exceptions, fuzz.exceptionLines.ToArray(), fuzz.visited);
    }

    /// <summary>Runs <paramref name="worlds"/> worlds side by side, one thread each, seeds from <paramref name="seed"/> on.</summary>
    public static FuzzReport RunParallel(int seed, long framesEach, int worlds, int sceneChangeOdds = DefaultSceneChangeOdds)
    {
        var reports = new FuzzReport[worlds];
        var threads = new Thread[worlds];
        for (int i = 0; i < worlds; i++)
        {
            int slot = i;
            threads[i] = new Thread(() => reports[slot] = Run(seed + slot, framesEach, sceneChangeOdds), 16 * 1024 * 1024) { IsBackground = true };
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        return FuzzReport.Sum(reports);
    }

    private void Frame()
    {
        if (sceneRandom.Next(sceneChangeOdds) == 0) ChangeScene();
        if (random.Next(ButtonOdds) == 0) PressRandomButton();
        try { world.Frame(Deltas[random.Next(Deltas.Length)]); }
        catch (Exception e) { Caught("escaped the frame: " + e); }
    }

    private void ChangeScene()
    {
        var list = world.Scenes.BuildList;
        string name = list[sceneRandom.Next(list.Count)].Name;
        sceneChanges++;
        if (sceneRandom.Next(2) == 0) world.Scenes.LoadScene(name);
        else world.Scenes.LoadSceneAsync(name);
    }

    private void PressRandomButton()
    {
        buttons.Clear();
        world.FindAll(buttons);
        if (buttons.Count == 0) return;
        clicks++;
        UISystem.For(world).Press(buttons[random.Next(buttons.Count)]);
    }

    /// <summary>The host's input step: this frame's keys, pad and pointer, at random.</summary>
    private void Fill(World w)
    {
        var input = w.Input;
        input.ClearFrameFlags();
        if (random.Next(StickOdds) == 0) Sticks();
        input.Steer = steer;
        input.Throttle = throttle;
        input.Brake = brake;
        input.HornHeld = horn;
        input.OrbitX = orbit;
        Pointer(input);
        if (random.Next(KeyOdds) == 0) Key(input);
        if (random.Next(3000) == 0) input.WindowFocusLost = true;
    }

    private void Sticks()
    {
        steer = Pick(-1f, 1f);
        throttle = Pick(0f, 1f);
        brake = random.Next(4) == 0 ? Pick(0f, 1f) : 0f;
        orbit = random.Next(3) == 0 ? Pick(-1f, 1f) : 0f;
        horn = random.Next(5) == 0;
    }

    // Mostly a value in range, sometimes its ends exactly.
    private float Pick(float min, float max) => random.Next(6) switch
    {
        0 => min,
        1 => max,
        _ => min + (float)random.NextDouble() * (max - min),
    };

    private void Pointer(Engine.Input.InputState input)
    {
        if (random.Next(20) == 0) pointer = new Vector2(random.Next(-20, 1300), random.Next(-20, 740));
        else if (pointerDown) pointer += new Vector2(random.Next(-15, 16), random.Next(-15, 16));
        if (random.Next(25) == 0) pointerDown = !pointerDown;
        input.SetPointer(pointer, pointerDown);
    }

    private void Key(Engine.Input.InputState input)
    {
        keys++;
        switch (random.Next(17))
        {
            case 0: input.EngineKeyPressed = true; break;
            case 1: input.GearUpPressed = true; break;
            case 2: input.GearDownPressed = true; break;
            case 3: input.PausePressed = true; break;
            case 4: input.CameraPressed = true; break;
            case 5: input.HelpPressed = true; break;
            case 6: input.RecoverPressed = true; break;
            case 7: input.NavigateX = random.Next(2) == 0 ? -1 : 1; break;
            case 8: input.NavigateY = random.Next(2) == 0 ? -1 : 1; break;
            case 9: input.NavigateTab = random.Next(2) == 0 ? -1 : 1; break;
            case 10: input.SubmitPressed = true; break;
            case 11: input.CancelPressed = true; break;
            case 12: input.RadioNextPressed = true; break;
            case 13: input.RadioPreviousPressed = true; break;
            case 14: input.RadioPlayPausePressed = true; break;
            case 15: input.CancelPressed = input.PausePressed = true; break; // Esc is both
            default: input.SubmitPressed = input.EngineKeyPressed = true; break;
        }
    }

    // Only failures count: an error line that carries an exception (its type name ends the same way).
    private void Caught(string message)
    {
        if (!message.Contains("Exception", StringComparison.Ordinal)) return;
        lock (gate)
        {
            exceptions++;
            if (exceptionLines.Count < 5) exceptionLines.Add(message.Length > 2000 ? message[..2000] : message);
        }
    }

    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri address) { }
    }
}
