/*
 * Builds the settings modal and connects its widgets to two components. SettingManager, on the
 * panel itself, takes the sound and music switches, the steering choice and closing;
 * DesktopSettingsPanel, on a group stretched over the box, takes the volumes, interface size,
 * window options and key bindings. The small helpers create one row or switch each and return the
 * image, slider or text that the component has to keep. The modal comes back hidden, and the
 * caller receives the SettingManager rather than the panel object.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Builds the settings panel of the main menu: the sound and music switches, the four steering types,
/// and below them the window's settings (volumes, window mode, vsync, HUD size, key bindings).
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The position in this list is the steering type passed to SelectSteeringType, so reordering
    /// the entries changes what each button selects.
    /// </summary>
    private static readonly (string Sprite, string Label)[] steering =
    {
        ("steering_buttons", "Pedals & arrows"), ("steering_tilt", "Tilt by mouse"), ("steering_wheel", "Steering wheel"), ("steering_joystick", "Stick"),
    };

    public static SettingManager Build(GameObject parent, GameObject mainPanel)
    {
        // Declared ahead of the modal because the cancel callback is needed before the panel
        // exists to carry the component. The lambda captures the variable, not its value, so it
        // sees the manager assigned afterwards.
        SettingManager? manager = null;
        var panel = MenuKit.Modal(parent, "SettingsPanel", new Vector2(1000, 660), "Settings", () => manager?.SaveAndClose(), out var box);
        manager = panel.AddComponent<SettingManager>();
        manager.nextpanel = mainPanel;
        manager.green = Sprite.Get("switch_on");
        manager.blue = Sprite.Get("switch_off");

        MenuKit.Caption(box, "SoundCaption", new Vector2(0, 0), new Vector2(150, 120), 220, "Sound effects", 24);
        // The returned image is the switch's picture, kept so that the manager can change it
        // between the two sprites above.
        manager.soundStatusImage = Switch(box, "Sound", new Vector2(330, 120), manager.SoundClick);
        MenuKit.Caption(box, "MusicCaption", new Vector2(0, 0), new Vector2(560, 120), 220, "Music", 24);
        manager.musicStatusImage = Switch(box, "Music", new Vector2(720, 120), manager.MusicClick);

        MenuKit.Caption(box, "SteeringCaption", new Vector2(0.5f, 0), new Vector2(0, 172), 600, "Steering", 24);
        for (int i = 0; i < steering.Length; i++)
        {
            // A for loop shares one variable across its passes, so without this copy all four
            // buttons would pass 4, the value left after the loop.
            int type = i;
            // Centres fall at -330, -110, 110 and 330; at 200 wide the buttons are 20 apart.
            var button = UiKit.Button(box, "Steering" + i, new Vector2(0.5f, 0), new Vector2(-330 + i * 220, 262), new Vector2(200, 124), "", new Color(0.16f, 0.2f, 0.27f), () => manager.SelectSteeringType(type));
            var picture = UiKit.Icon(button.GameObject, "Picture", steering[i].Sprite, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(76, 76));
            UiKit.Label(button.GameObject, "Label", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(190, 30), 20, steering[i].Label, bold: true);
            // Added in loop order, so the index of a picture equals its steering type.
            manager.controltypes.Add(picture);
        }

        Desktop(box);
        // MenuKit.Modal has already put a FocusScope on the panel, so the lookup succeeds and
        // keyboard focus begins on Done.
        panel.GetComponent<FocusScope>()!.FirstSelected =
            UiKit.Button(box, "Done", new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(260, 70), "Done", UiKit.Go, manager.SaveAndClose);
        return manager;
    }

    /// <summary>
    /// The button is fully transparent and only takes the press; the smaller icon inside it is what
    /// the player sees.
    /// </summary>
    private static Image Switch(GameObject box, string name, Vector2 position, Action onClick)
    {
        var button = UiKit.Button(box, name, Vector2.Zero, position, new Vector2(120, 60), "", new Color(0, 0, 0, 0), onClick);
        button.TargetGraphic!.DropShadow = false;
        return UiKit.Icon(button.GameObject, "State", "switch_on", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 56));
    }

    private static void Desktop(GameObject box)
    {
        var group = GameObject.CreateChild(box, "Window");
        // Stretching the group over the box lets the rows below use the same coordinates as the
        // widgets placed directly in the box.
        group.AddComponent<UIElement>().Stretch();
        var panel = group.AddComponent<DesktopSettingsPanel>();
        UiKit.Panel(group, "Rule", new Vector2(0.5f, 0), new Vector2(0, 348), new Vector2(900, 2), new Color(1, 1, 1, 0.12f), 0);
        panel.master = VolumeRow(group, "Master", "Master volume", new Vector2(40, 385), out panel.masterText);
        panel.music = VolumeRow(group, "MusicLevel", "Music volume", new Vector2(40, 440), out panel.musicText);
        panel.effects = VolumeRow(group, "EffectsLevel", "Effects volume", new Vector2(40, 495), out panel.effectsText);
        panel.hudScale = Row(group, "Hud", "Interface size", new Vector2(520, 495), 0.5f, 1f, DesktopSettingsPanel.HudStep, out panel.hudText);
        // Counting both ends, 11 stops over 0 to 1 lie 0.1 apart, and so do the 6 stops over 0.5
        // to 1 for the interface size.
        panel.master.NumberOfSteps = panel.music.NumberOfSteps = panel.effects.NumberOfSteps = 11;
        panel.hudScale.NumberOfSteps = 6;

        panel.windowModeText = ToggleRow(group, "WindowMode", "Window", new Vector2(520, 385), panel.ToggleWindowMode);
        panel.vsyncText = ToggleRow(group, "VSync", "Vsync", new Vector2(520, 440), panel.ToggleVSync);
        UiKit.Button(group, "KeyBindings", new Vector2(0, 1), new Vector2(160, -52), new Vector2(240, 60), "Key bindings", UiKit.Calm, panel.ShowBindings, 24);
        // Comes last, once the sliders and texts above have been assigned to the panel's fields.
        panel.Wire();
    }

    private static Slider VolumeRow(GameObject group, string name, string label, Vector2 at, out Text caption) =>
        Row(group, name, label, at, 0f, 1f, DesktopSettingsPanel.VolumeStep, out caption);

    /// <summary>A label, a − button, a slider and a + button on one line starting at <paramref name="at"/>; the label is handed back.</summary>
    private static Slider Row(GameObject group, string name, string label, Vector2 at, float min, float max, float step, out Text caption)
    {
        // Measured from the row's start, the caption takes 0 to 180, the minus button 180 to 220,
        // the slider 235 to 375 and the plus button 390 to 430. A row starting at 520 therefore
        // ends at 950, inside the box's 1000.
        caption = MenuKit.Caption(group, name + "Caption", Vector2.Zero, at + new Vector2(90, 0), 180, label, 22);
        caption.Align = TextAlign.Left;
        var sliderObject = GameObject.CreateChild(group, name);
        var slider = sliderObject.AddComponent<Slider>();
        slider.SetRect(Vector2.Zero, at + new Vector2(305, 0), new Vector2(140, 34));
        slider.MinValue = min;
        slider.MaxValue = max;
        // Both buttons go through the same Nudge call with opposite signs, so one step down and
        // one step up have equal size.
        UiKit.Button(group, name + "Less", Vector2.Zero, at + new Vector2(200, 0), new Vector2(40, 40), "-", MenuKit.Muted, () => DesktopSettingsPanel.Nudge(slider, -step), 26);
        UiKit.Button(group, name + "More", Vector2.Zero, at + new Vector2(410, 0), new Vector2(40, 40), "+", MenuKit.Muted, () => DesktopSettingsPanel.Nudge(slider, step), 26);
        return slider;
    }

    /// <summary>
    /// The button covers 180 to 430 from the row's start, the same span as a slider row's controls,
    /// so the columns line up. The returned text starts empty and is the value on the button, not
    /// the caption.
    /// </summary>
    private static Text ToggleRow(GameObject group, string name, string label, Vector2 at, Action onClick)
    {
        MenuKit.Caption(group, name + "Caption", Vector2.Zero, at + new Vector2(90, 0), 180, label, 22).Align = TextAlign.Left;
        var button = UiKit.Button(group, name, Vector2.Zero, at + new Vector2(305, 0), new Vector2(250, 46), "", MenuKit.Muted, onClick);
        return UiKit.Label(button.GameObject, "Value", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 40), 22, "", bold: true);
    }
}
