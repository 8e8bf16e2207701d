using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>A scene with nothing in it yet.</summary>
public sealed class EmptyScene(string name) : SceneDefinition
{
    public override string Name => name;
    public override void Build(World world, object? prepared) { }
}
