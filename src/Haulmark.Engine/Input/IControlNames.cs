namespace Haulmark.Engine.Input;

/// <summary>
/// What the player's keys and pad buttons for each driving control are called, as bound right now
/// (the desktop host fills it; headless runs have none).
/// </summary>
public interface IControlNames
{
    /// <summary>A short label of the control's keys and pad button, for example "E / Pad Y".</summary>
    string NameOf(DriveControl control);

    /// <summary>Changes whenever a binding changes, so a label shown can be written again.</summary>
    int Version { get; }
}
