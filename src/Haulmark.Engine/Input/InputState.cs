using System.Numerics;

namespace Haulmark.Engine.Input;

/// <summary>What the player is doing this frame, filled by the host at the input step; the game only reads it.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in reference pixels of the 1280x720 screen.</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
}
