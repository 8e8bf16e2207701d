namespace Haulmark.Engine.Vehicles;

/// <summary>
/// What a vehicle is told to do on one fixed tick. The desktop devices, the on-screen controls,
/// a replay and the built-in driver all fill this same record.
/// </summary>
public struct VehicleInput
{
    /// <summary>No lever change asked for this tick.</summary>
    public const int NoGearRequest = -1;

    /// <summary>-1 full left .. +1 full right.</summary>
    public float Steer;

    /// <summary>0..1.</summary>
    public float Throttle;

    /// <summary>0..1.</summary>
    public float Brake;

    public bool Handbrake;

    /// <summary>-1 for none, else a lever position (see <see cref="VehicleController.ChangeGear"/>).</summary>
    public int GearRequest;

    /// <summary>Held this tick.</summary>
    public bool Horn;

    /// <summary>The engine key was pressed this tick (toggles the engine).</summary>
    public bool EngineKey;

    public static VehicleInput Idle => new() { GearRequest = NoGearRequest };

    /// <summary>Clamps every axis into its range and turns NaN into 0.</summary>
    public void Sanitize()
    {
        Steer = Clamp(Steer, -1f, 1f);
        Throttle = Clamp(Throttle, 0f, 1f);
        Brake = Clamp(Brake, 0f, 1f);
        if (GearRequest < NoGearRequest) GearRequest = NoGearRequest;
    }

    private static float Clamp(float v, float min, float max) => float.IsNaN(v) ? 0f : v < min ? min : v > max ? max : v;
}
