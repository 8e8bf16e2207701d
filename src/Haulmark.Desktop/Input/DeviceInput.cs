using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Input;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Fills the world's input each frame from the mouse, keyboard and first pad, through the bindings table.
/// The mouse is the pointer (a held left button is one touch); ESC is the pause action, never "close".
/// </summary>
internal sealed class DeviceInput(DesktopSettings settings)
{
    private float keyboardSteer;
    private bool wasFocused = true;
    private readonly bool[] triggerSeenAtRest = new bool[6];

    /// <summary>Reference pixels to window pixels, set by the UI drawer's fit.</summary>
    public float UIScale { get; set; } = 1;

    /// <summary>While true (the key bindings card is open over the menus), the menu keys are left to the card.</summary>
    public bool MenuKeysBlocked { get; set; }

    /// <summary>While true (the help overlay is rebinding), keys are not turned into actions.</summary>
    public bool Captured { get; set; }

    /// <summary>While the bindings card is up, the mouse belongs to it.</summary>
    public bool CardOpen { get; set; }

    private readonly KeyFrame keys = new();
    private readonly PointerTaps pointerTaps = new();

    /// <summary>The system's queue of button presses, where there is one: clicks shorter than a frame still count.</summary>
    public X11ButtonQueue? Buttons { get; set; }
    private static readonly Func<int, bool> keyDown = k => Raylib.IsKeyDown((KeyboardKey)k);
    private Func<int, bool>? buttonDown;
    private int pad = -1;

    /// <summary>The bindings card has just given <paramref name="key"/> to an action: it does nothing until let go.</summary>
    public void Swallow(KeyboardKey key) => keys.Swallow((int)key);

    public void SwallowButton(GamepadButton button) => keys.SwallowButton((int)button);

    public void Poll(World world)
    {
        var input = world.Input;
        input.ClearFrameFlags();
        // presses from the window's queue: a tap shorter than a frame is never seen as down
        keys.Begin();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) keys.Queued(k);
        buttonDown ??= ButtonDown;
        keys.Release(keyDown, buttonDown);
        var mouse = Raylib.GetMousePosition() / UIScale;
        bool focused = Raylib.IsWindowFocused();
        int taps = Buttons?.TakePresses() ?? 0;
        bool down = pointerTaps.Down(Raylib.IsMouseButtonDown(MouseButton.Left), focused ? taps : 0);
        // clicks on the bindings card are the card's, not the driving controls' under it
        input.SetPointer(mouse, down && !CardOpen);

        input.WindowFocusLost = wasFocused && !focused;
        wasFocused = focused;
        if (Captured || !focused)
        {
            input.Steer = input.Throttle = input.Brake = 0;
            input.HornHeld = false;
            keyboardSteer = 0;
            return;
        }

        var b = settings.Controls;
        float dt = world.Clock.UnscaledDeltaTime;
        pad = FirstPad();
        float dz = settings.Deadzone;

        int direction = (Held(b, DriveAction.SteerRight, -1) ? 1 : 0) - (Held(b, DriveAction.SteerLeft, -1) ? 1 : 0);
        keyboardSteer = AnalogMath.RampSteer(keyboardSteer, direction, dt);
        float padSteer = pad < 0 ? 0 : AxisValue(b, DriveAction.SteerRight, pad, dz) - AxisValue(b, DriveAction.SteerLeft, pad, dz);
        int padDirection = pad < 0 ? 0 : (Held(b, DriveAction.SteerRight, pad, keysToo: false) ? 1 : 0) - (Held(b, DriveAction.SteerLeft, pad, keysToo: false) ? 1 : 0);
        input.Steer = Math.Clamp(padSteer != 0 ? padSteer : padDirection != 0 ? padDirection : keyboardSteer, -1f, 1f);

        input.Throttle = MathF.Max(Held(b, DriveAction.Throttle, pad) ? 1 : 0, pad < 0 ? 0 : AxisValue(b, DriveAction.Throttle, pad, dz));
        input.Brake = MathF.Max(Held(b, DriveAction.Brake, pad) ? 1 : 0, pad < 0 ? 0 : AxisValue(b, DriveAction.Brake, pad, dz));
        input.HornHeld = Held(b, DriveAction.Horn, pad);
        input.EngineKeyPressed = Pressed(b, DriveAction.EngineKey, pad);
        input.GearUpPressed = Pressed(b, DriveAction.GearUp, pad);
        input.GearDownPressed = Pressed(b, DriveAction.GearDown, pad);
        input.CameraPressed = Pressed(b, DriveAction.Camera, pad);
        input.RecoverPressed = Pressed(b, DriveAction.Recover, pad);
        input.PausePressed = Pressed(b, DriveAction.Pause, pad);
        input.HelpPressed = Pressed(b, DriveAction.Help, pad);
        PollMenuKeys(input, pad, dz);
    }

    /// <summary>Menu keys, fixed: arrows / d-pad move, Tab and Shift+Tab walk, Enter / A presses, Esc / Backspace / B go back.</summary>
    private void PollMenuKeys(InputState input, int pad, float deadzone)
    {
        if (MenuKeysBlocked) return;
        input.NavigateX = (Repeat(KeyboardKey.Right) || PadPressed(pad, GamepadButton.LeftFaceRight) ? 1 : 0)
            - (Repeat(KeyboardKey.Left) || PadPressed(pad, GamepadButton.LeftFaceLeft) ? 1 : 0);
        input.NavigateY = (Repeat(KeyboardKey.Down) || PadPressed(pad, GamepadButton.LeftFaceDown) ? 1 : 0)
            - (Repeat(KeyboardKey.Up) || PadPressed(pad, GamepadButton.LeftFaceUp) ? 1 : 0);
        StickStep(input, pad);
        if (Repeat(KeyboardKey.Tab))
            input.NavigateTab = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
        input.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || PadPressed(pad, GamepadButton.RightFaceDown);
        input.CancelPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace) || PadPressed(pad, GamepadButton.RightFaceRight);
        input.RadioNextPressed = Raylib.IsKeyPressed(KeyboardKey.Period);
        input.RadioPreviousPressed = Raylib.IsKeyPressed(KeyboardKey.Comma);
        input.RadioPlayPausePressed = Raylib.IsKeyPressed(KeyboardKey.M);
        input.OrbitX = pad < 0 ? 0 : AnalogMath.ApplyDeadzone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), deadzone);
    }

    private int stickX, stickY;

    /// <summary>The left stick pushed past half way walks the menus one step, like a d-pad press.</summary>
    private void StickStep(InputState input, int pad)
    {
        int x = 0, y = 0;
        if (pad >= 0)
        {
            float ax = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), ay = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            x = ax > 0.6f ? 1 : ax < -0.6f ? -1 : 0;
            y = ay > 0.6f ? 1 : ay < -0.6f ? -1 : 0;
        }
        if (x != stickX && x != 0 && input.NavigateX == 0) input.NavigateX = x;
        if (y != stickY && y != 0 && input.NavigateY == 0) input.NavigateY = y;
        (stickX, stickY) = (x, y);
    }

    private static bool Repeat(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static bool PadPressed(int pad, GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonPressed(pad, button);

    private static int FirstPad()
    {
        for (int i = 0; i < 4; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private bool ButtonDown(int button) => pad >= 0 && Raylib.IsGamepadButtonDown(pad, (GamepadButton)button);

    private bool Held(InputBindings b, DriveAction a, int pad, bool keysToo = true)
    {
        if (keysToo)
        {
            var bound = b.Keys(a);
            for (int i = 0; i < bound.Count; i++) if (keys.Held((int)bound[i], Raylib.IsKeyDown(bound[i]))) return true;
        }
        if (pad < 0) return false;
        var buttons = b.Buttons(a);
        for (int i = 0; i < buttons.Count; i++) if (keys.ButtonHeld((int)buttons[i], Raylib.IsGamepadButtonDown(pad, buttons[i]))) return true;
        return false;
    }

    private bool Pressed(InputBindings b, DriveAction a, int pad)
    {
        var bound = b.Keys(a);
        for (int i = 0; i < bound.Count; i++) if (keys.Pressed((int)bound[i], Raylib.IsKeyPressed(bound[i]))) return true;
        if (pad < 0) return false;
        var buttons = b.Buttons(a);
        for (int i = 0; i < buttons.Count; i++) if (keys.ButtonHeld((int)buttons[i], Raylib.IsGamepadButtonPressed(pad, buttons[i]))) return true;
        return false;
    }

    private float AxisValue(InputBindings b, DriveAction a, int pad, float deadzone)
    {
        if (b.Axis(a) is not AxisBinding axis) return 0;
        float raw = Raylib.GetGamepadAxisMovement(pad, axis.Axis);
        if (axis.Trigger)
        {
            // Some pads read 0 until a trigger is first touched; trust a trigger once it has been seen at rest.
            int slot = Math.Clamp((int)axis.Axis, 0, triggerSeenAtRest.Length - 1);
            if (raw < -0.9f) triggerSeenAtRest[slot] = true;
            return triggerSeenAtRest[slot] ? AnalogMath.Trigger(raw, deadzone * 0.5f) : 0;
        }
        return MathF.Max(0, AnalogMath.ApplyDeadzone(raw, deadzone) * axis.Sign);
    }
}
