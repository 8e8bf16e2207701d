/*
 * Draws a controls card and lets the player change the first key or pad button of an action from
 * it. Update runs a two-state machine held in rebinding: idle, where a click picks a row, and
 * waiting, where a key or button completes the change. Draw shows the same state and caches the
 * row texts until a rebind marks them stale. Both take their rectangles from Panel and Row, so
 * they need the same scale and window size for clicks to land on the rows drawn.
 */
using System.Numerics;
using Haulmark.Engine;
using Raylib_cs;
using EngineColor = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Desktop;

/// <summary>
/// The controls card (F1): every action with its keys, pad buttons and axes. Click a row, then press a key
/// or pad button to rebind it; the change is applied at once and saved. Backspace cancels a rebind.
/// </summary>
internal sealed class HelpOverlay(DesktopSettings settings, string settingsPath, Log log, FontSet fonts, DeviceInput input)
{
    /// <summary>
    /// Indexed by the numeric value of DriveAction, so a new or reordered action needs the same
    /// change here.
    /// </summary>
    private static readonly string[] labels =
    {
        "Throttle", "Brake / reverse", "Steer left", "Steer right", "Engine key", "Gear up", "Gear down", "Horn", "Camera view", "Back on the road", "Pause", "This help",
    };

    private readonly string[] rows = new string[InputBindings.Count];
    private bool rowsStale = true;
    /// <summary>
    /// Row being rebound, which is also the DriveAction value, or -1 when none is waiting.
    /// </summary>
    private int rebinding = -1;

    public bool Visible { get; private set; }

    /// <summary>Waiting for the key or button of a rebind.</summary>
    public bool Rebinding => rebinding >= 0;

    public void Toggle()
    {
        // Dropping the pending rebind here keeps Captured from staying set when the card is closed
        // halfway through one.
        Visible = !Visible;
        rebinding = -1;
        input.Captured = false;
        input.CardOpen = Visible;
    }

    /// <summary>Handles clicks and the key that completes a rebind; call once a frame while visible.</summary>
    public void Update(float scale, int width, int height)
    {
        if (!Visible) return;
        if (rebinding >= 0)
        {
            // Tested before the key queue is read, so Backspace cannot be bound from this card.
            if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) { StopRebind(); return; }
            var key = (KeyboardKey)Raylib.GetKeyPressed();
            // Null means no key was queued; F11 and F12 are passed over and the row goes on
            // waiting.
            if (key != KeyboardKey.Null && key != KeyboardKey.F11 && key != KeyboardKey.F12)
            {
                settings.Controls.RebindKey((DriveAction)rebinding, key);
                input.Swallow(key);   // the press that rebinds is not also the new action's first press
                Saved();
                return;
            }
            int button = Raylib.GetGamepadButtonPressed();
            if (button > 0)
            {
                settings.Controls.RebindButton((DriveAction)rebinding, (GamepadButton)button);
                input.SwallowButton((GamepadButton)button);
                Saved();
            }
            // While a row waits, clicks are not looked at, so another row cannot be picked until
            // this one is finished or cancelled.
            return;
        }
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var mouse = Raylib.GetMousePosition();
        var panel = Panel(scale, width, height);
        // Rows are 38 units high at a step of 42, so the gaps keep one click from matching two
        // rows.
        for (int i = 0; i < InputBindings.Count; i++)
            if (Raylib.CheckCollisionPointRec(mouse, Row(panel, scale, i)))
            {
                rebinding = i;
                input.Captured = true;
            }
    }

    private void Saved()
    {
        settings.Save(settingsPath, log);
        rowsStale = true;
        StopRebind();
    }

    private void StopRebind()
    {
        rebinding = -1;
        input.Captured = false;
    }

    private static Rectangle Panel(float scale, int width, int height)
    {
        // At scale 1 the twelfth row starts at 92 + 11 * 42 = 554 and ends at 592, above the
        // footer text at 652 - 38 = 614. Another row would run into it unless the height grows.
        float w = 760 * scale, h = 652 * scale;
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    private static Rectangle Row(Rectangle panel, float scale, int i) =>
        new(panel.X + 24 * scale, panel.Y + (92 + i * 42) * scale, panel.Width - 48 * scale, 38 * scale);

    public void Draw(float scale, int width, int height)
    {
        if (!Visible) return;
        if (rowsStale)
        {
            for (int i = 0; i < rows.Length; i++) rows[i] = settings.Controls.Describe((DriveAction)i);
            rowsStale = false;
        }
        Raylib.DrawRectangle(0, 0, width, height, new EngineColor(0.02f, 0.03f, 0.06f, 0.55f).ToRaylib());
        var panel = Panel(scale, width, height);
        Raylib.DrawRectangleRounded(panel, 0.06f, 10, new EngineColor(0.11f, 0.13f, 0.18f, 0.97f).ToRaylib());
        Label(fonts.Bold, "Controls", new Vector2(panel.X + 28 * scale, panel.Y + 26 * scale), 36 * scale, EngineColor.White);
        Label(fonts.Regular, "Click a row, then press a key or pad button to change it.", new Vector2(panel.X + 28 * scale, panel.Y + 64 * scale), 17 * scale, new EngineColor(0.7f, 0.75f, 0.82f));
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < rows.Length; i++)
        {
            var r = Row(panel, scale, i);
            // The waiting row stays highlighted wherever the mouse is.
            bool hot = rebinding == i || Raylib.CheckCollisionPointRec(mouse, r);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, (rebinding == i ? new EngineColor(0.98f, 0.72f, 0.2f, 0.95f) : hot ? new EngineColor(1, 1, 1, 0.12f) : new EngineColor(1, 1, 1, i % 2 == 0 ? 0.05f : 0.02f)).ToRaylib());
            var ink = rebinding == i ? new EngineColor(0.1f, 0.1f, 0.12f) : EngineColor.White;
            Label(fonts.Bold, labels[i], new Vector2(r.X + 14 * scale, r.Y + 8 * scale), 20 * scale, ink);
            Label(fonts.Regular, rebinding == i ? "Press a key or pad button...  (Backspace cancels)" : rows[i], new Vector2(r.X + 250 * scale, r.Y + 9 * scale), 18 * scale, ink);
        }
        Label(fonts.Regular, "Radio   [ , ] previous   [ . ] next   [ M ] play / pause      ·      F11 full screen      ·      F1 close", new Vector2(panel.X + 28 * scale, panel.Y + panel.Height - 38 * scale), 16 * scale, new EngineColor(0.7f, 0.75f, 0.82f));
    }

    /// <summary>
    /// Rounds the position to whole pixels, since text drawn between pixels can blur; letter
    /// spacing is 1% of the size.
    /// </summary>
    private static void Label(Font font, string text, Vector2 at, float size, EngineColor color) =>
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, size * 0.01f, color.ToRaylib());
}
