/*
 * Tests the desktop part of the settings panel against a fake IDesktopSettings. Open starts the
 * menu, installs the fake and then opens the settings; after that, tests press the panel's buttons
 * and compare the fake's values with the texts on screen. The last test installs no desktop and
 * expects the window settings to be hidden.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class WindowSettingsTests
{
    private sealed class FakeDesktop : IDesktopSettings
    {
        public float MasterVolume { get; set; } = 1f;
        public float MusicVolume { get; set; } = 0.5f;
        public float EffectsVolume { get; set; } = 1f;
        public bool Borderless { get; set; }
        public bool VSync { get; set; } = true;
        public float HudScale { get; set; } = 0.8f;
        public int BindingsShown;
        public void ShowBindings() => BindingsShown++;
    }

    private static (MenuRig rig, FakeDesktop desktop, DesktopSettingsPanel panel) Open()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        var desktop = new FakeDesktop();
        // Has to be in place before Settings is pressed, because the panel shows its values on
        // opening.
        rig.World.Application.Desktop = desktop;
        rig.Press("Settings");
        return (rig, desktop, rig.The<DesktopSettingsPanel>());
    }

    [Fact]
    public void ThePanelShowsTheWindowsSettingsAndEachButtonChangesOneAtOnce()
    {
        var (rig, desktop, panel) = Open();
        Assert.Equal(0.5f, panel.music!.Value, 3);
        Assert.Equal("Windowed", panel.windowModeText!.Value);
        Assert.Equal("Interface 80%", panel.hudText!.Value);
        Assert.Equal("Music 50%", panel.musicText!.Value);

        rig.Press("MasterLess");
        rig.Press("MusicLevelMore");
        rig.Press("HudMore");
        rig.Press("WindowMode");
        rig.Press("VSync");
        rig.Press("KeyBindings");

        // Each press moves a level by 0.1, so 1 becomes 0.9 and 0.5 becomes 0.6. Three decimals
        // leave room for float rounding.
        Assert.Equal(0.9f, desktop.MasterVolume, 3);
        Assert.Equal(0.6f, desktop.MusicVolume, 3);
        Assert.Equal(0.9f, desktop.HudScale, 3);
        Assert.True(desktop.Borderless);
        Assert.False(desktop.VSync);
        Assert.Equal(1, desktop.BindingsShown);
        Assert.Equal("Full screen", panel.windowModeText.Value);
        Assert.Equal("Off", panel.vsyncText!.Value);
        Assert.Equal("Interface 90%", panel.hudText.Value);
        Assert.Equal(("Master 90%", "Music 60%", "Effects 100%"), (panel.masterText!.Value, panel.musicText.Value, panel.effectsText!.Value));
    }

    [Fact]
    public void OpeningThePanelChangesNothingAndAVolumeStopsAtItsEnds()
    {
        var (rig, desktop, _) = Open();
        // Compared exactly, so that filling the sliders may not write even a rounded value back.
        Assert.Equal((1f, 0.5f, 1f, 0.8f), (desktop.MasterVolume, desktop.MusicVolume, desktop.EffectsVolume, desktop.HudScale));
        // Already at 1, so one more step must leave it there.
        rig.Press("EffectsLevelMore");
        Assert.Equal(1f, desktop.EffectsVolume);
        // Ten steps of 0.1 go from 1 to 0; the two extra ones check that the level stops at
        // exactly 0.
        for (int i = 0; i < 12; i++) rig.Press("EffectsLevelLess");
        Assert.Equal(0f, desktop.EffectsVolume);
    }

    [Fact]
    public void WithoutAWindowTheWindowSettingsAreHidden()
    {
        var rig = new MenuRig(SceneNames.MainMenu);
        rig.Press("Settings");
        Assert.False(rig.Shown("Window"));
        // The rest of the panel still opens; the window group alone is missing.
        Assert.True(rig.Shown("Steering0"));
    }
}
