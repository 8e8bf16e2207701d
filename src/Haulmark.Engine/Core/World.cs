using Haulmark.Engine.Physics;

namespace Haulmark.Engine;

/// <summary>
/// One running game: its objects, clock, profile store, scenes and services.
/// The host drives it one <see cref="Frame"/> at a time.
/// </summary>
/// <remarks>
/// Order of one frame:
/// 1. a scene switch that became ready during the last frame happens;
/// 2. the clocks advance (game delta capped at 1/3 s, scaled by the time scale);
/// 3. input is polled by the host;
/// 4. fixed steps of 0.02 s game time run out of an accumulator, at most
///    <see cref="Clock.MaxFixedStepsPerFrame"/> a frame: each runs the fixed
///    per-frame steps, then the physics step with its trigger and collision callbacks;
/// 5. first-frame steps of newly enabled components;
/// 6. per-frame steps;
/// 7. timed sequences whose wait is over resume;
/// 8. late per-frame steps;
/// 9. destroyed objects are removed, and profile writes of this frame are made durable;
/// 10. the host draws.
/// </remarks>
public sealed class World
{
    [ThreadStatic] private static World? current;

    /// <summary>The world that new objects join; one per thread, so tests stay isolated.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    internal static World? CurrentOrNull => current;

    public Clock Clock { get; } = new();
    public Log Log { get; }
    public PreferencesStore Prefs { get; }
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public Application Application { get; }
    public PhysicsWorld Physics { get; }
    public Input.InputState Input { get; } = new();
    public Services.ServiceRegistry Services { get; } = new();
    public Vehicles.VehicleSystem Vehicles { get; }
    public Audio.AudioSystem Audio { get; }
    public Rendering.RenderSettings Render { get; } = new();

    /// <summary>Called at the input step of every frame; the desktop host polls its devices here.</summary>
    public Action<World>? InputPoller { get; set; }

    /// <summary>Called when a frame ends; the host draws here.</summary>
    public Action<World>? Drawer { get; set; }

    internal readonly ObjectRegistry Objects;
    internal readonly CoroutineScheduler Coroutines;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        Log = new Log(options.LogFile, options.LogToStderr);
        Prefs = new PreferencesStore(options.ProfileDir, Log);
        Random = new GameRandom(options.Seed);
        Application = new Application(Log, options.UrlOpener ?? new SystemUrlOpener(Log));
        Scenes = new SceneManager(this, options.InlineSceneLoading);
        Physics = new PhysicsWorld(this);
        Objects = new ObjectRegistry(this);
        Vehicles = new Vehicles.VehicleSystem(this);
        Audio = new Audio.AudioSystem(this);
        Coroutines = new CoroutineScheduler(this);
    }

    /// <summary>Makes this world the one new objects join on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(double realDelta)
    {
        current = this;
        Scenes.SwitchIfReady();
        Clock.Advance(realDelta);
        Guard(InputPoller, "input");
        RunFixedSteps();
        Objects.RunStarts();
        Objects.RunUpdates();
        Coroutines.ResumeDue();
        Objects.RunLateUpdates();
        Objects.RemoveDestroyed();
        Prefs.Flush();
        Scenes.PollLoads();
        Guard(Drawer, "draw");
    }

    private void RunFixedSteps()
    {
        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Objects.RunFixedUpdates();
            Physics.Step(Clock.FixedDeltaTime);
            Clock.InFixedStep = false;
        }
    }

    private void Guard(Action<World>? action, string phase)
    {
        if (action == null) return;
        try { action(this); }
        catch (Exception e) { Log.Error($"{phase} step failed: {e}"); }
    }

    /// <summary>Opens a build: components made inside get their creation steps when it is disposed.</summary>
    public BuildScope Building() => new(this);

    /// <summary>Every root object of the running scenes, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Objects.Roots;

    /// <summary>Finds an active object by exact name, or null.</summary>
    public GameObject? Find(string name) => Objects.Find(name);

    /// <summary>Every enabled component of type T on active objects.</summary>
    public void FindAll<T>(List<T> into) where T : class => Objects.FindAll(into);
}
