namespace Haulmark.Desktop;

/// <summary>
/// This frame's keyboard and pad buttons as the bindings read them. A key pressed and released between two
/// frames never shows as down; the window's queue of key presses still has it, so it counts as pressed
/// (and held) for this one frame. A key or button that has just been given to an action by the bindings
/// card is swallowed until it is let go, so the press that rebinds it does not also fire its new action.
/// </summary>
public sealed class KeyFrame
{
    private const int Slots = 512;
    private readonly bool[] queued = new bool[Slots];
    private readonly bool[] swallowed = new bool[Slots];
    private readonly bool[] swallowedButtons = new bool[64];
    private readonly List<int> marked = new(8);

    /// <summary>Starts a frame: forgets last frame's queued presses.</summary>
    public void Begin()
    {
        for (int i = 0; i < marked.Count; i++) queued[marked[i]] = false;
        marked.Clear();
    }

    /// <summary>A press taken from the window's queue this frame.</summary>
    public void Queued(int key)
    {
        if ((uint)key >= Slots || queued[key]) return;
        queued[key] = true;
        marked.Add(key);
    }

    /// <summary>Ignores <paramref name="key"/> until it has been seen up.</summary>
    public void Swallow(int key)
    {
        if ((uint)key < Slots) swallowed[key] = true;
    }

    public void SwallowButton(int button)
    {
        if ((uint)button < swallowedButtons.Length) swallowedButtons[button] = true;
    }

    /// <summary>Ends the swallowing of keys that are up now and were not pressed again this frame.</summary>
    public void Release(Func<int, bool> keyDown, Func<int, bool> buttonDown)
    {
        for (int k = 0; k < Slots; k++)
            if (swallowed[k] && !keyDown(k) && !queued[k]) swallowed[k] = false;
        for (int b = 0; b < swallowedButtons.Length; b++)
            if (swallowedButtons[b] && !buttonDown(b)) swallowedButtons[b] = false;
    }

    /// <summary>Down now, or pressed and let go since the last frame.</summary>
    public bool Held(int key, bool down) => (uint)key < Slots && !swallowed[key] && (down || queued[key]);

    /// <summary>Went down this frame, however briefly.</summary>
    public bool Pressed(int key, bool pressed) => (uint)key < Slots && !swallowed[key] && (pressed || queued[key]);

    public bool ButtonHeld(int button, bool down) => down && ((uint)button >= swallowedButtons.Length || !swallowedButtons[button]);
}
