namespace Haulmark.Desktop;

/// <summary>
/// Turns a click shorter than a frame into a press the interface can see: the window reports the left
/// button as up on both frames, but the system's queue of button presses had one in between. Such a tap
/// is shown as the button down for one frame and up again on the next, so a button clicks as it would
/// for a slower press.
/// </summary>
public sealed class PointerTaps
{
    private bool releasing;

    /// <summary>
    /// The button state to report this frame, from the window's own state and the presses the system
    /// queued since the last frame.
    /// </summary>
    public bool Down(bool windowDown, int queuedPresses)
    {
        if (windowDown) { releasing = false; return true; }
        if (releasing) { releasing = false; return false; }
        if (queuedPresses > 0)
        {
            releasing = true;   // down now, up on the next frame
            return true;
        }
        return false;
    }
}
