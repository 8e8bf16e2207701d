using Haulmark.Engine.Vehicles;

namespace Haulmark.Desktop.Audio;

/// <summary>Drives as <see cref="Inner"/> does, with the horn held all the while (the loudest case for the mix).</summary>
internal sealed class HornHeldDriver : IVehicleDriver
{
    public HornHeldDriver(IVehicleDriver inner) => Inner = inner;

    public IVehicleDriver Inner { get; }

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        Inner.Drive(vehicle, ref input);
        input.Horn = true;
    }
}
