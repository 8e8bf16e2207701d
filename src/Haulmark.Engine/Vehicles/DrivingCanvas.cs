using System.Numerics;
using Haulmark.Engine.UI;
using static Haulmark.Engine.Vehicles.DrivingCanvasLook;
using Color = Haulmark.Engine.Rendering.Color;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls: the control-button group (pedals plus the steering of the chosen
/// scheme), the engine key, the gear lever (a stepped slider, value 0 = D at the top), the horn, a
/// speedometer and a gear display. Everything it does reaches the vehicle through the input record,
/// so a recorded drive replays the same. Build one with <see cref="Create"/>; the controls themselves
/// are laid out by <see cref="DrivingCanvasLayout"/>, and this class reads and lights them each frame.
/// </summary>
public sealed class DrivingCanvas : Component
{
    private static readonly string[] SpeedTexts = BuildSpeedTexts();
    private const float WheelLock = 450f;   // degrees of on-screen wheel from centre to full lock
    private const float DialTop = 120f;     // km/h at the end of the speedometer's arc

    private DrivingCanvasLayout layout = null!;
    private int shownSteps = -1, shownLever = -1;
    private bool engineKeyQueued;
    private int gearQueued = VehicleInput.NoGearRequest;
    private float wheelAngle, wheelGrabAngle, shownWheel;
    private bool wheelGrabbed;
    private int shownSpeed = int.MinValue;

    /// <summary>The control-button group: pedals and the scheme's steering; shown and hidden by levels.</summary>
    public GameObject ControllerButtons => layout.ControllerButtons;
    public Button EngineKey => layout.KeyPad.Button;

    /// <summary>The gear lever: 3 steps D / N / R or 2 steps D / R; value 0 is D.</summary>
    public Slider GearSlider => layout.GearSlider;
    public Button Horn => layout.HornPad.Button;

    /// <summary>The speed in whole km/h, in the middle of the speedometer.</summary>
    public Text Speedometer => layout.Speedometer;
    public Text GearDisplay => layout.GearDisplay;
    public Button GasButton => layout.GasPad.Button;
    public Button BrakeButton => layout.BrakePad.Button;

    /// <summary>The steering buttons of the touch-button scheme.</summary>
    public Button LeftButton => layout.LeftPad.Button;
    public Button RightButton => layout.RightPad.Button;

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
        layout = new DrivingCanvasLayout(root);
        EngineKey.OnClick.AddListener(() => engineKeyQueued = true);
        GearSlider.OnValueChanged.AddListener(LeverDragged);
        PlaceNeedle(0);
        SchemeChanged(World.Vehicles.ControlScheme);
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
        var groups = layout.SchemeGroups;
        for (int i = 0; i < groups.Length; i++) groups[i].SetActive(i == scheme);
    }

    internal void PlayerRegistered(VehicleController player)
    {
        shownSpeed = int.MinValue;
        wheelAngle = 0;
    }

    /// <summary>The lever's number of notches as the vehicle reads it: 2 (D, R) or 3 (D, N, R).</summary>
    public int LeverSteps => GearLever.NotchCount(GearSlider.NumberOfSteps);

    /// <summary>
    /// The vehicle's gear changed through its input record: the slider follows (its handlers run). A gear
    /// this lever has no notch for (N on a two-notch lever) turns it into the three-notch one, so the
    /// lever always shows the gear the vehicle is in.
    /// </summary>
    internal void LeverMoved(VehicleController vehicle)
    {
        int gear = vehicle.CurrentGear;
        if (GearLever.NotchOf(GearSlider.NumberOfSteps, gear) < 0) GearSlider.NumberOfSteps = 3;
        int steps = LeverSteps;
        GearSlider.NormalizedValue = GearLever.NotchOf(steps, gear) / (float)(steps - 1);
    }

    /// <summary>
    /// A gear chosen by code (a level, the tutorial, a cutscene) moves the lever quietly, so the lever never
    /// shows one gear while the vehicle is in another; a drag still waiting for its tick is left alone.
    /// </summary>
    private void SyncLever(VehicleController vehicle)
    {
        int gear = vehicle.CurrentGear;
        if (gearQueued >= 0 || GearSlider.IsDragging || GearLever.GearAt(GearSlider.NumberOfSteps, Notch) == gear) return;
        if (GearLever.NotchOf(GearSlider.NumberOfSteps, gear) < 0) GearSlider.NumberOfSteps = 3;
        int steps = LeverSteps;
        GearSlider.SetValueWithoutNotify(GearSlider.MinValue + (GearSlider.MaxValue - GearSlider.MinValue) * GearLever.NotchOf(steps, gear) / (steps - 1));
    }

    /// <summary>The notch the slider stands at, 0 at the top.</summary>
    private int Notch => (int)MathF.Round(GearSlider.NormalizedValue * (LeverSteps - 1));

    private void LeverDragged(float value) => gearQueued = GearLever.GearAt(GearSlider.NumberOfSteps, Notch);

    // ---------------- read by the player's driver each tick ----------------

    /// <summary>
    /// Adds the key button's press and the lever's move made since the last tick to a driver's record:
    /// the player's, or the built-in driver's when it works the on-screen controls itself.
    /// </summary>
    public void TakePresses(ref VehicleInput input)
    {
        if (engineKeyQueued) { input.EngineKey = !input.EngineKey; engineKeyQueued = false; }
        if (gearQueued >= 0) { input.GearRequest = gearQueued; gearQueued = VehicleInput.NoGearRequest; }
    }

    /// <summary>Adds what the on-screen controls ask for this tick to the player's record.</summary>
    internal void AddOnScreen(ref VehicleInput input)
    {
        TakePresses(ref input);
        if (Horn.IsActiveAndEnabled && Horn.IsHeld) input.Horn = true;
        if (!ControllerButtons.ActiveInHierarchy || !GameObject.ActiveInHierarchy) return;
        // a locked pedal (made non-interactable, as the tutorial does) drives nothing
        if (GasButton.IsHeld && GasButton.Interactable) input.Throttle = 1;
        if (BrakeButton.IsHeld && BrakeButton.Interactable) input.Brake = 1;
        float steer = SchemeSteer(ref input);
        if (steer != 0) input.Steer = Math.Clamp(input.Steer + steer, -1f, 1f);
    }

    /// <summary>The steering the chosen scheme's control asks for, -1 (left) to 1 (right).</summary>
    private float SchemeSteer(ref VehicleInput input)
    {
        float steer = 0;
        switch (World.Vehicles.ControlScheme)
        {
            case VehicleSystem.ControlButtons:
                if (LeftButton.IsHeld && LeftButton.Interactable) steer -= 1;
                if (RightButton.IsHeld && RightButton.Interactable) steer += 1;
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
        return steer;
    }

    /// <summary>The joystick steers across and works the pedals up and down, past a small dead zone.</summary>
    private void StickAxes(ref VehicleInput input, ref float steer)
    {
        var stick = layout.StickPad.Button;
        if (!stick.IsHeld) return;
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
            var pads = layout.Pads;
            for (int i = 0; i < pads.Length; i++) pads[i].Lit = false;
            ApplyLooks();
            return;
        }
        SyncLever(player);
        ShowSpeed(player);
        ShowGear(player);
        LightControls(player);
        EngineLook(player.EngineRunning);
        ApplyLooks();
    }

    private void ShowSpeed(VehicleController player)
    {
        float kmh = MathF.Abs(player.SpeedKmh);
        int speed = Math.Min(SpeedTexts.Length - 1, (int)MathF.Round(kmh));
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            Speedometer.Value = SpeedTexts[speed];
        }
        PlaceNeedle(kmh);
    }

    private void ShowGear(VehicleController player)
    {
        var gear = player.GearText;
        GearDisplay.Value = gear;
        layout.GearPill.Color = gear.Length > 0 && gear[0] == 'R' ? ReverseColor : gear.Length > 0 && gear[0] == 'D' ? DriveColor : Gold;
    }

    /// <summary>The controls light up with whatever drives the vehicle: a finger, the keys, a pad or a replay.</summary>
    private void LightControls(VehicleController player)
    {
        var input = player.LastInput;
        // in R the pedals swap (the brake backs up), and so do their lights
        bool swapped = player.InReverse && player.SemiAutomaticGear;
        layout.GasPad.Lit = (swapped ? input.Brake : input.Throttle) > 0.05f;
        layout.BrakePad.Lit = (swapped ? input.Throttle : input.Brake) > 0.05f;
        layout.LeftPad.Lit = input.Steer < -0.05f;
        layout.RightPad.Lit = input.Steer > 0.05f;
        layout.HornPad.Lit = input.Horn;
        layout.TiltDot.Transform.LocalPosition = new Vector3(Math.Clamp(input.Steer, -1f, 1f) * 100f, 0, 0);
        if (!wheelGrabbed)
        {
            // a wheel let go shows the last turn while it springs back, then the vehicle's own steering
            float steer = player.Data.MaxSteerAngle > 0 ? player.SteerAngle / player.Data.MaxSteerAngle : 0;
            shownWheel = wheelAngle != 0 ? wheelAngle : steer * WheelLock;
            layout.WheelImage.Transform.LocalEulerAngles = new Vector3(0, 0, -shownWheel);
        }
    }

    /// <summary>Turns the needle round the dial: from bottom-left at 0 clockwise to bottom-right at the top of the scale.</summary>
    private void PlaceNeedle(float kmh)
    {
        float degrees = -135f + 270f * MathF.Min(kmh, DialTop) / DialTop;
        float a = degrees * (MathF.PI / 180f);
        const float radius = 58f;
        var needle = layout.Needle.Transform;
        needle.LocalPosition = new Vector3(MathF.Sin(a) * radius, -MathF.Cos(a) * radius, 0);
        needle.LocalEulerAngles = new Vector3(0, 0, -degrees);
    }

    private void EngineLook(bool running)
    {
        var keyPad = layout.KeyPad;
        var label = keyPad.Label!;
        label.Value = running ? "STOP" : "START";
        label.Color = running ? Color.White : Ink;
        label.Shadow = running;
        keyPad.Icon!.Color = running ? ReverseColor : Ink;
        // a stopped engine glows gold and breathes, so the first thing to press is plain to see
        keyPad.Accent = running ? ReverseColor : Gold;
        keyPad.Lit = !running;
        if (!running) keyPad.Accent = Gold with { A = 0.78f + 0.17f * MathF.Sin((float)Clock.RealTime * 4f) };
    }

    /// <summary>Each pad's face: its accent while held or lit, a lighter glass under the pointer; a held pad shrinks a little.</summary>
    private void ApplyLooks()
    {
        var pads = layout.Pads;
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

    /// <summary>Moves the lever knob and lights the letter of the gear at its notch (D / N / R, or D / R on two notches).</summary>
    private void ShowLever()
    {
        int steps = LeverSteps;
        int notch = Notch;
        if (steps == shownSteps && notch == shownLever) return;
        shownSteps = steps;
        shownLever = notch;
        int lit = GearLever.GearAt(steps, notch);
        for (int gear = 0; gear < 3; gear++)
        {
            // the letters sit at the three-notch places; a two-notch lever blanks N and R takes the lower end
            bool shown = GearLever.NotchOf(steps, gear) >= 0;
            var label = layout.LeverLabels[gear];
            label.Value = shown ? GearLever.Letter(gear) : "";
            label.Color = gear == lit ? Ink : Soft;
            layout.LeverPills[gear].Color = gear == lit ? (gear == VehicleController.GearDrive ? DriveColor : gear == VehicleController.GearReverse ? ReverseColor : Gold) : Color.Clear;
        }
        float t = notch / (float)(steps - 1);
        layout.LeverKnob.AnchorMin = layout.LeverKnob.AnchorMax = new Vector2(0.5f, t);
    }

    /// <summary>
    /// A held wheel turns by how far the pointer went round its centre since last frame, up to the lock;
    /// let go, it springs back to the centre.
    /// </summary>
    private void TurnWheel()
    {
        var wheel = layout.WheelPad.Button;
        if (wheel.IsHeld)
        {
            var r = wheel.ScreenRect;
            var d = World.Input.Pointer - r.Center;
            float angle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            if (wheelGrabbed) wheelAngle = Math.Clamp(wheelAngle + Euler.DeltaAngle(wheelGrabAngle, angle), -WheelLock, WheelLock);
            wheelGrabbed = true;
            wheelGrabAngle = angle;
            layout.WheelImage.Transform.LocalEulerAngles = new Vector3(0, 0, -wheelAngle);
        }
        else
        {
            wheelGrabbed = false;
            float back = 540f * Clock.UnscaledDeltaTime;
            wheelAngle = MathF.Abs(wheelAngle) <= back ? 0 : wheelAngle - MathF.Sign(wheelAngle) * back;
        }
    }

    /// <summary>The joystick's knob follows the pointer while held, kept inside its base.</summary>
    private void MoveKnob()
    {
        var stick = layout.StickPad.Button;
        var offset = Vector2.Zero;
        if (stick.IsHeld)
        {
            var r = stick.ScreenRect;
            offset = World.Input.Pointer - r.Center;
            float max = r.Width * 0.35f;
            if (offset.Length() > max) offset = Vector2.Normalize(offset) * max;
        }
        layout.StickKnob.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0);
    }
}
