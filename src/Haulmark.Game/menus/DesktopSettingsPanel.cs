/*
 * Edits the window host's settings directly and keeps no copy of them. Opening the panel loads the
 * host's values into the sliders and labels. After that, slider listeners and toggle buttons go
 * through one setter, which applies the change and redraws the labels from the host. The sliders
 * reach the host only once Wire has run.
 */
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The window's own settings under the sound and steering choices: volumes, window mode, vsync, HUD
/// size and the key bindings card. Each change goes to the window host at once, which saves it.
/// Hidden when the game runs without a window.
/// </summary>
public sealed class DesktopSettingsPanel : Component
{
    public const float VolumeStep = 0.1f, HudStep = 0.1f;

    public Slider? master, music, effects, hudScale;
    public Text? windowModeText, vsyncText, hudText, masterText, musicText, effectsText;

    private bool refreshing;

    private IDesktopSettings? Desktop => World.Application.Desktop;

    protected override void OnEnable()
    {
        var desktop = Desktop;
        if (desktop == null) { GameObject.SetActive(false); return; }
        // Marks the slider assignments below as loading, so a listener they raise returns early in
        // Set and does not write back to the host.
        refreshing = true;
        if (master != null) master.Value = desktop.MasterVolume;
        if (music != null) music.Value = desktop.MusicVolume;
        if (effects != null) effects.Value = desktop.EffectsVolume;
        if (hudScale != null) hudScale.Value = desktop.HudScale;
        refreshing = false;
        ShowTexts(desktop);
    }

    /// <summary>Wires the sliders once, when the panel is built.</summary>
    public void Wire()
    {
        // Listeners are added, not replaced, so a second call would apply each slider change
        // twice.
        master?.OnValueChanged.AddListener(v => Set(d => d.MasterVolume = v));
        music?.OnValueChanged.AddListener(v => Set(d => d.MusicVolume = v));
        effects?.OnValueChanged.AddListener(v => Set(d => d.EffectsVolume = v));
        hudScale?.OnValueChanged.AddListener(v => Set(d => d.HudScale = v));
    }

    /// <summary>The − and + buttons beside a slider.</summary>
    public static void Nudge(Slider? slider, float by)
    {
        if (slider == null) return;
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
        // Rounds to whole hundredths, so 0.734 plus 0.1 becomes 0.83. The host is not touched
        // here; the slider's own listener passes the value on.
        slider.Value = MathF.Round((slider.Value + by) * 100f) / 100f;
    }

    public void ToggleWindowMode() => Set(d => d.Borderless = !d.Borderless, click: true);
    public void ToggleVSync() => Set(d => d.VSync = !d.VSync, click: true);

    public void ShowBindings()
    {
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick2);
        Desktop?.ShowBindings();
    }

    /// <summary>
    /// Slider changes leave click false, since dragging would otherwise repeat the sound and Nudge
    /// already plays its own.
    /// </summary>
    private void Set(Action<IDesktopSettings> change, bool click = false)
    {
        var desktop = Desktop;
        if (refreshing || desktop == null) return;
        if (click) SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
        change(desktop);
        // Read back from the host, so the labels show what it now holds.
        ShowTexts(desktop);
    }

    private void ShowTexts(IDesktopSettings desktop)
    {
        if (windowModeText != null) windowModeText.Value = desktop.Borderless ? "Full screen" : "Windowed";
        if (vsyncText != null) vsyncText.Value = desktop.VSync ? "On" : "Off";
        if (hudText != null) hudText.Value = Percent("Interface ", desktop.HudScale);
        if (masterText != null) masterText.Value = Percent("Master ", desktop.MasterVolume);
        if (musicText != null) musicText.Value = Percent("Music ", desktop.MusicVolume);
        if (effectsText != null) effectsText.Value = Percent("Effects ", desktop.EffectsVolume);
    }

    /// <summary>
    /// Rounding before the cast matters: 0.847 gives 85%, where the cast alone would cut it to 84%.
    /// </summary>
    private static string Percent(string label, float share) => label + NumberStrings.Of((int)MathF.Round(share * 100)) + "%";
}
