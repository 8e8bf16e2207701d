using System.Collections.Concurrent;

namespace Haulmark.Engine.UI;

/// <summary>
/// A named picture. The desktop host paints every known name at start-up ("coin", "lock", "star", "play",
/// "pause", "white", "circle", "arrow", "steering_*", "sign_*", "vehicle_*"); an unknown name draws as a plain box.
/// </summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> interned = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>The one sprite of that name.</summary>
    public static Sprite Get(string name) => interned.GetOrAdd(name ?? "white", static n => new Sprite(n));

    /// <summary>The names the desktop host paints.</summary>
    public static readonly string[] KnownNames =
    {
        "white", "circle", "coin", "lock", "star", "play", "pause", "arrow", "panel", "gear",
        "steering_buttons", "steering_tilt", "steering_wheel", "steering_joystick",
        // The nine road signs, in the order of the game's sign kinds.
        "sign_slippery", "sign_height", "sign_down", "sign_dangerous_curve", "sign_right",
        "sign_left", "sign_hit", "sign_falling_rocks", "sign_bridge",
        "vehicle_bus", "vehicle_truck", "vehicle_coach", "vehicle_car",
        // The driving controls.
        "pedal_gas", "pedal_brake", "horn", "power", "gauge", "joystick_base", "knob",
        // The garage's flags and the menus' own pictures.
        "flag_0", "flag_1", "flag_2", "flag_3", "flag_4", "flag_5", "flag_6", "flag_7",
        "gift", "box_0", "box_1", "box_2", "box_3", "box_4", "speaker", "music", "star_empty", "check", "switch_on", "switch_off",
        "level_locked", "level_current", "level_passed", "level_missing",
        // The repair and fuel stops.
        "workshop", "pump", "video",
    };

    public override string ToString() => Name;
}
