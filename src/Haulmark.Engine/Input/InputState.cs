using System.Numerics;

namespace Haulmark.Engine.Input;

/// <summary>What the player is doing this frame, filled by the host at the input step; the game only reads it.</summary>
public sealed class InputState
{
    // ---- pointer (mouse, or the first touch) ----

    /// <summary>Pointer position in reference pixels of the 1280x720 screen (y down).</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }
    /// <summary>Pointer movement since last frame in reference pixels.</summary>
    public Vector2 PointerDelta { get; set; }
    /// <summary>Set by the UI step: the pointer is over a UI element that takes pointer events.</summary>
    public bool PointerOverUI { get; set; }

    // ---- touches (a held left mouse button counts as one) ----

    public int TouchCount { get; set; }
    public TouchPhase Phase { get; set; }
    /// <summary>Movement of the first touch since last frame in reference pixels.</summary>
    public Vector2 TouchDelta { get; set; }

    // ---- driving ----

    /// <summary>-1 full left .. +1 full right.</summary>
    public float Steer { get; set; }
    /// <summary>0..1.</summary>
    public float Throttle { get; set; }
    /// <summary>0..1; held at a standstill it backs the vehicle up.</summary>
    public float Brake { get; set; }
    public bool HornHeld { get; set; }
    public bool EngineKeyPressed { get; set; }
    public bool GearUpPressed { get; set; }
    public bool GearDownPressed { get; set; }
    public bool PausePressed { get; set; }
    public bool CameraPressed { get; set; }
    public bool HelpPressed { get; set; }

    /// <summary>The recover key: put the vehicle back on the route.</summary>
    public bool RecoverPressed { get; set; }

    // ---- menu navigation (arrows, Tab, d-pad; Enter / A; Esc / B) ----

    /// <summary>A move of the menu focus asked for this frame: -1, 0 or 1 on each axis (y down).</summary>
    public int NavigateX { get; set; }
    public int NavigateY { get; set; }
    /// <summary>Tab (+1) or Shift+Tab (-1): the next or previous button in reading order.</summary>
    public int NavigateTab { get; set; }
    /// <summary>Presses the focused button.</summary>
    public bool SubmitPressed { get; set; }
    /// <summary>Goes back: closes the open panel or leaves for the previous screen.</summary>
    public bool CancelPressed { get; set; }

    /// <summary>The pad's right stick across, -1..1 (after its deadzone): turns the showroom camera.</summary>
    public float OrbitX { get; set; }

    /// <summary>The radio's keys, pressed this frame.</summary>
    public bool RadioNextPressed { get; set; }
    public bool RadioPreviousPressed { get; set; }
    public bool RadioPlayPausePressed { get; set; }

    /// <summary>Set on the frame the window lost focus.</summary>
    public bool WindowFocusLost { get; set; }

    /// <summary>Clears the flags that last one frame (pressed, released, focus lost) and the deltas.</summary>
    public void ClearFrameFlags()
    {
        PointerPressed = PointerReleased = false;
        PointerDelta = TouchDelta = Vector2.Zero;
        EngineKeyPressed = GearUpPressed = GearDownPressed = PausePressed = CameraPressed = HelpPressed = RecoverPressed = false;
        WindowFocusLost = false;
        NavigateX = NavigateY = NavigateTab = 0;
        SubmitPressed = CancelPressed = false;
        RadioNextPressed = RadioPreviousPressed = RadioPlayPausePressed = false;
    }

    /// <summary>Moves the pointer as a mouse would, keeping the touch fields in step (used by the host and by tests).</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        var previous = Pointer;
        bool wasDown = PointerDown;
        Pointer = position;
        PointerDelta = position - previous;
        PointerDown = down;
        PointerPressed = down && !wasDown;
        PointerReleased = !down && wasDown;
        TouchCount = down ? 1 : 0;
        TouchDelta = down && wasDown ? PointerDelta : Vector2.Zero;
        Phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : down ? (PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : TouchPhase.None;
    }
}
