namespace Haulmark.Engine;

/// <summary>
/// The build list of scenes and the switch between them. A switch destroys every object not
/// marked to survive loads, then builds the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly bool inline;
    private readonly List<SceneDefinition> buildList = new();
    private SceneDefinition? immediate;
    private SceneLoadOperation? loading;

    internal SceneManager(World world, bool inline)
    {
        this.world = world;
        this.inline = inline;
    }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;
    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>
    /// The scene a failed load goes to instead (the game's main menu), at the start of the next
    /// frame; null stays in the current scene. A failure of this scene itself stays too.
    /// </summary>
    public string? FallbackScene { get; set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(SceneDefinition scene) => buildList.Add(scene);

    public int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Loads a scene at the start of the next frame; an unknown name is refused and logged.</summary>
    public bool LoadScene(string name)
    {
        var scene = Lookup(name);
        if (scene == null) return false;
        immediate = scene;
        return true;
    }

    public bool LoadScene(int buildIndex) => buildIndex >= 0 && buildIndex < buildList.Count ? LoadScene(buildList[buildIndex].Name) : Refuse($"build index {buildIndex}");

    /// <summary>Starts preparing a scene in the background; null (and a log line) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var scene = Lookup(name);
        return scene == null ? null : BeginLoad(scene);
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count) { Refuse($"build index {buildIndex}"); return null; }
        return BeginLoad(buildList[buildIndex]);
    }

    private SceneDefinition? Lookup(string name)
    {
        int index = IndexOf(name);
        if (index >= 0) return buildList[index];
        Refuse($"\"{name}\"");
        return null;
    }

    private bool Refuse(string what)
    {
        world.Log.Error($"Scene {what} is not in the build list; staying in \"{ActiveSceneName}\".");
        return false;
    }

    private SceneLoadOperation BeginLoad(SceneDefinition scene)
    {
        var op = new SceneLoadOperation(scene);
        loading = op;
        if (!inline)
        {
            op.Started = true;
            Task.Run(() => Prepare(op));
        }
        return op;
    }

    private void Prepare(SceneLoadOperation op)
    {
        try { op.Complete(op.Scene.Prepare(op.Report)); }
        catch (Exception e)
        {
            world.Log.Error($"Scene \"{op.SceneName}\" failed to load: {e}");
            op.Fail();
        }
    }

    /// <summary>End of frame: inline loads prepare here, so a test sees one frame of progress 0.</summary>
    internal void PollLoads()
    {
        var op = loading;
        if (op == null || op.Started) return;
        op.Started = true;
        Prepare(op);
    }

    /// <summary>Start of frame: performs a requested or ready switch.</summary>
    internal void SwitchIfReady()
    {
        if (immediate != null)
        {
            var scene = immediate;
            immediate = null;
            object? data;
            try { data = scene.Prepare(static _ => { }); }
            catch (Exception e)
            {
                world.Log.Error($"Scene \"{scene.Name}\" failed to load: {e}");
                FallBackFrom(scene.Name);
                return;
            }
            Switch(scene, data);
            return;
        }
        var op = loading;
        if (op == null) return;
        if (op.Failed)
        {
            loading = null;
            FallBackFrom(op.SceneName);
            return;
        }
        if (!op.IsPrepared || !op.AllowSceneActivation) return;
        loading = null;
        Switch(op.Scene, op.Prepared);
        op.IsDone = true;
    }

    private void Switch(SceneDefinition scene, object? data)
    {
        world.Objects.DestroySceneObjects();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = IndexOf(scene.Name);
        world.Objects.BeginBuild();
        bool built = false;
        try
        {
            scene.Build(world, data);
            built = true;
        }
        catch (Exception e) { world.Log.Error($"Scene \"{scene.Name}\" failed to build: {e}"); }
        finally { world.Objects.EndBuild(); }
        world.Log.Info($"Scene \"{scene.Name}\" loaded.");
        SceneLoaded?.Invoke(scene.Name);
        if (!built) FallBackFrom(scene.Name);
    }

    // A failed load must not leave the player before a loading bar that never fills, nor in half a scene.
    private void FallBackFrom(string failed)
    {
        string? fallback = FallbackScene;
        if (fallback == null || fallback == failed || IndexOf(fallback) < 0)
        {
            world.Log.Error($"Scene \"{failed}\" could not be loaded; staying in \"{ActiveSceneName}\".");
            return;
        }
        world.Log.Error($"Scene \"{failed}\" could not be loaded; going to \"{fallback}\".");
        immediate = buildList[IndexOf(fallback)];
    }
}
