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

    private GameObject[] schemeGroups = Array.Empty<GameObject>();
    private Button? gas, brake, left, right, wheel, stick;
    private Image? wheelImage, stickKnob;
    private bool engineKeyQueued;
    private int gearQueued = VehicleInput.NoGearRequest;
    private float wheelAngle, wheelGrabAngle;
    private bool wheelGrabbed;
    private int shownSpeed = int.MinValue;
    private Text? engineLabel;

    /// <summary>The control-button group: pedals and the scheme's steering; shown and hidden by levels.</summary>
    public GameObject ControllerButtons { get; private set; } = null!;
    public Button EngineKey { get; private set; } = null!;

    /// <summary>The gear lever: 3 steps D / N / R or 2 steps D / R; value 0 is D.</summary>
    public Slider GearSlider { get; private set; } = null!;
    public Button Horn { get; private set; } = null!;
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
        ControllerButtons = Group(root, "ControllerButtons");
        var pedals = Group(ControllerButtons, "Pedals");
        brake = MakeButton(pedals, "Brake", new Vector2(1, 1), new Vector2(-250, -95), new Vector2(110, 130), "BRAKE", new Color(0.85f, 0.25f, 0.2f));
        gas = MakeButton(pedals, "Gas", new Vector2(1, 1), new Vector2(-110, -110), new Vector2(110, 160), "GAS", new Color(0.25f, 0.7f, 0.3f));

        var buttons = Group(ControllerButtons, "Buttons");
        left = MakeButton(buttons, "Left", new Vector2(0, 1), new Vector2(100, -95), new Vector2(120, 120), "<", new Color(0.2f, 0.45f, 0.85f));
        right = MakeButton(buttons, "Right", new Vector2(0, 1), new Vector2(250, -95), new Vector2(120, 120), ">", new Color(0.2f, 0.45f, 0.85f));

        var tilt = Group(ControllerButtons, "Tilt");
        var tiltHint = Label(tilt, "TiltHint", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(520, 40), 20);
        tiltHint.Value = "Move the mouse left and right to steer";

        var wheelGroup = Group(ControllerButtons, "Wheel");
        wheel = MakeButton(wheelGroup, "SteeringWheel", new Vector2(0, 1), new Vector2(170, -150), new Vector2(240, 240), "", Color.White);
        wheelImage = wheel.GetComponent<Image>();
        if (wheelImage != null) wheelImage.Sprite = Sprite.Get("steering_wheel");

        var stickGroup = Group(ControllerButtons, "Joystick");
        stick = MakeButton(stickGroup, "Stick", new Vector2(0, 1), new Vector2(160, -150), new Vector2(220, 220), "", new Color(1, 1, 1, 0.35f));
        var stickImage = stick.GetComponent<Image>();
        if (stickImage != null) stickImage.Sprite = Sprite.Get("circle");
        var knob = GameObject.CreateChild(stick.GameObject, "Knob");
        stickKnob = knob.AddComponent<Image>();
        stickKnob.Sprite = Sprite.Get("circle");
        stickKnob.RaycastTarget = false;
        stickKnob.SetRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));

        schemeGroups = new[] { buttons, tilt, wheelGroup, stickGroup };

        EngineKey = MakeButton(root, "EngineKey", new Vector2(1, 0.5f), new Vector2(-80, -40), new Vector2(110, 110), "START", new Color(0.9f, 0.65f, 0.15f));
        EngineKey.OnClick.AddListener(() => engineKeyQueued = true);
        engineLabel = EngineKey.GetComponentInChildren<Text>(includeInactive: true);
        Horn = MakeButton(root, "Horn", new Vector2(1, 0.5f), new Vector2(-80, 85), new Vector2(100, 80), "HORN", new Color(0.55f, 0.55f, 0.6f));

        var sliderObject = GameObject.CreateChild(root, "GearSlider");
        GearSlider = sliderObject.AddComponent<Slider>();
        GearSlider.SetRect(new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(60, 220));
        GearSlider.Direction = SliderDirection.TopToBottom;
        GearSlider.NumberOfSteps = 3;
        GearSlider.OnValueChanged.AddListener(LeverDragged);
        var leverLabels = Label(sliderObject, "LeverLabels", new Vector2(0, 0.5f), new Vector2(-24, 0), new Vector2(30, 220), 22);
        leverLabels.Value = "D\n\nN\n\nR";
        leverLabels.Wrap = true;

        Speedometer = Label(root, "Speedometer", new Vector2(0.5f, 1), new Vector2(-70, -60), new Vector2(220, 60), 40);
        Speedometer.Bold = true;
        Speedometer.Align = TextAlign.Right;
        Speedometer.Value = SpeedTexts[0];
        GearDisplay = Label(root, "GearDisplay", new Vector2(0.5f, 1), new Vector2(90, -60), new Vector2(90, 60), 40);
        GearDisplay.Bold = true;
        GearDisplay.Color = new Color(1f, 0.8f, 0.25f);
        GearDisplay.Value = "N";
        SchemeChanged(World.Vehicles.ControlScheme);
    }

    private static GameObject Group(GameObject parent, string name)
    {
        var o = GameObject.CreateChild(parent, name);
        o.AddComponent<UIElement>().Stretch();
        return o;
    }

    private static Button MakeButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color)
    {
        var o = GameObject.CreateChild(parent, name);
        var image = o.AddComponent<Image>();
        image.SetRect(anchor, position, size);
        image.Color = color;
        image.CornerRadius = 14;
        image.Sprite = Sprite.Get("white");
        var button = o.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = Label(o, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 24);
            text.Value = label;
            text.Bold = true;
            text.RaycastTarget = false;
        }
        return button;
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
        for (int i = 0; i < texts.Length; i++) texts[i] = i + " km/h";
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
        if (player == null) return;
        int speed = Math.Min(SpeedTexts.Length - 1, (int)MathF.Round(MathF.Abs(player.SpeedKmh)));
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            Speedometer.Value = SpeedTexts[speed];
        }
        GearDisplay.Value = player.GearText;
        if (engineLabel != null) engineLabel.Value = player.EngineRunning ? "STOP" : "START";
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
        }
        else
        {
            wheelGrabbed = false;
            float back = 540f * Clock.UnscaledDeltaTime;
            wheelAngle = MathF.Abs(wheelAngle) <= back ? 0 : wheelAngle - MathF.Sign(wheelAngle) * back;
        }
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, -wheelAngle);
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
