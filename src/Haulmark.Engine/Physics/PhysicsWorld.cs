namespace Haulmark.Engine.Physics;

/// <summary>The planar physics of a world: bodies in the ground plane, contacts turned into callbacks.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One fixed step of <paramref name="dt"/> game seconds, delivering trigger and collision callbacks.</summary>
    internal void Step(float dt) { }
}
