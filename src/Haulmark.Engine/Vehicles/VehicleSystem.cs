namespace Haulmark.Engine.Vehicles;

/// <summary>The scene-wide side of the vehicle controller: the active player vehicle and the control scheme.</summary>
public sealed class VehicleSystem
{
    internal VehicleSystem(World world) => World = world;

    public World World { get; }
}
