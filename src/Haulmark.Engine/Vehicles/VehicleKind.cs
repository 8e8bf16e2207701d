/*
 * Sorts vehicles into three kinds; an unset field reads as Bus (0).
 */
namespace Haulmark.Engine.Vehicles;

public enum VehicleKind
{
    Bus,
    Truck,
    ForkLifter,
}
