/*
 * Creates the on-screen control tree once, in the constructor, and exposes the parts that
 * DrivingCanvas later reads, recolours and moves. Pedals and steering groups hang under
 * ControllerButtons, so that group is made first; the engine key, horn, lever and dial hang
 * directly under the root and stay visible when the group is hidden. Buttons go through MakePad,
 * which also records them in a list that the constructor copies to Pads once the last one exists.
 * Positions are offsets from an anchor, where (0, 0) is the parent's top left and (1, 1) its
 * bottom right, with y growing downwards.
 */
using System.Numerics;
using Haulmark.Engine.UI;
using static Haulmark.Engine.Vehicles.DrivingCanvasLook;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// Builds the driving controls under a root object and keeps hold of the parts the canvas moves and
/// lights each frame: the pedals and the four steering schemes' groups, the engine key and horn, the
/// gear lever and the speed dial. Only layout here; what they do is <see cref="DrivingCanvas"/>'s.
/// </summary>
internal sealed class DrivingCanvasLayout
{
    /// <summary>
    /// Filled by MakePad as a side effect and read once, when the constructor copies it to Pads.
    /// </summary>
    private readonly List<DrivingCanvasPad> padList = new();

    public GameObject ControllerButtons { get; }

    /// <summary>The groups of the steering schemes, in the vehicle system's scheme order: buttons, tilt, wheel, joystick.</summary>
    public GameObject[] SchemeGroups { get; }

    /// <summary>Every pad, so their looks can be refreshed in one loop.</summary>
    public DrivingCanvasPad[] Pads { get; }
    /// <summary>
    /// The null! on this and the properties below holds only until the constructor returns, because
    /// its build methods assign them all.
    /// </summary>
    public DrivingCanvasPad GasPad { get; private set; } = null!;
    public DrivingCanvasPad BrakePad { get; private set; } = null!;
    public DrivingCanvasPad LeftPad { get; private set; } = null!;
    public DrivingCanvasPad RightPad { get; private set; } = null!;
    public DrivingCanvasPad WheelPad { get; private set; } = null!;
    public DrivingCanvasPad StickPad { get; private set; } = null!;
    public DrivingCanvasPad KeyPad { get; private set; } = null!;
    public DrivingCanvasPad HornPad { get; private set; } = null!;
    public Image TiltDot { get; private set; } = null!;
    public Image WheelImage { get; private set; } = null!;
    public Image StickKnob { get; private set; } = null!;

    public Slider GearSlider { get; private set; } = null!;
    /// <summary>
    /// Index 0 is D, 1 is N and 2 is R, here and in LeverLabels. DrivingCanvas.ShowLever relies on
    /// that order, and on a two-step lever it maps position 1 to index 2.
    /// </summary>
    public Image[] LeverPills { get; } = new Image[3];
    public Text[] LeverLabels { get; } = new Text[3];
    /// <summary>
    /// ShowLever moves the knob by its anchor alone, setting y to position / (steps - 1), so N on
    /// three steps gives 0.5.
    /// </summary>
    public Image LeverKnob { get; private set; } = null!;

    public Image Needle { get; private set; } = null!;
    public Text Speedometer { get; private set; } = null!;
    public Image GearPill { get; private set; } = null!;
    public Text GearDisplay { get; private set; } = null!;

    public DrivingCanvasLayout(GameObject root)
    {
        ControllerButtons = Group(root, "ControllerButtons");
        BuildPedals();
        // The index in this array is the scheme number: DrivingCanvas.SchemeChanged activates the
        // group whose index equals the scheme and hides the others. Reordering the calls would
        // show one scheme's controls while another one steers.
        SchemeGroups = new[] { BuildButtons(), BuildTilt(), BuildWheel(), BuildStick() };
        // Both the icon and the label must be non-empty here, since DrivingCanvas.EngineLook uses
        // them without a null check to switch between START and STOP. A radius of 53 on a 106
        // square makes a circle.
        KeyPad = MakePad(root, "EngineKey", new Vector2(1, 0.5f), new Vector2(-196, -74), new Vector2(106, 106), 53, "power", new Vector2(44, 44), "START", Gold);
        HornPad = MakePad(root, "Horn", new Vector2(1, 0.5f), new Vector2(-196, 52), new Vector2(106, 86), 22, "horn", new Vector2(44, 44), "HORN", Gold);
        // Has to follow the last MakePad call. A pad made after this copy would be missing from
        // Pads, so ApplyLooks would never light or shrink it. The lever and dial make no pads and
        // can come later.
        Pads = padList.ToArray();
        BuildLever(root);
        BuildDial(root);
    }

    private void BuildPedals()
    {
        // The pedals are outside SchemeGroups, so they stay when the steering scheme changes and
        // vanish only with ControllerButtons.
        var pedals = Group(ControllerButtons, "Pedals");
        BrakePad = MakePad(pedals, "Brake", new Vector2(1, 1), new Vector2(-262, -92), new Vector2(132, 120), 22, "pedal_brake", new Vector2(76, 76), "BRAKE", BrakeColor);
        GasPad = MakePad(pedals, "Gas", new Vector2(1, 1), new Vector2(-112, -112), new Vector2(112, 172), 22, "pedal_gas", new Vector2(110, 110), "GAS", GasColor);
    }

    /// <summary>Steering by two arrow buttons.</summary>
    private GameObject BuildButtons()
    {
        var buttons = Group(ControllerButtons, "Buttons");
        LeftPad = MakePad(buttons, "Left", new Vector2(0, 1), new Vector2(96, -96), new Vector2(124, 124), 62, "arrow", new Vector2(64, 64), "", SteerColor);
        RightPad = MakePad(buttons, "Right", new Vector2(0, 1), new Vector2(244, -96), new Vector2(124, 124), 62, "arrow", new Vector2(64, 64), "", SteerColor);
        // One arrow sprite serves both sides, turned a quarter turn counter-clockwise for left and
        // clockwise for right.
        LeftPad.Icon!.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        RightPad.Icon!.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        return buttons;
    }

    /// <summary>Steering by the pointer's place across the screen: a hint and a dot on a track.</summary>
    private GameObject BuildTilt()
    {
        // Nothing in this group takes the pointer. DrivingCanvas.SchemeSteer reads the pointer's x
        // across the whole screen, and the group only shows the result.
        var tilt = Group(ControllerButtons, "Tilt");
        var tiltPanel = Panel(tilt, "TiltPanel", new Vector2(0, 1), new Vector2(190, -66), new Vector2(330, 84), 20);
        Icon(tiltPanel.GameObject, "TiltIcon", "steering_tilt", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(54, 54), Color.White);
        var tiltHint = Label(tiltPanel.GameObject, "TiltHint", new Vector2(0, 0.5f), new Vector2(200, -14), new Vector2(240, 30), 18);
        tiltHint.Value = "Steer with the mouse";
        tiltHint.Bold = true;
        var tiltTrack = Panel(tiltPanel.GameObject, "TiltTrack", new Vector2(0, 0.5f), new Vector2(200, 18), new Vector2(220, 8), 4, Rim);
        // LightControls puts the dot at steer * 100 from the track's centre. At full lock its edge
        // is at 100 + 10 = 110, exactly half of the 220 track, so a longer swing or a wider dot
        // would overrun the end.
        TiltDot = Panel(tiltTrack.GameObject, "TiltDot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20), 10, SteerColor);
        return tilt;
    }

    /// <summary>Steering by turning a round wheel with the pointer.</summary>
    private GameObject BuildWheel()
    {
        var wheelGroup = Group(ControllerButtons, "Wheel");
        // The empty icon name leaves Icon null, because the wheel picture needs its own property
        // to be turned by. The accent's low alpha keeps the face a faint tint while held.
        WheelPad = MakePad(wheelGroup, "SteeringWheel", new Vector2(0, 1), new Vector2(168, -150), new Vector2(250, 250), 125, "", Vector2.Zero, "", SteerColor with { A = 0.35f });
        // DrivingCanvas rotates this image and not the pad, so the button's ScreenRect, whose
        // centre the turn is measured from, is not rotated.
        WheelImage = Icon(WheelPad.Face.GameObject, "WheelImage", "steering_wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 236), new Color(0.95f, 0.96f, 1f, 0.95f));
        return wheelGroup;
    }

    /// <summary>Steering, gas and brake by pushing a knob about its base.</summary>
    private GameObject BuildStick()
    {
        var stickGroup = Group(ControllerButtons, "Joystick");
        StickPad = MakePad(stickGroup, "Stick", new Vector2(0, 1), new Vector2(158, -148), new Vector2(220, 220), 110, "joystick_base", new Vector2(204, 204), "", SteerColor with { A = 0.3f });
        // MakePad paints icons white, so the base is dimmed afterwards. The colour lasts because
        // ApplyLooks changes only the face.
        StickPad.Icon!.Color = new Color(1, 1, 1, 0.55f);
        StickKnob = Icon(StickPad.Face.GameObject, "Knob", "knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 92), new Color(1, 1, 1, 0.92f));
        return stickGroup;
    }

    /// <summary>The gear lever: a panel with D / N / R down its left, the current one lit, and a knob in a slot.</summary>
    private void BuildLever(GameObject root)
    {
        var panel = Panel(root, "GearPanel", new Vector2(1, 0.5f), new Vector2(-72, -10), new Vector2(104, 300), 20);
        var title = Label(panel.GameObject, "GearTitle", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(90, 24), 14);
        title.Value = "GEAR";
        title.Bold = true;
        title.Color = Soft;

        var sliderObject = GameObject.CreateChild(panel.GameObject, "GearSlider");
        GearSlider = sliderObject.AddComponent<Slider>();
        // As wide as the panel, so a press on the letters at x -22 lands on the slider as well as
        // one on the slot.
        GearSlider.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(104, 210));
        // Puts value 0 at the top, which agrees with D at anchor y 0 and with the knob's anchor.
        // Another direction would make the knob run against the drag.
        GearSlider.Direction = SliderDirection.TopToBottom;
        GearSlider.NumberOfSteps = 3;
        // The slot, letters and knob below stand in for the slider's own drawing.
        GearSlider.DrawDefaultLook = false;

        var slot = GameObject.CreateChild(sliderObject, "Slot").AddComponent<Image>();
        slot.AnchorMin = new Vector2(0.5f, 0);
        slot.AnchorMax = new Vector2(0.5f, 1);
        // Runs from 19 to 29 right of the centre line, so its middle is 24, the knob's x offset.
        // The 8 at either end carries the slot past the knob's end positions.
        slot.OffsetMin = new Vector2(19, -8);
        slot.OffsetMax = new Vector2(29, 8);
        slot.Color = new Color(0, 0, 0, 0.5f);
        slot.CornerRadius = 5;
        slot.RaycastTarget = false;
        BuildLeverLetters(sliderObject);
        LeverKnob = Panel(sliderObject, "LeverKnob", new Vector2(0.5f, 0), new Vector2(24, 0), new Vector2(38, 30), 9, new Color(0.93f, 0.94f, 0.97f));
        LeverKnob.DropShadow = true;
        // Three grip lines at y -6, 0 and 6, made children of the knob so they travel with it.
        for (int i = -1; i <= 1; i++)
            Panel(LeverKnob.GameObject, "Grip", new Vector2(0.5f, 0.5f), new Vector2(0, i * 6), new Vector2(24, 2.5f), 1, new Color(0.45f, 0.48f, 0.55f));
    }

    /// <summary>D, N and R from the top of the lever's travel to the bottom, each on a pill that lights when chosen.</summary>
    private void BuildLeverLetters(GameObject sliderObject)
    {
        string[] letters = { "D", "N", "R" };
        for (int i = 0; i < 3; i++)
        {
            // Gives 0, 0.5 and 1, the knob's three stops. With two steps the stops are 0 and 1,
            // which still meet D and R.
            float t = i * 0.5f;
            // Clear until the first ShowLever call, which always paints because its remembered
            // step count starts at -1.
            LeverPills[i] = Panel(sliderObject, "Pill" + letters[i], new Vector2(0.5f, t), new Vector2(-22, 0), new Vector2(42, 42), 11, Color.Clear);
            var label = Label(sliderObject, "Lever" + letters[i], new Vector2(0.5f, t), new Vector2(-22, 1), new Vector2(42, 42), 26);
            label.Bold = true;
            label.Shadow = false;
            label.Value = letters[i];
            LeverLabels[i] = label;
        }
    }

    /// <summary>The speedometer: a round dial with ticks and a needle, the speed in figures and the gear in a pill below.</summary>
    private void BuildDial(GameObject root)
    {
        // The face is 6 smaller than this rim, which leaves a ring 3 wide around it.
        var rim = Panel(root, "SpeedDial", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(176, 176), 88, Rim);
        rim.DropShadow = true;
        var face = Panel(rim.GameObject, "DialFace", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170), 85, new Color(0.05f, 0.06f, 0.09f, 0.86f));
        Icon(face.GameObject, "Ticks", "gauge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160), new Color(1, 1, 1, 0.85f));
        // the needle is a slim bar out on the arc, so it never crosses the figures in the middle
        Needle = Icon(face.GameObject, "Needle", "white", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 34), new Color(1f, 0.5f, 0.2f));
        // Lets the sprite stretch to the slim 6 by 34 bar, where Icon would keep its proportions.
        // PlaceNeedle centres it 58 out, so it covers 41 to 75 from the middle of a face of radius
        // 85.
        Needle.PreserveAspect = false;
        Speedometer = Label(face.GameObject, "Speedometer", new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(130, 52), 46);
        Speedometer.Bold = true;
        Speedometer.Value = "0";
        var unit = Label(face.GameObject, "Unit", new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(80, 22), 15);
        unit.Value = "km/h";
        unit.Color = Soft;
        GearPill = Panel(face.GameObject, "GearPill", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(62, 34), 10, Gold);
        GearDisplay = Label(GearPill.GameObject, "GearDisplay", new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(62, 34), 24);
        GearDisplay.Bold = true;
        GearDisplay.Shadow = false;
        GearDisplay.Color = Ink;
        // N on a gold pill matches what ShowGear picks for text starting with neither R nor D, and
        // it stays until there is a player vehicle.
        GearDisplay.Value = "N";
    }

    // ---------------- pieces ----------------

    private static GameObject Group(GameObject parent, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        // Fills the parent, so corner anchors inside a group refer to the same area as those
        // directly under the root.
        o.AddComponent<UIElement>().Stretch();
        return o;
    }

    /// <summary>A button made of a light rim and a dark face, with an optional icon and a small label under it.</summary>
    private DrivingCanvasPad MakePad(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius,
        string icon, Vector2 iconSize, string label, Color accent)
    {
        var o = GameObject.CreateChild(parent, name);
        var rim = o.AddComponent<Image>();
        rim.SetRect(anchor, position, size);
        rim.Color = Rim;
        rim.CornerRadius = radius;
        var button = o.AddComponent<Button>();
        // Equal colours keep the button's own hover and press tints from showing; ApplyLooks does
        // that work on the face.
        button.Normal = button.Hover = button.Pressed = Color.White;
        var face = GameObject.CreateChild(o, "Face").AddComponent<Image>();
        face.Stretch(2.5f);
        face.Color = Face;
        // Reduced by the same 2.5 as the inset so the corners stay parallel, for example 22
        // becomes 19.5. The floor stops a small radius going negative.
        face.CornerRadius = MathF.Max(0, radius - 2.5f);
        // Leaves the rim image as the area that catches the pointer for the button.
        face.RaycastTarget = false;
        var pad = new DrivingCanvasPad { Button = button, Face = face, Accent = accent };
        if (icon.Length > 0)
        {
            // Lifts the icon by 10 to make room for a label at the bottom edge.
            var iconOffset = label.Length > 0 ? new Vector2(0, -10) : Vector2.Zero;
            pad.Icon = Icon(face.GameObject, "Icon", icon, new Vector2(0.5f, 0.5f), iconOffset, iconSize, Color.White);
        }
        if (label.Length > 0)
        {
            var text = Label(face.GameObject, "Label", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(size.X, 24), 16);
            text.Value = label;
            text.Bold = true;
            pad.Label = text;
        }
        padList.Add(pad);
        return pad;
    }

    private static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius, Color? color = null)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.SetRect(anchor, position, size);
        // Face is the glass colour from DrivingCanvasLook, used when the caller gives none.
        image.Color = color ?? Face;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Sprite = Sprite.Get(sprite);
        image.PreserveAspect = true;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var o = GameObject.CreateChild(parent, name);
        var text = o.AddComponent<Text>();
        text.SetRect(anchor, position, size);
        text.FontSize = fontSize;
        text.Align = TextAlign.Center;
        // On by default; the lever letters and gear display turn it off again.
        text.Shadow = true;
        text.RaycastTarget = false;
        return text;
    }
}
