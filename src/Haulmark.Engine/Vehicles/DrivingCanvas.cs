using System.Numerics;
using Haulmark.Engine.UI;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls: the control-button group (pedals plus the steering of the chosen
/// scheme), the engine key, the gear lever (a stepped slider, value 0 = D at the top), the horn, a
/// speedometer and a gear display. Everything it does reaches the vehicle through the input record,
/// so a recorded drive replays the same. Build one with <see cref="Create"/>.
/// </summary>
public sealed class DrivingCanvas : Component
{
    private static readonly string[] SpeedTexts = BuildSpeedTexts();
    private const float WheelLock = 450f;   // degrees of on-screen wheel from centre to full lock
    private const float DialTop = 120f;     // km/h at the end of the speedometer's arc

    // the look: dark glass panels with a faint light rim; a held control lights up in its own colour
    private static readonly Color Rim = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Face = new(0.05f, 0.06f, 0.09f, 0.58f);
    private static readonly Color FaceHover = new(0.15f, 0.17f, 0.22f, 0.68f);
    private static readonly Color Ink = new(0.08f, 0.09f, 0.11f);
    private static readonly Color Soft = new(0.78f, 0.8f, 0.85f);
    private static readonly Color Gold = new(1f, 0.76f, 0.2f);
    private static readonly Color GasColor = new(0.28f, 0.76f, 0.38f);
    private static readonly Color BrakeColor = new(0.9f, 0.3f, 0.24f);
    private static readonly Color SteerColor = new(0.24f, 0.55f, 0.95f);
    private static readonly Color DriveColor = new(0.36f, 0.86f, 0.46f);
    private static readonly Color ReverseColor = new(0.96f, 0.38f, 0.3f);
    private static readonly Vector3 PressedScale = new(0.94f, 0.94f, 1f);

    private GameObject[] schemeGroups = Array.Empty<GameObject>();
    private Button? gas, brake, left, right, wheel, stick;
    private Image? wheelImage, stickKnob, tiltDot, needle, gearPill;
    private Pad[] pads = Array.Empty<Pad>();
    private Pad? gasPad, brakePad, leftPad, rightPad, hornPad, keyPad;
    private Image?[] leverPills = new Image?[3];
    private Text?[] leverLabels = new Text?[3];
    private Image? leverKnob;
    private int shownSteps = -1, shownLever = -1;
    private bool engineKeyQueued;
    private int gearQueued = VehicleInput.NoGearRequest;
    private float wheelAngle, wheelGrabAngle, shownWheel;
    private bool wheelGrabbed;
    private int shownSpeed = int.MinValue;
    private Text? engineLabel;
    private Image? engineIcon;

    /// <summary>One on-screen control: the rim holds the button, the face in it lights up while held.</summary>
    private sealed class Pad
    {
        public Button Button = null!;
        public Image Face = null!;
        public Image? Icon;
        public Text? Label;
        public Color Accent;
        public bool Lit;
    }

    /// <summary>The control-button group: pedals and the scheme's steering; shown and hidden by levels.</summary>
    public GameObject ControllerButtons { get; private set; } = null!;
    public Button EngineKey { get; private set; } = null!;

    /// <summary>The gear lever: 3 steps D / N / R or 2 steps D / R; value 0 is D.</summary>
    public Slider GearSlider { get; private set; } = null!;
    public Button Horn { get; private set; } = null!;

    /// <summary>The speed in whole km/h, in the middle of the speedometer.</summary>
    public Text Speedometer { get; private set; } = null!;
    public Text GearDisplay { get; private set; } = null!;
    public Button GasButton => gas!;
    public Button BrakeButton => brake!;

    /// <summary>Builds the canvas under a new root object named "DrivingCanvas" and makes it the scene's.</summary>
    public static DrivingCanvas Create(World world, int sortOrder = 10)
    {
        using var build = world.Building();
        var root = new GameObject(world, "DrivingCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var driving = root.AddComponent<DrivingCanvas>();
        driving.Build(root);
        return driving;
    }

    protected override void Awake() => World.Vehicles.Canvas = this;

    protected override void OnDestroy()
    {
        if (World.Vehicles.Canvas == this) World.Vehicles.Canvas = null;
    }

    private void Build(GameObject root)
    {
        var list = new List<Pad>();
        ControllerButtons = Group(root, "ControllerButtons");
        var pedals = Group(ControllerButtons, "Pedals");
        brakePad = MakePad(list, pedals, "Brake", new Vector2(1, 1), new Vector2(-262, -92), new Vector2(132, 120), 22, "pedal_brake", new Vector2(76, 76), "BRAKE", BrakeColor);
        gasPad = MakePad(list, pedals, "Gas", new Vector2(1, 1), new Vector2(-112, -112), new Vector2(112, 172), 22, "pedal_gas", new Vector2(110, 110), "GAS", GasColor);
        brake = brakePad.Button;
        gas = gasPad.Button;

        var buttons = Group(ControllerButtons, "Buttons");
        leftPad = MakePad(list, buttons, "Left", new Vector2(0, 1), new Vector2(96, -96), new Vector2(124, 124), 62, "arrow", new Vector2(64, 64), "", SteerColor);
        rightPad = MakePad(list, buttons, "Right", new Vector2(0, 1), new Vector2(244, -96), new Vector2(124, 124), 62, "arrow", new Vector2(64, 64), "", SteerColor);
        leftPad.Icon!.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rightPad.Icon!.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        left = leftPad.Button;
        right = rightPad.Button;

        var tilt = Group(ControllerButtons, "Tilt");
        var tiltPanel = Panel(tilt, "TiltPanel", new Vector2(0, 1), new Vector2(190, -66), new Vector2(330, 84), 20);
        Icon(tiltPanel.GameObject, "TiltIcon", "steering_tilt", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(54, 54), Color.White);
        var tiltHint = Label(tiltPanel.GameObject, "TiltHint", new Vector2(0, 0.5f), new Vector2(200, -14), new Vector2(240, 30), 18);
        tiltHint.Value = "Steer with the mouse";
        tiltHint.Bold = true;
        var tiltTrack = Panel(tiltPanel.GameObject, "TiltTrack", new Vector2(0, 0.5f), new Vector2(200, 18), new Vector2(220, 8), 4, Rim);
        tiltDot = Panel(tiltTrack.GameObject, "TiltDot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20), 10, SteerColor);

        var wheelGroup = Group(ControllerButtons, "Wheel");
        var wheelPad = MakePad(list, wheelGroup, "SteeringWheel", new Vector2(0, 1), new Vector2(168, -150), new Vector2(250, 250), 125, "", Vector2.Zero, "", SteerColor with { A = 0.35f });
        wheel = wheelPad.Button;
        wheelImage = Icon(wheelPad.Face.GameObject, "WheelImage", "steering_wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 236), new Color(0.95f, 0.96f, 1f, 0.95f));

        var stickGroup = Group(ControllerButtons, "Joystick");
        var stickPad = MakePad(list, stickGroup, "Stick", new Vector2(0, 1), new Vector2(158, -148), new Vector2(220, 220), 110, "joystick_base", new Vector2(204, 204), "", SteerColor with { A = 0.3f });
        stickPad.Icon!.Color = new Color(1, 1, 1, 0.55f);
        stick = stickPad.Button;
        stickKnob = Icon(stickPad.Face.GameObject, "Knob", "knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 92), new Color(1, 1, 1, 0.92f));

        schemeGroups = new[] { buttons, tilt, wheelGroup, stickGroup };

        keyPad = MakePad(list, root, "EngineKey", new Vector2(1, 0.5f), new Vector2(-196, -74), new Vector2(106, 106), 53, "power", new Vector2(44, 44), "START", Gold);
        EngineKey = keyPad.Button;
        EngineKey.OnClick.AddListener(() => engineKeyQueued = true);
        engineLabel = keyPad.Label;
        engineIcon = keyPad.Icon;
        hornPad = MakePad(list, root, "Horn", new Vector2(1, 0.5f), new Vector2(-196, 52), new Vector2(106, 86), 22, "horn", new Vector2(44, 44), "HORN", Gold);
        Horn = hornPad.Button;
        pads = list.ToArray();

        BuildLever(root);
        BuildDial(root);
        SchemeChanged(World.Vehicles.ControlScheme);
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
        GearSlider.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(104, 210));
        GearSlider.Direction = SliderDirection.TopToBottom;
        GearSlider.NumberOfSteps = 3;
        GearSlider.DrawDefaultLook = false;
        GearSlider.OnValueChanged.AddListener(LeverDragged);

        var slot = GameObject.CreateChild(sliderObject, "Slot").AddComponent<Image>();
        slot.AnchorMin = new Vector2(0.5f, 0);
        slot.AnchorMax = new Vector2(0.5f, 1);
        slot.OffsetMin = new Vector2(19, -8);
        slot.OffsetMax = new Vector2(29, 8);
        slot.Color = new Color(0, 0, 0, 0.5f);
        slot.CornerRadius = 5;
        slot.RaycastTarget = false;
        string[] letters = { "D", "N", "R" };
        for (int i = 0; i < 3; i++)
        {
            float t = i * 0.5f;
            leverPills[i] = Panel(sliderObject, "Pill" + letters[i], new Vector2(0.5f, t), new Vector2(-22, 0), new Vector2(42, 42), 11, Color.Clear);
            var label = Label(sliderObject, "Lever" + letters[i], new Vector2(0.5f, t), new Vector2(-22, 1), new Vector2(42, 42), 26);
            label.Bold = true;
            label.Shadow = false;
            label.Value = letters[i];
            leverLabels[i] = label;
        }
        leverKnob = Panel(sliderObject, "LeverKnob", new Vector2(0.5f, 0), new Vector2(24, 0), new Vector2(38, 30), 9, new Color(0.93f, 0.94f, 0.97f));
        leverKnob.DropShadow = true;
        for (int i = -1; i <= 1; i++)
            Panel(leverKnob.GameObject, "Grip", new Vector2(0.5f, 0.5f), new Vector2(0, i * 6), new Vector2(24, 2.5f), 1, new Color(0.45f, 0.48f, 0.55f));
    }

    /// <summary>The speedometer: a round dial with ticks and a needle, the speed in figures and the gear in a pill below.</summary>
    private void BuildDial(GameObject root)
    {
        var rim = Panel(root, "SpeedDial", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(176, 176), 88, Rim);
        rim.DropShadow = true;
        var face = Panel(rim.GameObject, "DialFace", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170), 85, new Color(0.05f, 0.06f, 0.09f, 0.86f));
        Icon(face.GameObject, "Ticks", "gauge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160), new Color(1, 1, 1, 0.85f));
        // the needle is a slim bar out on the arc, so it never crosses the figures in the middle
        needle = Icon(face.GameObject, "Needle", "white", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 34), new Color(1f, 0.5f, 0.2f));
        needle.PreserveAspect = false;
        PlaceNeedle(0);
        Speedometer = Label(face.GameObject, "Speedometer", new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(130, 52), 46);
        Speedometer.Bold = true;
        Speedometer.Value = SpeedTexts[0];
        var unit = Label(face.GameObject, "Unit", new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(80, 22), 15);
        unit.Value = "km/h";
        unit.Color = Soft;
        gearPill = Panel(face.GameObject, "GearPill", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(62, 34), 10, Gold);
        GearDisplay = Label(gearPill.GameObject, "GearDisplay", new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(62, 34), 24);
        GearDisplay.Bold = true;
        GearDisplay.Shadow = false;
        GearDisplay.Color = Ink;
        GearDisplay.Value = "N";
    }

    private static GameObject Group(GameObject parent, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        o.AddComponent<UIElement>().Stretch();
        return o;
    }

    /// <summary>A button made of a light rim and a dark face, with an optional icon and a small label under it.</summary>
    private static Pad MakePad(List<Pad> pads, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius,
        string icon, Vector2 iconSize, string label, Color accent)
    {
        var o = GameObject.CreateChild(parent, name);
        var rim = o.AddComponent<Image>();
        rim.SetRect(anchor, position, size);
        rim.Color = Rim;
        rim.CornerRadius = radius;
        var button = o.AddComponent<Button>();
        button.Normal = button.Hover = button.Pressed = Color.White;
        var face = GameObject.CreateChild(o, "Face").AddComponent<Image>();
        face.Stretch(2.5f);
        face.Color = Face;
        face.CornerRadius = MathF.Max(0, radius - 2.5f);
        face.RaycastTarget = false;
        var pad = new Pad { Button = button, Face = face, Accent = accent };
        if (icon.Length > 0)
        {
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
        pads.Add(pad);
        return pad;
    }

    private static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius, Color? color = null)
    {
        var image = GameObject.CreateChild(parent, name).AddComponent<Image>();
        image.SetRect(anchor, position, size);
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
        text.Shadow = true;
        text.RaycastTarget = false;
        return text;
    }

    private static string[] BuildSpeedTexts()
    {
        var texts = new string[201];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    // ---------------- called by the vehicle system ----------------

    internal void SchemeChanged(int scheme)
    {
        for (int i = 0; i < schemeGroups.Length; i++) schemeGroups[i].SetActive(i == scheme);
    }

    internal void PlayerRegistered(VehicleController player)
    {
        shownSpeed = int.MinValue;
        wheelAngle = 0;
    }

    /// <summary>The vehicle's lever moved through its input record: the slider follows (its handlers run).</summary>
    internal void LeverMoved(VehicleController vehicle)
    {
        int steps = Math.Max(2, GearSlider.NumberOfSteps);
        GearSlider.NormalizedValue = vehicle.CurrentGear / (float)(steps - 1);
    }

    private void LeverDragged(float value)
    {
        int steps = GearSlider.NumberOfSteps;
        if (steps < 2) return;
        gearQueued = (int)MathF.Round(GearSlider.NormalizedValue * (steps - 1));
    }

    /// <summary>Adds what the on-screen controls ask for this tick to the player's record.</summary>
    internal void AddOnScreen(ref VehicleInput input)
    {
        if (engineKeyQueued) { input.EngineKey = !input.EngineKey; engineKeyQueued = false; }
        if (gearQueued >= 0) { input.GearRequest = gearQueued; gearQueued = VehicleInput.NoGearRequest; }
        if (Horn.IsActiveAndEnabled && Horn.IsHeld) input.Horn = true;
        if (!ControllerButtons.ActiveInHierarchy || !GameObject.ActiveInHierarchy) return;
        if (gas!.IsHeld) input.Throttle = 1;
        if (brake!.IsHeld) input.Brake = 1;
        float steer = 0;
        switch (World.Vehicles.ControlScheme)
        {
            case VehicleSystem.ControlButtons:
                if (left!.IsHeld) steer -= 1;
                if (right!.IsHeld) steer += 1;
                break;
            case VehicleSystem.ControlTilt:
                steer = Math.Clamp((World.Input.Pointer.X - UISystem.For(World).ReferenceSize.X * 0.5f) / 420f, -1f, 1f);
                break;
            case VehicleSystem.ControlWheel:
                steer = wheelAngle / WheelLock;
                break;
            case VehicleSystem.ControlJoystick:
                StickAxes(ref input, ref steer);
                break;
        }
        if (steer != 0) input.Steer = Math.Clamp(input.Steer + steer, -1f, 1f);
    }

    private void StickAxes(ref VehicleInput input, ref float steer)
    {
        if (!stick!.IsHeld) return;
        var r = stick.ScreenRect;
        var offset = (World.Input.Pointer - r.Center) / (r.Width * 0.5f);
        if (offset.LengthSquared() > 1) offset = Vector2.Normalize(offset);
        steer = offset.X;
        if (offset.Y < -0.2f) input.Throttle = MathF.Max(input.Throttle, -offset.Y);
        if (offset.Y > 0.2f) input.Brake = MathF.Max(input.Brake, offset.Y);
    }

    // ---------------- per frame: the wheel and stick follow the pointer, the read-outs the vehicle ----------------

    protected override void Update()
    {
        TurnWheel();
        MoveKnob();
        var player = World.Vehicles.Player;
        ShowLever();
        if (player == null)
        {
            for (int i = 0; i < pads.Length; i++) pads[i].Lit = false;
            ApplyLooks();
            return;
        }
        float kmh = MathF.Abs(player.SpeedKmh);
        int speed = Math.Min(SpeedTexts.Length - 1, (int)MathF.Round(kmh));
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            Speedometer.Value = SpeedTexts[speed];
        }
        PlaceNeedle(kmh);
        var gear = player.GearText;
        GearDisplay.Value = gear;
        if (gearPill != null) gearPill.Color = gear.Length > 0 && gear[0] == 'R' ? ReverseColor : gear.Length > 0 && gear[0] == 'D' ? DriveColor : Gold;

        // the controls light up with whatever drives the vehicle: a finger, the keys, a pad or a replay
        var input = player.LastInput;
        gasPad!.Lit = input.Throttle > 0.05f;
        brakePad!.Lit = input.Brake > 0.05f;
        leftPad!.Lit = input.Steer < -0.05f;
        rightPad!.Lit = input.Steer > 0.05f;
        hornPad!.Lit = input.Horn;
        if (tiltDot != null) tiltDot.Transform.LocalPosition = new Vector3(Math.Clamp(input.Steer, -1f, 1f) * 100f, 0, 0);
        if (!wheelGrabbed && wheelImage != null)
        {
            float steer = player.Data.MaxSteerAngle > 0 ? player.SteerAngle / player.Data.MaxSteerAngle : 0;
            shownWheel = wheelAngle != 0 ? wheelAngle : steer * WheelLock;
            wheelImage.Transform.LocalEulerAngles = new Vector3(0, 0, -shownWheel);
        }
        EngineLook(player.EngineRunning);
        ApplyLooks();
    }

    /// <summary>Turns the needle round the dial: from bottom-left at 0 clockwise to bottom-right at the top of the scale.</summary>
    private void PlaceNeedle(float kmh)
    {
        if (needle == null) return;
        float degrees = -135f + 270f * MathF.Min(kmh, DialTop) / DialTop;
        float a = degrees * (MathF.PI / 180f);
        const float radius = 58f;
        needle.Transform.LocalPosition = new Vector3(MathF.Sin(a) * radius, -MathF.Cos(a) * radius, 0);
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, -degrees);
    }

    private void EngineLook(bool running)
    {
        if (engineLabel == null || engineIcon == null || keyPad == null) return;
        engineLabel.Value = running ? "STOP" : "START";
        engineLabel.Color = running ? Color.White : Ink;
        engineLabel.Shadow = running;
        engineIcon.Color = running ? ReverseColor : Ink;
        // a stopped engine glows gold and breathes, so the first thing to press is plain to see
        keyPad.Accent = running ? ReverseColor : Gold;
        keyPad.Lit = !running;
        if (!running) keyPad.Accent = Gold with { A = 0.78f + 0.17f * MathF.Sin((float)Clock.RealTime * 4f) };
    }

    private void ApplyLooks()
    {
        for (int i = 0; i < pads.Length; i++)
        {
            var p = pads[i];
            var b = p.Button;
            bool held = b.IsHeld && b.Interactable;
            p.Face.Color = held || p.Lit ? p.Accent with { A = MathF.Max(p.Accent.A, 0.2f) * (held ? 1f : 0.9f) } : b.IsHovered ? FaceHover : Face;
            var scale = held ? PressedScale : Vector3.One;
            if (b.Transform.LocalScale != scale) b.Transform.LocalScale = scale;
        }
    }

    /// <summary>Moves the lever knob and lights the letter of the lever's position (D / N / R, or D / R on two steps).</summary>
    private void ShowLever()
    {
        int steps = Math.Max(2, GearSlider.NumberOfSteps);
        int position = (int)MathF.Round(GearSlider.NormalizedValue * (steps - 1));
        if (steps == shownSteps && position == shownLever) return;
        shownSteps = steps;
        shownLever = position;
        int lit = steps == 2 && position == 1 ? 2 : Math.Clamp(position, 0, 2);
        for (int i = 0; i < 3; i++)
        {
            var label = leverLabels[i];
            var pill = leverPills[i];
            if (label == null || pill == null) continue;
            bool shown = steps != 2 || i != 1;
            label.Value = shown ? (i == 0 ? "D" : i == 1 ? "N" : "R") : "";
            label.Color = i == lit ? Ink : Soft;
            pill.Color = i == lit ? (i == 0 ? DriveColor : i == 2 ? ReverseColor : Gold) : Color.Clear;
        }
        if (leverKnob != null)
        {
            float t = steps < 2 ? 0 : position / (float)(steps - 1);
            leverKnob.AnchorMin = leverKnob.AnchorMax = new Vector2(0.5f, t);
        }
    }

    private void TurnWheel()
    {
        if (wheel == null) return;
        if (wheel.IsHeld)
        {
            var r = wheel.ScreenRect;
            var d = World.Input.Pointer - r.Center;
            float angle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            if (wheelGrabbed) wheelAngle = Math.Clamp(wheelAngle + Euler.DeltaAngle(wheelGrabAngle, angle), -WheelLock, WheelLock);
            wheelGrabbed = true;
            wheelGrabAngle = angle;
            if (wheelImage != null) wheelImage.Transform.LocalEulerAngles = new Vector3(0, 0, -wheelAngle);
        }
        else
        {
            wheelGrabbed = false;
            float back = 540f * Clock.UnscaledDeltaTime;
            wheelAngle = MathF.Abs(wheelAngle) <= back ? 0 : wheelAngle - MathF.Sign(wheelAngle) * back;
        }
    }

    private void MoveKnob()
    {
        if (stick == null || stickKnob == null) return;
        var offset = Vector2.Zero;
        if (stick.IsHeld)
        {
            var r = stick.ScreenRect;
            offset = World.Input.Pointer - r.Center;
            float max = r.Width * 0.35f;
            if (offset.Length() > max) offset = Vector2.Normalize(offset) * max;
        }
        stickKnob.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0);
    }
}
