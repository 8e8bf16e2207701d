namespace Haulmark.Engine;

/// <summary>
/// The window host's own settings as the settings panel changes them: each setter applies at once and
/// is saved. Absent (null on <see cref="Application.Desktop"/>) in headless runs.
/// </summary>
public interface IDesktopSettings
{
    /// <summary>0..1 each.</summary>
    float MasterVolume { get; set; }
    float MusicVolume { get; set; }
    float EffectsVolume { get; set; }

    /// <summary>Borderless full screen instead of a window.</summary>
    bool Borderless { get; set; }
    bool VSync { get; set; }

    /// <summary>0.5..1: the size of the on-screen interface, 1 filling a 16:9 window.</summary>
    float HudScale { get; set; }

    /// <summary>Opens the key bindings card.</summary>
    void ShowBindings();
}
