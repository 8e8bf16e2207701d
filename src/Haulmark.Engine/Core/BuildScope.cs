namespace Haulmark.Engine;

/// <summary>
/// While open, new components wait for their creation and enabled steps until the scope ends,
/// so fields can be set first. Scenes are built inside one.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World world;

    internal BuildScope(World world)
    {
        this.world = world;
        world.Objects.BeginBuild();
    }

    public void Dispose() => world.Objects.EndBuild();
}
