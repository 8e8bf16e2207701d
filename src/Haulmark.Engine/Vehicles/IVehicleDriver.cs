namespace Haulmark.Engine.Vehicles;

/// <summary>Fills a vehicle's input record once per fixed tick: player devices, a replay or the built-in driver.</summary>
public interface IVehicleDriver
{
    /// <summary>Called in the fixed step, before the vehicle applies <paramref name="input"/>; it starts as an idle record.</summary>
    void Drive(VehicleController vehicle, ref VehicleInput input);
}
