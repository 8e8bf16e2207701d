using System.Numerics;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Physics;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// A drivable heavy vehicle on its root object, with a <see cref="Rigidbody"/> and box colliders.
/// Every fixed tick, in order:
/// 1. input: one record from the driver (player devices, replay or built-in driver);
/// 2. controls: engine key, gear lever, horn, can-control switch;
/// 3. drivetrain: engine speed and torque through the automatic gear, limiter, brakes, rolling resistance, drag;
/// 4. steering: the front wheels turn toward the asked angle at a limited rate, less at speed;
/// 5. tyres: each axle cancels the sideways slip it can within its grip (a bicycle model), so a heavy
///    vehicle runs wide when it asks for more than the tyres give;
/// 6. the forces go to the body; the physics step moves it and reports contacts.
/// </summary>
public sealed class VehicleController : Component
{
    private const float Gravity = 9.81f;
    private const float AirDensity = 1.2f;
    private const float DrivetrainEfficiency = 0.85f;
    private const float ShiftTime = 0.35f;
    private const float StarterTime = 0.6f;

    private static readonly string[] DriveTexts = { "D", "D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8", "D9" };

    private VehicleData data = new();
    private Rigidbody? body;
    private readonly List<Collider> colliders = new();
    private readonly List<Transform> steeredWheels = new(), rolledWheels = new();
    private readonly List<GameObject> reversingLights = new();
    private Vector3 velocityBeforeStep;
    private GameObject? model;

    private enum Lever { Drive, Neutral, Reverse }
    private Lever lever = Lever.Drive;
    private int gearIndex;
    private float shiftTimer, starterTimer, brakePressure, steerAngle, wheelSpin, engineBrake;
    private bool hornHeld;

    public VehicleData Data
    {
        get => data;
        set
        {
            data = value ?? new VehicleData();
            gearIndex = 0;
            ApplyBodyTuning();
        }
    }

    public VehicleKind Kind => data.Kind;

    /// <summary>A driver for this vehicle alone, ahead of the scene-wide one (traffic, tests, benchmarks).</summary>
    public IVehicleDriver? Driver { get; set; }

    // ---------------- engine ----------------

    public bool EngineRunning { get; private set; }

    /// <summary>Engine speed in rev/min (0 when off); the engine sound follows it.</summary>
    public float EngineRpm { get; private set; }

    /// <summary>Starts the engine: the starter turns for a moment, then it idles. Running already: nothing.</summary>
    public void StartEngine()
    {
        if (EngineRunning) return;
        EngineRunning = true;
        starterTimer = StarterTime;
        EngineRpm = data.IdleRpm * 0.4f;
        Sounds?.EngineStarted();
        ShowReversing();
    }

    public void KillEngine()
    {
        if (!EngineRunning) return;
        EngineRunning = false;
        starterTimer = 0;
        Sounds?.EngineStopped();
        ShowReversing();
    }

    /// <summary>The engine key: starts a stopped engine, stops a running one.</summary>
    public void StartStopEngine()
    {
        if (EngineRunning) KillEngine(); else StartEngine();
    }

    /// <summary>False: inputs are ignored and the brakes are held.</summary>
    public bool CanControl { get; set; } = true;

    // ---------------- gears ----------------

    /// <summary>True: the lever drives D / N / R. False: fully automatic, holding the brake at a standstill backs up.</summary>
    public bool SemiAutomaticGear { get; set; }

    /// <summary>The vehicle's gears by number, as <see cref="ChangeGear"/> takes them.</summary>
    public const int GearDrive = 0, GearNeutral = 1, GearReverse = 2;

    /// <summary>Selects gear <paramref name="gear"/>: 0 = D, 1 = N, 2 = R. Anything else is logged and changes nothing.</summary>
    public void ChangeGear(int gear)
    {
        if (gear < GearDrive || gear > GearReverse)
        {
            Log.Warn($"ChangeGear: gear {gear} is outside 0 (D), 1 (N), 2 (R) on '{Name}'");
            return;
        }
        var next = gear == GearDrive ? Lever.Drive : gear == GearNeutral ? Lever.Neutral : Lever.Reverse;
        if (next == lever) return;
        lever = next;
        gearIndex = 0;
        shiftTimer = ShiftTime;
        Sounds?.Shifted();
        ShowReversing();
    }

    /// <summary>The selected gear: 0 = D, 1 = N, 2 = R.</summary>
    public int CurrentGear => (int)lever;

    /// <summary>The automatic gear number shown on the HUD (1 = first; 0 outside D).</summary>
    public int DriveGear => lever == Lever.Drive ? gearIndex + 1 : 0;

    public bool InDrive => lever == Lever.Drive;
    public bool InNeutral => lever == Lever.Neutral;
    public bool InReverse => lever == Lever.Reverse;

    /// <summary>"D" + the gear number while in drive with the engine on, "D" with it off, "N" or "R".</summary>
    public string GearText => lever switch
    {
        Lever.Neutral => "N",
        Lever.Reverse => "R",
        _ => EngineRunning ? DriveTexts[Math.Min(gearIndex + 1, DriveTexts.Length - 1)] : "D",
    };

    // ---------------- motion ----------------

    public Rigidbody Body => body ??= FindOrAddBody();

    /// <summary>Signed speed along the vehicle's heading, km/h (negative reversing).</summary>
    public float SpeedKmh => ForwardSpeed * 3.6f;

    /// <summary>Signed speed along the heading, m/s.</summary>
    public float ForwardSpeed
    {
        get
        {
            var f = Transform.Forward;
            var v = Body.Velocity;
            return v.X * f.X + v.Z * f.Z;
        }
    }

    public Vector3 Velocity => Body.Velocity;

    /// <summary>Front-wheel angle in degrees, positive to the right.</summary>
    public float SteerAngle => steerAngle;

    /// <summary>Whole-vehicle world bounds: every enabled collider under the root (the body box when none).</summary>
    public Bounds Bounds
    {
        get
        {
            if (colliders.Count == 0) GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            bool any = false;
            var result = default(Bounds);
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.Enabled || !c.GameObject.ActiveInHierarchy || c.IsTrigger) continue;
                result = any ? result.Encapsulate(c.Bounds) : c.Bounds;
                any = true;
            }
            if (any) return result;
            var p = Transform.Position;
            float r = MathF.Max(data.Length, data.Width) * 0.5f;
            return new Bounds(p + new Vector3(0, data.Height * 0.5f, 0), new Vector3(r * 2, data.Height, r * 2));
        }
    }

    /// <summary>Places the vehicle (turned only about y) and zeroes its motion.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        float yaw = Euler.ToDegrees(rotation).Y;
        Transform.Rotation = Euler.FromDegrees(new Vector3(0, yaw, 0));
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = 0;
        brakePressure = 0;
        steerAngle = 0;
    }

    /// <summary>The record applied on the last tick.</summary>
    public VehicleInput LastInput { get; private set; } = VehicleInput.Idle;

    public bool HornHeld => hornHeld;

    // ---------------- parts set by the factory ----------------

    /// <summary>Where a level shows cargo on the vehicle.</summary>
    public Transform? CargoMount { get; set; }

    /// <summary>The drawn body.</summary>
    public GameObject Model
    {
        get => model ?? GameObject;
        set => model = value;
    }

    /// <summary>The vehicle's sounds (engine, starter, horn, tyres, impacts), when it has them.</summary>
    public VehicleSounds? Sounds { get; set; }

    /// <summary>A white lamp at the back that is lit while the vehicle is <see cref="Reversing"/>.</summary>
    public void AddReversingLight(GameObject light)
    {
        reversingLights.Add(light);
        light.SetActive(Reversing);
    }

    /// <summary>True while the engine runs in R: the reversing lights are lit and the beeper sounds.</summary>
    public bool Reversing => EngineRunning && lever == Lever.Reverse;

    private void ShowReversing()
    {
        bool on = Reversing;
        for (int i = 0; i < reversingLights.Count; i++)
            if (reversingLights[i].ActiveSelf != on) reversingLights[i].SetActive(on);
        Sounds?.SetReversing(on);
    }

    /// <summary>A wheel model: it spins with speed, and a steered one turns with the front wheels.</summary>
    public void AddWheel(Transform wheel, bool steers)
    {
        rolledWheels.Add(wheel);
        if (steers) steeredWheels.Add(wheel);
    }

    // ---------------- lifecycle ----------------

    protected override void Awake()
    {
        body = FindOrAddBody();
        ApplyBodyTuning();
    }

    protected override void OnEnable()
    {
        World.Vehicles.Add(this);
        if (Reversing) Sounds?.SetReversing(true);
    }

    protected override void OnDisable()
    {
        World.Vehicles.Remove(this);
        hornHeld = false;
        Sounds?.SetHorn(false);
        Sounds?.SetReversing(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions++;
        // contacts are reported after the step has already stopped the body: the speed it lost is the knock
        float knock = MathF.Max(collision.RelativeSpeed, (velocityBeforeStep - Body.Velocity).Length());
        Sounds?.Hit(knock);
        if (knock >= 0.8f) Jolt(Math.Clamp(knock / 6f, 0.25f, 1f));
    }

    // A kerb is a low step: the vehicle rolls over it with a bump and a little speed lost.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<KerbStep>() == null || body == null || body.IsKinematic) return;
        float speed = MathF.Abs(ForwardSpeed);
        if (speed < 0.3f) return;
        body.Velocity *= 1f - KerbStep.SpeedLoss;
        KerbBumps++;
        Sounds?.Bump(speed);
        Jolt(Math.Clamp(speed / 12f, 0.1f, 0.4f));
    }

    /// <summary>Solid contacts begun since the vehicle was made.</summary>
    public int Collisions { get; private set; }

    /// <summary>Kerbs rolled over since the vehicle was made.</summary>
    public int KerbBumps { get; private set; }

    /// <summary>How hard the vehicle was last knocked, 0..1, dying away over about a third of a second; the camera shakes with it.</summary>
    public float Shake { get; private set; }

    private void Jolt(float strength) => Shake = MathF.Max(Shake, strength);

    private Rigidbody FindOrAddBody() => GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();

    private void ApplyBodyTuning()
    {
        if (body == null) return;
        body.Mass = data.Mass;
        body.Inertia = data.Mass * (data.Length * data.Length + data.Width * data.Width) / 12f;
        body.AngularDamping = 0.2f;
        body.LinearDamping = 0f;
    }

    protected override void FixedUpdate()
    {
        float dt = Clock.FixedDeltaTime;
        var input = ReadInput();
        if (World.Vehicles.Player == this) World.Vehicles.InputObserver?.Invoke(this, input);
        ApplyControls(ref input);
        LastInput = input;
        if (Body.IsKinematic)
        {
            steerAngle = 0;
            Sounds?.Drive(this, 0, dt);
            return;
        }
        float drive = Drivetrain(input, dt);
        Steering(input, dt);
        Tyres(input, drive, dt);
        velocityBeforeStep = Body.Velocity;
    }

    protected override void Update()
    {
        if (World.Vehicles.Player == this && Driver == null && World.Vehicles.Driver == null)
            (World.Vehicles.PlayerDevices as PlayerDeviceDriver)?.LatchFrame();
        SpinWheels(Clock.DeltaTime);
        LeanBody(Clock.DeltaTime);
        Shake = MathF.Max(0f, Shake - Clock.DeltaTime * 3f);
    }

    /// <summary>Degrees the drawn body leans to its left (negative: to its right); the physics body stays flat.</summary>
    public float BodyLean { get; private set; }

    // The drawn body leans out of a corner by its sideways acceleration (speed times turn rate), eased so
    // it settles like a heavy body on its springs.
    private void LeanBody(float dt)
    {
        if (model == null || body == null || dt <= 0) return;
        float sideways = ForwardSpeed * -body.AngularVelocity;   // toward the right of the body, m/s²
        float wanted = Math.Clamp(data.BodyRoll * sideways / Gravity, -6f, 6f);
        BodyLean += (wanted - BodyLean) * Clamp01(dt * 5f);
        if (MathF.Abs(BodyLean) < 0.01f && wanted == 0) BodyLean = 0;
        // a positive turn about the forward axis tips the roof toward the right; leaning left is the opposite
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -BodyLean * (MathF.PI / 180f));
    }

    // 1. input
    private VehicleInput ReadInput()
    {
        var input = VehicleInput.Idle;
        var driver = Driver ?? (World.Vehicles.Player == this ? World.Vehicles.EffectiveDriver : null);
        // a vehicle nobody drives stands with its parking brake on
        if (driver == null) input.Handbrake = true;
        else
        {
            try { driver.Drive(this, ref input); }
            catch (Exception e)
            {
                Log.Error($"vehicle driver of '{Name}' failed: {e.Message}");
                input = VehicleInput.Idle;
            }
        }
        input.Sanitize();
        return input;
    }

    // 2. controls
    private void ApplyControls(ref VehicleInput input)
    {
        if (!CanControl)
        {
            input.Throttle = 0;
            input.Steer = 0;
            input.Brake = 1;
            input.Handbrake = true;
            input.EngineKey = false;
            input.GearRequest = VehicleInput.NoGearRequest;
        }
        if (input.EngineKey) StartStopEngine();
        if (input.GearRequest >= 0 && input.GearRequest != CurrentGear)
        {
            ChangeGear(input.GearRequest);
            World.Vehicles.Canvas?.LeverMoved(this);
        }
        if (input.Horn != hornHeld)
        {
            hornHeld = input.Horn;
            Sounds?.SetHorn(hornHeld);
        }
        if (!SemiAutomaticGear) AutoReverse(ref input);
    }

    // Fully automatic: at a standstill the brake pedal backs up and, in reverse, the pedals swap.
    private void AutoReverse(ref VehicleInput input)
    {
        bool still = MathF.Abs(ForwardSpeed) < 0.5f;
        if (lever == Lever.Drive && still && input.Brake > 0.5f && input.Throttle < 0.05f) SetLever(Lever.Reverse);
        else if (lever == Lever.Reverse && still && input.Throttle > 0.5f && input.Brake < 0.05f) SetLever(Lever.Drive);
        if (lever == Lever.Reverse) (input.Throttle, input.Brake) = (input.Brake, input.Throttle);
    }

    private void SetLever(Lever next) => ChangeGear((int)next);

    // 3. drivetrain: returns the drive force along the heading in newtons
    private float Drivetrain(in VehicleInput input, float dt)
    {
        float v = ForwardSpeed;
        float wheelRpm = MathF.Abs(v) / data.WheelRadius * 60f / (2f * MathF.PI);
        if (starterTimer > 0) starterTimer -= dt;
        if (shiftTimer > 0) shiftTimer -= dt;

        float target = brakePressure;
        target = input.Brake;
        float rate = target > brakePressure ? 2.5f : 6f;   // pressure builds in about 0.4 s
        brakePressure = MoveTowards(brakePressure, target, rate * dt);

        engineBrake = 0;
        if (!EngineRunning)
        {
            EngineRpm = MoveTowards(EngineRpm, 0, 1500f * dt);
            return 0;
        }
        // off the gas in gear, the engine holds the vehicle back
        if (lever != Lever.Neutral && input.Throttle < 0.05f) engineBrake = data.EngineBraking;

        if (lever == Lever.Drive) AutoShift(wheelRpm, input.Throttle);
        float ratio = lever switch
        {
            Lever.Drive => data.GearRatios.Length > 0 ? data.GearRatios[gearIndex] : 1f,
            Lever.Reverse => data.ReverseRatio,
            _ => 0f,
        };
        float inGearRpm = wheelRpm * ratio * data.FinalDrive;
        float clutchRpm = data.IdleRpm + input.Throttle * (data.PeakTorqueRpm - data.IdleRpm) * 0.6f;
        float targetRpm = lever == Lever.Neutral
            ? data.IdleRpm + input.Throttle * (data.MaxRpm - data.IdleRpm)
            : MathF.Max(inGearRpm, clutchRpm);
        targetRpm = MathF.Min(targetRpm, data.MaxRpm * 1.05f);
        EngineRpm = starterTimer > 0 ? MoveTowards(EngineRpm, data.IdleRpm, data.IdleRpm * 2f * dt) : MoveTowards(EngineRpm, targetRpm, 4000f * dt);
        Sounds?.Drive(this, input.Throttle, dt);

        if (lever == Lever.Neutral || shiftTimer > 0 || starterTimer > 0 || input.Throttle <= 0) return 0;
        float rpm = MathF.Max(inGearRpm, clutchRpm);
        if (rpm > data.MaxRpm) return 0;
        float force = EngineTorque(rpm) * input.Throttle * ratio * data.FinalDrive * DrivetrainEfficiency / data.WheelRadius;
        float top = lever == Lever.Reverse ? data.ReverseTopSpeedKmh : data.TopSpeedKmh;
        float speedKmh = MathF.Abs(v) * 3.6f;
        bool withMotion = lever == Lever.Reverse ? v <= 0.1f : v >= -0.1f;
        if (withMotion) force *= Clamp01((top - speedKmh) / (top * 0.04f + 0.5f));
        return lever == Lever.Reverse ? -force : force;
    }

    private void AutoShift(float wheelRpm, float throttle)
    {
        int count = data.GearRatios.Length;
        if (count == 0 || shiftTimer > 0) return;
        if (gearIndex >= count) gearIndex = count - 1;
        float rpm = wheelRpm * data.GearRatios[gearIndex] * data.FinalDrive;
        if (gearIndex < count - 1 && rpm > data.MaxRpm * 0.88f && throttle > 0.05f)
        {
            gearIndex++;
            shiftTimer = ShiftTime;
        }
        else if (gearIndex > 0)
        {
            float lower = wheelRpm * data.GearRatios[gearIndex - 1] * data.FinalDrive;
            if (lower < data.MaxRpm * 0.7f && rpm < data.MaxRpm * 0.45f)
            {
                gearIndex--;
                shiftTimer = ShiftTime * 0.5f;
            }
        }
    }

    /// <summary>Torque in N m at <paramref name="rpm"/>: rising to the peak, then held to the power limit.</summary>
    public float EngineTorque(float rpm)
    {
        float peak = data.PeakTorqueRpm;
        float torque = rpm < peak ? data.MaxTorque * (0.65f + 0.35f * rpm / peak) : data.MaxTorque;
        float omega = rpm * 2f * MathF.PI / 60f;
        if (omega > 1f) torque = MathF.Min(torque, data.EnginePower * 1000f / omega);
        return torque;
    }

    // 4. steering
    private void Steering(in VehicleInput input, float dt)
    {
        float target = input.Steer * MaxSteerAt(MathF.Abs(ForwardSpeed));
        float rate = data.MaxSteerAngle * 2f * data.SteerSpeed;
        // let go or turned back, the wheels run toward straight ahead quicker than they turn away from it
        if (steerAngle != 0 && MathF.Sign(target - steerAngle) == -MathF.Sign(steerAngle)) rate *= data.SteerReturn;
        steerAngle = MoveTowards(steerAngle, target, rate * dt);
    }

    /// <summary>The largest front-wheel angle at <paramref name="speed"/> m/s: full lock at a crawl, half at <see cref="VehicleData.SteerFade"/>.</summary>
    public float MaxSteerAt(float speed)
    {
        float x = speed / MathF.Max(0.1f, data.SteerFade);
        return data.MaxSteerAngle / (1f + x * x);
    }

    // 5. tyres and forces
    private void Tyres(in VehicleInput input, float drive, float dt)
    {
        var rb = Body;
        float m = rb.Mass;
        float inertia = rb.Inertia > 0 ? rb.Inertia : m * (data.Length * data.Length + data.Width * data.Width) / 12f;
        var fwd3 = Transform.Forward;
        var f = Vector2.Normalize(new Vector2(fwd3.X, fwd3.Z));
        var r = new Vector2(-f.Y, f.X);
        var pos3 = Transform.Position;
        var c = new Vector2(pos3.X, pos3.Z);
        var v = new Vector2(rb.Velocity.X, rb.Velocity.Z);
        float w = -rb.AngularVelocity;          // counter-clockwise in the (x, z) plane
        float vLong = Vector2.Dot(v, f);

        // axle positions from the centre: rear axle sits RearOverhang ahead of the tail
        float b = MathF.Max(0.1f, data.Length * 0.5f - data.RearOverhang);
        float a = MathF.Max(0.1f, data.Wheelbase - b);
        float wb = a + b;
        float loadFront = m * Gravity * b / wb, loadRear = m * Gravity * a / wb;
        float mu = data.Grip;

        // longitudinal: drive at the rear axle, within its grip
        float driveLimit = mu * loadRear * 0.95f;
        drive = Math.Clamp(drive, -driveLimit, driveLimit);

        // resistances through the centre, never more than stops the vehicle this tick
        float resist = data.RollingResistance * m * Gravity + 0.5f * AirDensity * data.DragArea * vLong * vLong + engineBrake * m;
        float brake = brakePressure * data.BrakeDeceleration * m;
        if (input.Handbrake) brake = MathF.Max(brake, 0.5f * data.BrakeDeceleration * m);
        brake = MathF.Min(brake, mu * m * Gravity);
        float stopping = resist + brake;
        float stopCap = MathF.Abs(vLong) * m / dt;
        float along = drive;
        if (MathF.Abs(vLong) > 0.01f)
            along -= MathF.Sign(vLong) * MathF.Min(stopping, stopCap + MathF.Abs(drive) * (MathF.Sign(drive) == MathF.Sign(vLong) ? 1 : 0));
        else if (MathF.Abs(drive) <= stopping)
            along = 0;
        else
            along -= MathF.Sign(drive) * stopping;

        // sideways: each axle cancels what slip it can within its grip
        float steer = steerAngle * (MathF.PI / 180f);
        var wheelRight = r * MathF.Cos(steer) - f * MathF.Sin(steer);
        float frontGrip = mu * loadFront;
        float rearGrip = mu * loadRear * (input.Handbrake ? 0.35f : 1f);
        float rearUsed = MathF.Min(MathF.Abs(drive), rearGrip * 0.95f);
        rearGrip = MathF.Sqrt(MathF.Max(0, rearGrip * rearGrip - rearUsed * rearUsed));
        var frontForce = AxleLateral(v, w, f * a, wheelRight, a * MathF.Cos(steer), m, inertia, frontGrip, dt);
        var rearForce = AxleLateral(v, w, -f * b, r, -b, m, inertia, rearGrip, dt);

        // a vehicle at rest with its brakes on stays put
        bool holding = (brakePressure > 0.3f || input.Handbrake) && MathF.Abs(drive) < 1f && v.LengthSquared() < 0.04f;
        if (holding)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = 0;
            return;
        }

        var total = f * along;
        rb.AddForce(new Vector3(total.X, 0, total.Y));
        var fp = c + f * a;
        var rp = c - f * b;
        rb.AddForceAtPosition(new Vector3(frontForce.X, 0, frontForce.Y), new Vector3(fp.X, pos3.Y, fp.Y));
        rb.AddForceAtPosition(new Vector3(rearForce.X, 0, rearForce.Y), new Vector3(rp.X, pos3.Y, rp.Y));
        Sounds?.Slide(frontForce.Length() > frontGrip * 0.98f || rearForce.Length() > rearGrip * 0.98f ? MathF.Abs(vLong) : 0);
    }

    // The sideways force at one axle that cancels its slip over a few ticks, clamped to its grip.
    private static Vector2 AxleLateral(Vector2 v, float w, Vector2 arm, Vector2 side, float lever, float m, float inertia, float grip, float dt)
    {
        var pointVelocity = new Vector2(v.X - w * arm.Y, v.Y + w * arm.X);
        float slip = Vector2.Dot(pointVelocity, side);
        float effectiveMass = 1f / (1f / m + lever * lever / inertia);
        float force = -slip * effectiveMass * 0.5f / dt;
        force = Math.Clamp(force, -grip, grip);
        return side * force;
    }

    private void SpinWheels(float dt)
    {
        if (rolledWheels.Count == 0 || body == null) return;
        float v = ForwardSpeed;
        wheelSpin = (wheelSpin + v / MathF.Max(0.1f, data.WheelRadius) * dt * (180f / MathF.PI)) % 360f;
        for (int i = 0; i < rolledWheels.Count; i++)
        {
            var wheel = rolledWheels[i];
            float yaw = steeredWheels.Contains(wheel) ? steerAngle : 0f;
            // positive steer is to the right, which is a negative yaw
            wheel.LocalRotation = Euler.FromDegrees(new Vector3(wheelSpin, -yaw, 90f));
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
