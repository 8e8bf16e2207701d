using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Lets the game's settings panel change the window's settings: each change is applied at once and
/// written to settings.json. The music and effects levels are kept on the mixers every frame, since
/// the mixers come with the first scene.
/// </summary>
internal sealed class SettingsBridge(World world, DesktopSettings settings, string path, HelpOverlay help) : IDesktopSettings
{
    private static readonly string[] effectMixers = { Game.SoundManager.InterfaceMixerName, Game.SoundManager.OtherMixerName, Game.SoundManager.EnvironmentMixerName };

    public float MasterVolume
    {
        get => settings.MasterVolume;
        set { settings.MasterVolume = Math.Clamp(value, 0, 1); world.Audio.MasterVolume = settings.MasterVolume; Save(); }
    }

    public float MusicVolume
    {
        get => settings.MusicVolume;
        set { settings.MusicVolume = Math.Clamp(value, 0, 1); ApplyLevels(); Save(); }
    }

    public float EffectsVolume
    {
        get => settings.EffectsVolume;
        set { settings.EffectsVolume = Math.Clamp(value, 0, 1); ApplyLevels(); Save(); }
    }

    public bool Borderless
    {
        get => settings.WindowMode == DesktopSettings.BorderlessMode;
        set
        {
            if (value != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            settings.WindowMode = value ? DesktopSettings.BorderlessMode : DesktopSettings.WindowedMode;
            Save();
        }
    }

    public bool VSync
    {
        get => settings.VSync;
        set
        {
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            settings.VSync = value;
            Save();
        }
    }

    public float HudScale
    {
        get => settings.HudScale;
        set { settings.HudScale = Math.Clamp(value, 0.5f, 1f); Save(); }
    }

    public void ShowBindings()
    {
        if (!help.Visible) help.Toggle();
    }

    /// <summary>Puts the music and effects levels on their mixers (cheap when nothing changed).</summary>
    public void ApplyLevels()
    {
        SetLevel(Game.SoundManager.MusicMixerName, settings.MusicVolume);
        for (int i = 0; i < effectMixers.Length; i++) SetLevel(effectMixers[i], settings.EffectsVolume);
    }

    private void SetLevel(string mixer, float level) =>
        world.Audio.FindMixer(mixer)?.SetFloat(AudioMixer.LevelParameter, AudioMath.GainToDb(level));

    private void Save() => settings.Save(path, world.Log);
}
