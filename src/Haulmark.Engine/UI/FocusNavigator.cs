using System.Numerics;

namespace Haulmark.Engine.UI;

/// <summary>
/// Moves the keyboard focus inside the scope in charge: to the nearest button in the pressed direction
/// (a button straight ahead beats a nearer one off to the side), or to the next in reading order for Tab.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly List<Button> candidates = new();

    /// <summary>The focused button, or null; kept only while it is active, interactable and inside the scope.</summary>
    public Button? Focused { get; private set; }

    public void Clear() => SetFocus(null);

    /// <summary>One frame of navigation for <paramref name="scope"/> (null: no scope is in charge).</summary>
    public Button? Step(FocusScope? scope, Input.InputState input, Button? hovered)
    {
        if (scope == null) { SetFocus(null); return null; }
        Collect(scope.Transform);
        if (Focused != null && !candidates.Contains(Focused)) SetFocus(null);
        // a click hands the screen back to the mouse (no ring); moving the mouse while the keys are in use moves the ring with it
        if (input.PointerPressed) SetFocus(null);
        else if (Focused != null && hovered != null && input.PointerDelta != Vector2.Zero && candidates.Contains(hovered)) SetFocus(hovered);
        if (candidates.Count == 0) return null;

        bool moved = input.NavigateX != 0 || input.NavigateY != 0 || input.NavigateTab != 0;
        if (Focused == null)
        {
            if (!moved && !input.SubmitPressed) return null;
            SetFocus(First(scope));
            // Enter on a panel with a default button (Start, Next, Select) presses it straight away
            return input.SubmitPressed && Focused == scope.FirstSelected ? Focused : null;
        }
        if (input.NavigateTab != 0) SetFocus(candidates[Wrap(candidates.IndexOf(Focused) + input.NavigateTab, candidates.Count)]);
        else if (input.NavigateX != 0 || input.NavigateY != 0) SetFocus(Nearest(Focused, new Vector2(input.NavigateX, input.NavigateY)) ?? Focused);
        else if (input.SubmitPressed) return Focused;
        return null;
    }

    private Button First(FocusScope scope)
    {
        var first = scope.FirstSelected;
        return first != null && candidates.Contains(first) ? first : candidates[0];
    }

    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = from.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == from) continue;
            var delta = b.ScreenRect.Center - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0 ? delta.Y : delta.X);
            float score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private void Collect(Transform root)
    {
        candidates.Clear();
        Walk(root);
    }

    private void Walk(Transform t)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var button = o.GetComponent<Button>();
        if (button != null && button.Enabled && button.Interactable && button.Navigable) candidates.Add(button);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    private void SetFocus(Button? button)
    {
        if (Focused == button) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = button;
        if (button != null) button.IsFocused = true;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
