using Haulmark.Engine;
using Haulmark.Engine.Input;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// A second built-in driver that plays as a keyboard player does: it only presses the bound keys, each
/// fully on or off (gas, brake, left, right, gear up and down, horn, engine key, recover), steers through
/// the keyboard's ramp, and everything then goes through the player's own controls, so it meets the
/// lever, the brake-hold reverse and the pedal swap in R just as a player does. Where to go comes from
/// the route the HUD arrow points along: a careful <see cref="AutoDriver"/> says what it would do, and
/// the keys come as near to that as keys can. Stuck for a while, it presses the recover key.
/// </summary>
public sealed class KeysDriver : IVehicleDriver
{
    private const float StuckSeconds = 6f;

    private readonly World world;
    private readonly AutoDriver planner;
    private float steer, stuckFor;
    private long lastFrame = -1;

    public KeysDriver(World world)
    {
        this.world = world;
        planner = new AutoDriver(world);
    }

    /// <summary>How many times it pressed the recover key.</summary>
    public int Recoveries { get; private set; }

    /// <summary>The keys held on the last tick, for checks: W, S, A, D, H.</summary>
    public (bool Gas, bool Brake, bool Left, bool Right, bool Horn) Held { get; private set; }

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        var want = VehicleInput.Idle;
        planner.Drive(vehicle, ref want);
        float dt = world.Clock.FixedDeltaTime;
        var keys = world.Input;
        // presses reach the player's controls once a frame, on its first tick, as a real key press does
        bool fresh = world.Clock.FrameCount != lastFrame;
        lastFrame = world.Clock.FrameCount;

        bool still = MathF.Abs(vehicle.ForwardSpeed) < 0.3f;
        bool gas = want.Throttle > 0.1f;
        // holding the brake at a standstill would put it in R: once stopped, a keyboard player lets go
        bool brake = want.Brake > 0.1f && !still;
        bool backUp = planner.ReverseLeg;
        // in R the keys swap: the brake key backs up and the gas key brakes; on a forward leg it shifts up first
        if (vehicle.InReverse) (gas, brake) = backUp ? (want.Brake > 0.1f && !still, want.Throttle > 0.1f) : (false, false);
        int direction = want.Steer > steer + 0.08f ? 1 : want.Steer < steer - 0.08f ? -1 : 0;
        steer = KeyboardSteering.Ramp(steer, direction, dt);

        keys.Throttle = gas ? 1f : 0f;
        keys.Brake = brake ? 1f : 0f;
        keys.Steer = steer;
        keys.HornHeld = want.Horn;
        Held = (gas, brake, direction < 0, direction > 0, want.Horn);
        if (fresh)
        {
            keys.EngineKeyPressed = want.EngineKey;
            keys.GearUpPressed = !backUp && !vehicle.InDrive && vehicle.EngineRunning;
            keys.GearDownPressed = backUp && !vehicle.InReverse && vehicle.EngineRunning && still;
            if (Stuck(vehicle, vehicle.InReverse ? brake : gas, FrameSeconds())) { keys.RecoverPressed = true; Recoveries++; stuckFor = 0; }
        }
        world.Vehicles.PlayerDevices.Drive(vehicle, ref input);
        keys.EngineKeyPressed = keys.GearUpPressed = keys.GearDownPressed = false;
    }

    private float FrameSeconds() => (float)world.Clock.DeltaTime;

    /// <summary>Wanting to go but not moving for a while: wedged against something.</summary>
    private bool Stuck(VehicleController vehicle, bool gas, float dt)
    {
        var ui = UiManager.instance;
        bool trying = gas && vehicle.EngineRunning && !planner.Parked && (ui == null || ui.Outcome == LevelOutcome.None);
        stuckFor = trying && MathF.Abs(vehicle.ForwardSpeed) < 0.4f ? stuckFor + dt : 0f;
        return stuckFor >= StuckSeconds;
    }
}
