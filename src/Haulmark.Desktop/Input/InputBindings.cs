using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>A pad axis that drives an action: a stick direction or a trigger (which rests at -1).</summary>
public readonly record struct AxisBinding(GamepadAxis Axis, int Sign, bool Trigger);

/// <summary>
/// The one table of controls: for each action its keys, pad buttons and an optional pad axis. It can be
/// rebound, is saved with the desktop settings and is what the poller reads every frame.
/// </summary>
public sealed class InputBindings
{
    private readonly List<KeyboardKey>[] keys = new List<KeyboardKey>[Count];
    private readonly List<GamepadButton>[] buttons = new List<GamepadButton>[Count];
    private readonly AxisBinding?[] axes = new AxisBinding?[Count];

    public static readonly int Count = Enum.GetValues<DriveAction>().Length;

    public InputBindings()
    {
        for (int i = 0; i < Count; i++) { keys[i] = new(); buttons[i] = new(); }
    }

    public IReadOnlyList<KeyboardKey> Keys(DriveAction a) => keys[(int)a];
    public IReadOnlyList<GamepadButton> Buttons(DriveAction a) => buttons[(int)a];
    public AxisBinding? Axis(DriveAction a) => axes[(int)a];

    /// <summary>The bindings a new player gets.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.Set(DriveAction.Throttle, new[] { KeyboardKey.W, KeyboardKey.Up }, Array.Empty<GamepadButton>(), new AxisBinding(GamepadAxis.RightTrigger, 1, true));
        b.Set(DriveAction.Brake, new[] { KeyboardKey.S, KeyboardKey.Down }, Array.Empty<GamepadButton>(), new AxisBinding(GamepadAxis.LeftTrigger, 1, true));
        b.Set(DriveAction.SteerLeft, new[] { KeyboardKey.A, KeyboardKey.Left }, new[] { GamepadButton.LeftFaceLeft }, new AxisBinding(GamepadAxis.LeftX, -1, false));
        b.Set(DriveAction.SteerRight, new[] { KeyboardKey.D, KeyboardKey.Right }, new[] { GamepadButton.LeftFaceRight }, new AxisBinding(GamepadAxis.LeftX, 1, false));
        b.Set(DriveAction.EngineKey, new[] { KeyboardKey.E }, new[] { GamepadButton.RightFaceUp });
        b.Set(DriveAction.GearUp, new[] { KeyboardKey.R }, new[] { GamepadButton.RightTrigger1 });
        b.Set(DriveAction.GearDown, new[] { KeyboardKey.F }, new[] { GamepadButton.LeftTrigger1 });
        b.Set(DriveAction.Horn, new[] { KeyboardKey.H, KeyboardKey.Space }, new[] { GamepadButton.RightFaceRight });
        b.Set(DriveAction.Camera, new[] { KeyboardKey.C }, new[] { GamepadButton.RightFaceLeft });
        b.Set(DriveAction.Recover, new[] { KeyboardKey.T }, new[] { GamepadButton.LeftFaceUp });
        b.Set(DriveAction.Pause, new[] { KeyboardKey.Escape, KeyboardKey.P }, new[] { GamepadButton.MiddleRight });
        b.Set(DriveAction.Help, new[] { KeyboardKey.F1 }, new[] { GamepadButton.MiddleLeft });
        return b;
    }

    public void Set(DriveAction a, IEnumerable<KeyboardKey> newKeys, IEnumerable<GamepadButton> newButtons, AxisBinding? axis = null)
    {
        keys[(int)a].Clear();
        keys[(int)a].AddRange(newKeys);
        buttons[(int)a].Clear();
        buttons[(int)a].AddRange(newButtons);
        axes[(int)a] = axis;
    }

    /// <summary>Makes <paramref name="key"/> the first key of <paramref name="action"/>, taking it away from any other action.</summary>
    public void RebindKey(DriveAction action, KeyboardKey key)
    {
        for (int i = 0; i < Count; i++) keys[i].Remove(key);
        var list = keys[(int)action];
        if (list.Count > 0) list[0] = key;
        else list.Add(key);
    }

    /// <summary>Makes <paramref name="button"/> the first pad button of <paramref name="action"/>, taking it away from any other action.</summary>
    public void RebindButton(DriveAction action, GamepadButton button)
    {
        for (int i = 0; i < Count; i++) buttons[i].Remove(button);
        var list = buttons[(int)action];
        if (list.Count > 0) list[0] = button;
        else list.Add(button);
    }

    /// <summary>The action a key belongs to, if any.</summary>
    public DriveAction? ActionOfKey(KeyboardKey key)
    {
        for (int i = 0; i < Count; i++)
            if (keys[i].Contains(key)) return (DriveAction)i;
        return null;
    }

    /// <summary>Names for the settings file: action -> "key:W", "pad:RightFaceUp", "axis:LeftX:-1", "trigger:RightTrigger".</summary>
    public Dictionary<string, List<string>> ToNames()
    {
        var map = new Dictionary<string, List<string>>();
        for (int i = 0; i < Count; i++)
        {
            var names = new List<string>();
            foreach (var k in keys[i]) names.Add("key:" + k);
            foreach (var b in buttons[i]) names.Add("pad:" + b);
            if (axes[i] is AxisBinding ax) names.Add(ax.Trigger ? $"trigger:{ax.Axis}" : $"axis:{ax.Axis}:{ax.Sign}");
            map[((DriveAction)i).ToString()] = names;
        }
        return map;
    }

    /// <summary>Reads names written by <see cref="ToNames"/>; actions missing from the file keep their defaults, bad names are reported.</summary>
    public static InputBindings FromNames(Dictionary<string, List<string>>? map, Action<string> report)
    {
        var b = Defaults();
        if (map == null) return b;
        foreach (var (actionName, names) in map)
        {
            if (!Named(actionName, out DriveAction action)) { report($"bindings: unknown action \"{actionName}\""); continue; }
            var k = new List<KeyboardKey>();
            var p = new List<GamepadButton>();
            AxisBinding? axis = null;
            foreach (var name in names ?? new List<string>())
            {
                var parts = (name ?? "").Split(':');
                bool ok = parts[0] switch
                {
                    "key" when parts.Length == 2 && Named(parts[1], out KeyboardKey key) && key != KeyboardKey.Null => Add(k, key),
                    "pad" when parts.Length == 2 && Named(parts[1], out GamepadButton button) && button != GamepadButton.Unknown => Add(p, button),
                    "trigger" when parts.Length == 2 && Named(parts[1], out GamepadAxis t) => Assign(ref axis, new AxisBinding(t, 1, true)),
                    "axis" when parts.Length == 3 && Named(parts[1], out GamepadAxis a) && parts[2] is "1" or "-1" => Assign(ref axis, new AxisBinding(a, parts[2] == "1" ? 1 : -1, false)),
                    _ => false,
                };
                if (!ok) report($"bindings.{actionName}: cannot read \"{name}\"");
            }
            b.Set(action, k, p, axis);
        }
        return b;
    }

    // Only a member's own name: Enum.TryParse would also take "99999", "-5" or "A, B", which name no
    // key, button or action and reach the device reads or the binding table as values outside them.
    private static bool Named<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (Array.IndexOf(Enum.GetNames<T>(), text) < 0) return false;
        value = Enum.Parse<T>(text);
        return true;
    }

    private static bool Add<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); return true; }
    private static bool Assign(ref AxisBinding? slot, AxisBinding value) { slot = value; return true; }

    /// <summary>A short text of an action's controls for the help overlay, e.g. "W / Up  ·  Right trigger".</summary>
    public string Describe(DriveAction a)
    {
        var parts = new List<string>();
        foreach (var k in keys[(int)a]) parts.Add(KeyName(k));
        foreach (var b in buttons[(int)a]) parts.Add(ButtonName(b));
        if (axes[(int)a] is AxisBinding ax) parts.Add(AxisName(ax));
        return parts.Count == 0 ? "(unbound)" : string.Join("  /  ", parts);
    }

    public static string KeyName(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Space => "Space",
        KeyboardKey.Up => "Up",
        KeyboardKey.Down => "Down",
        KeyboardKey.Left => "Left",
        KeyboardKey.Right => "Right",
        KeyboardKey.LeftShift => "Left Shift",
        KeyboardKey.RightShift => "Right Shift",
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.Enter => "Enter",
        _ => k.ToString(),
    };

    public static string ButtonName(GamepadButton b) => b switch
    {
        GamepadButton.RightFaceUp => "Pad Y",
        GamepadButton.RightFaceRight => "Pad B",
        GamepadButton.RightFaceDown => "Pad A",
        GamepadButton.RightFaceLeft => "Pad X",
        GamepadButton.LeftTrigger1 => "Pad LB",
        GamepadButton.RightTrigger1 => "Pad RB",
        GamepadButton.LeftTrigger2 => "Pad LT",
        GamepadButton.RightTrigger2 => "Pad RT",
        GamepadButton.MiddleLeft => "Pad Back",
        GamepadButton.MiddleRight => "Pad Start",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceDown => "D-pad down",
        _ => "Pad " + b,
    };

    public static string AxisName(AxisBinding a) => a.Axis switch
    {
        GamepadAxis.RightTrigger => "Right trigger",
        GamepadAxis.LeftTrigger => "Left trigger",
        GamepadAxis.LeftX => a.Sign < 0 ? "Left stick left" : "Left stick right",
        GamepadAxis.LeftY => a.Sign < 0 ? "Left stick up" : "Left stick down",
        GamepadAxis.RightX => a.Sign < 0 ? "Right stick left" : "Right stick right",
        _ => a.Sign < 0 ? "Right stick up" : "Right stick down",
    };
}
