namespace Haulmark.Desktop;

/// <summary>Everything a player does with keys or pad buttons, in the order the help overlay lists them.</summary>
public enum DriveAction { Throttle, Brake, SteerLeft, SteerRight, EngineKey, GearUp, GearDown, Horn, Camera, Recover, Pause, Help }
