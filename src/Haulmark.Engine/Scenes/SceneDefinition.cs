namespace Haulmark.Engine;

/// <summary>
/// One scene of the build list. <see cref="Prepare"/> does the slow work (reading and checking
/// files, building mesh data) off the frame; <see cref="Build"/> creates the objects on the main thread.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Runs on a loader thread (or inline in tests); must not touch the world. Report 0..1 as it goes.</summary>
    public virtual object? Prepare(Action<float> reportProgress) => null;

    /// <summary>Creates the scene's objects; their lifecycle steps run once the build is over.</summary>
    public abstract void Build(World world, object? prepared);
}
