namespace Haulmark.Engine.UI;

/// <summary>
/// Marks a panel whose buttons the keyboard and pad can walk: arrows, Tab and the d-pad move the focus
/// among its active, interactable buttons, Enter / A presses the focused one, Esc / B runs
/// <see cref="OnCancel"/>. Of several active scopes the one enabled last is in charge, so a panel
/// opened over another takes the keys until it closes. Screens without a scope (driving) leave the keys alone.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>What Esc / B does while this scope is in charge; null does nothing.</summary>
    public Action? OnCancel { get; set; }

    /// <summary>
    /// The panel's default button: focused first when the keys start walking it, and pressed by Enter
    /// before anything is focused. Unset: the first button in reading order is focused and Enter only shows the focus.
    /// </summary>
    public Button? FirstSelected { get; set; }

    protected override void OnEnable() => UISystem.For(World).PushScope(this);
    protected override void OnDisable() => UISystem.For(World).RemoveScope(this);
}
