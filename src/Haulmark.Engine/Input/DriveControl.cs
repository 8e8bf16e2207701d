namespace Haulmark.Engine.Input;

/// <summary>The driving controls a hint can name the key of.</summary>
public enum DriveControl
{
    Throttle = 0,
    Brake = 1,
    SteerLeft = 2,
    SteerRight = 3,
    EngineKey = 4,
    GearUp = 5,
    GearDown = 6,
    Horn = 7,
}
