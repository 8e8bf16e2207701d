using Haulmark.Engine.Rendering;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// A vehicle's size and tuning, loaded from its data file. Units: metres, kilograms, newton metres,
/// kilowatts, km/h. The garage's four ratings are worked out from these numbers, so what the bars say
/// is what the vehicle does.
/// </summary>
public sealed class VehicleData
{
    public string Id { get; set; } = "vehicle";
    public string Name { get; set; } = "Vehicle";
    public VehicleKind Kind { get; set; } = VehicleKind.Bus;
    public int Price { get; set; }

    // ---- size ----
    public float Mass { get; set; } = 12000f;
    public float Length { get; set; } = 12f;
    public float Width { get; set; } = 2.5f;
    public float Height { get; set; } = 3.2f;
    public float Wheelbase { get; set; } = 6f;
    public float WheelRadius { get; set; } = 0.5f;

    /// <summary>Height of the body's underside above the ground.</summary>
    public float GroundClearance { get; set; } = 0.45f;

    /// <summary>Distance of the rear axle ahead of the body's rear end.</summary>
    public float RearOverhang { get; set; } = 2.5f;

    // ---- engine and drivetrain ----
    /// <summary>Peak engine power in kW; torque above the peak-torque speed falls so power stays at this.</summary>
    public float EnginePower { get; set; } = 220f;

    /// <summary>Peak engine torque in N m.</summary>
    public float MaxTorque { get; set; } = 1400f;
    public float IdleRpm { get; set; } = 650f;
    public float MaxRpm { get; set; } = 2300f;

    /// <summary>Engine speed where torque peaks.</summary>
    public float PeakTorqueRpm { get; set; } = 1200f;

    /// <summary>Forward gear ratios, first gear first; the automatic box shifts through these in D.</summary>
    public float[] GearRatios { get; set; } = { 6.0f, 3.6f, 2.3f, 1.5f, 1.0f };
    public float ReverseRatio { get; set; } = 5.5f;
    public float FinalDrive { get; set; } = 4.1f;
    public float TopSpeedKmh { get; set; } = 90f;
    public float ReverseTopSpeedKmh { get; set; } = 15f;

    // ---- brakes, tyres, steering ----
    /// <summary>Full service-brake deceleration on dry ground, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 6f;

    /// <summary>Tyre grip coefficient (sideways force per unit of load at full slip).</summary>
    public float Grip { get; set; } = 0.85f;

    /// <summary>Tyre cornering stiffness: sideways force per unit of load per radian of slip.</summary>
    public float CorneringStiffness { get; set; } = 6f;

    /// <summary>Largest front-wheel angle, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>How fast the wheel turns, lock to lock fractions per second.</summary>
    public float SteerSpeed { get; set; } = 1.6f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Air drag: drag coefficient times frontal area, m².</summary>
    public float DragArea { get; set; } = 6f;

    /// <summary>
    /// Deceleration in m/s² the engine holds back with when the gas is off in D or R with the engine
    /// running; with rolling resistance it brings a coasting vehicle to a stop.
    /// </summary>
    public float EngineBraking { get; set; } = 0.4f;

    /// <summary>How much faster the wheels run back to straight than they turn, when the steering is let go.</summary>
    public float SteerReturn { get; set; } = 1.8f;

    /// <summary>
    /// Speed in m/s at which the largest steering angle has fallen to half: full lock at walking pace,
    /// a gentle wheel on the open road.
    /// </summary>
    public float SteerFade { get; set; } = 70f / 3.6f;

    /// <summary>Degrees the drawn body leans out per g of cornering (the physics body stays flat).</summary>
    public float BodyRoll { get; set; } = 4f;

    /// <summary>Fork lifter only: fork length ahead of the front, metres.</summary>
    public float ForkLength { get; set; }

    // ---- looks ----
    public Color BodyColor { get; set; } = new(0.88f, 0.63f, 0.13f);
    public Color CabColor { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color TrimColor { get; set; } = new(0.19f, 0.19f, 0.19f);

    // ---- garage ratings, 0..1 ----
    public float SpeedRating => Clamp01((TopSpeedKmh - 10f) / 100f);
    public float AccelerationRating => Clamp01(EnginePower * 1000f / Mass / 30f);
    public float BrakeRating => Clamp01((BrakeDeceleration - 2f) / 7f);
    public float HandlingRating => Clamp01((Grip * MaxSteerAngle / Wheelbase) / 12f);

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public VehicleData Clone()
    {
        var copy = (VehicleData)MemberwiseClone();
        copy.GearRatios = (float[])GearRatios.Clone();
        return copy;
    }
}
