namespace Haulmark.Engine;

/// <summary>
/// A background scene load. Progress goes 0..0.9 while preparing and holds at 0.9 while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the switch happens at the start of the next frame.
/// </summary>
public sealed class SceneLoadOperation
{
    private volatile float prepareProgress;
    private volatile bool prepared;
    private volatile bool failed;

    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    internal SceneDefinition Scene { get; }
    internal object? Prepared { get; private set; }
    internal bool Started { get; set; }

    public string SceneName => Scene.Name;

    /// <summary>When false, the loaded scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
    public bool Failed => failed;
    internal bool IsPrepared => prepared;

    public float Progress => IsDone ? 1f : prepared ? 0.9f : 0.9f * prepareProgress;

    internal void Report(float value) => prepareProgress = Math.Clamp(value, 0f, 1f);

    internal void Complete(object? data)
    {
        Prepared = data;
        prepared = true;
    }

    internal void Fail() => failed = true;
}
