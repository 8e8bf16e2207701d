/*
 * Caches a display label for each driving control and drops the labels when the bindings change.
 * Nothing notifies this class of a change: NameOf recomputes Version on each call and compares it
 * with the number the cache was filled for.
 */
using Haulmark.Engine.Input;

namespace Haulmark.Desktop;

/// <summary>
/// The game's view of the key bindings: a short label per driving control (its first key and its
/// first pad button, or its pad axis), read from the live table, so a rebinding shows at once.
/// </summary>
internal sealed class ControlNames(DesktopSettings settings) : IControlNames
{
    /// <summary>
    /// Indexed by the DriveControl value, so a control numbered 8 or higher needs a longer array.
    /// Null marks a label not built yet.
    /// </summary>
    private readonly string?[] labels = new string?[8];
    private int labelsFor = int.MinValue;

    public int Version
    {
        get
        {
            var b = settings.Controls;
            // Starts from the table's identity, so swapping in another table object counts as a
            // change too.
            int hash = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b);
            for (int i = 0; i < labels.Length; i++)
            {
                var a = ActionOf((DriveControl)i);
                var keys = b.Keys(a);
                var buttons = b.Buttons(a);
                // An empty list counts as -1, so removing the only key changes the number.
                hash = hash * 31 + (keys.Count > 0 ? (int)keys[0] : -1);
                hash = hash * 31 + (buttons.Count > 0 ? (int)buttons[0] : -1);
            }
            return hash;
        }
    }

    public string NameOf(DriveControl control)
    {
        int version = Version;
        if (version != labelsFor)
        {
            Array.Clear(labels);
            labelsFor = version;
        }
        return labels[(int)control] ??= Label(settings.Controls, ActionOf(control));
    }

    private static string Label(InputBindings b, DriveAction a)
    {
        var keys = b.Keys(a);
        var buttons = b.Buttons(a);
        string? key = keys.Count > 0 ? InputBindings.KeyName(keys[0]) : null;
        // A button is preferred to an axis, which is looked up only when no button is bound.
        string? pad = buttons.Count > 0 ? InputBindings.ButtonName(buttons[0]) : b.Axis(a) is AxisBinding axis ? InputBindings.AxisName(axis) : null;
        if (key != null && pad != null) return key + " / " + pad;
        return key ?? pad ?? "(unbound)";
    }

    /// <summary>
    /// Horn is the fallback, so a new control without its own arm would show the horn's label.
    /// </summary>
    private static DriveAction ActionOf(DriveControl control) => control switch
    {
        DriveControl.Throttle => DriveAction.Throttle,
        DriveControl.Brake => DriveAction.Brake,
        DriveControl.SteerLeft => DriveAction.SteerLeft,
        DriveControl.SteerRight => DriveAction.SteerRight,
        DriveControl.EngineKey => DriveAction.EngineKey,
        DriveControl.GearUp => DriveAction.GearUp,
        DriveControl.GearDown => DriveAction.GearDown,
        _ => DriveAction.Horn,
    };
}
