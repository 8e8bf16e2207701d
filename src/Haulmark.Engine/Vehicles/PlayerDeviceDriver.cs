namespace Haulmark.Engine.Vehicles;

/// <summary>
/// The player's own driver: keyboard and gamepad through <see cref="World.Input"/>, plus the driving
/// canvas's on-screen controls of the chosen control scheme. A key pressed on a frame that ran no
/// fixed tick is kept for the next tick, so no press is lost or taken twice.
/// </summary>
internal sealed class PlayerDeviceDriver : IVehicleDriver
{
    private readonly World world;
    private long consumedFrame = -1, latchedFrame = -1;
    private bool pendingEngine, pendingGearUp, pendingGearDown;
    private float reverseHold;

    public PlayerDeviceDriver(World world) => this.world = world;

    public void Drive(VehicleController vehicle, ref VehicleInput input)
    {
        var devices = world.Input;
        input.Steer = devices.Steer;
        input.Throttle = devices.Throttle;
        input.Brake = devices.Brake;
        input.Horn = devices.HornHeld;

        bool fresh = consumedFrame != world.Clock.FrameCount;
        bool engine = pendingEngine || (fresh && devices.EngineKeyPressed);
        bool up = pendingGearUp || (fresh && devices.GearUpPressed);
        bool down = pendingGearDown || (fresh && devices.GearDownPressed);
        pendingEngine = pendingGearUp = pendingGearDown = false;
        consumedFrame = world.Clock.FrameCount;

        input.EngineKey = engine;
        int steps = vehicle.LeverSteps == 2 ? 2 : 3;
        // the lever runs D (0) at the top to R at the bottom: up moves toward D
        if (up && vehicle.CurrentGear > 0) input.GearRequest = vehicle.CurrentGear - 1;
        if (down && vehicle.CurrentGear < steps - 1) input.GearRequest = vehicle.CurrentGear + 1;
        if (vehicle.SemiAutomaticGear) KeyboardReverse(vehicle, ref input, steps);
        world.Vehicles.Canvas?.AddOnScreen(ref input);
    }

    // With the lever in use, holding the brake at a standstill puts it in R, and the gas there puts it back in D.
    private void KeyboardReverse(VehicleController vehicle, ref VehicleInput input, int steps)
    {
        if (input.GearRequest >= 0 || !vehicle.EngineRunning) { reverseHold = 0; return; }
        bool still = MathF.Abs(vehicle.ForwardSpeed) < 0.3f;
        if (still && vehicle.InDrive && input.Brake > 0.5f && input.Throttle < 0.05f)
        {
            reverseHold += world.Clock.FixedDeltaTime;
            if (reverseHold >= 0.5f) { input.GearRequest = steps - 1; reverseHold = 0; }
        }
        else if (still && vehicle.InReverse && input.Throttle > 0.5f && input.Brake < 0.05f)
        {
            input.GearRequest = 0;
            reverseHold = 0;
        }
        else reverseHold = 0;
        // in R the keys swap: the brake key backs up and the gas key brakes
        if (vehicle.InReverse && input.GearRequest < 0) (input.Throttle, input.Brake) = (input.Brake, input.Throttle);
    }

    /// <summary>Called once a frame after the fixed ticks: keeps presses no tick has taken yet.</summary>
    public void LatchFrame()
    {
        long frame = world.Clock.FrameCount;
        if (latchedFrame == frame) return;
        latchedFrame = frame;
        if (consumedFrame == frame) return;
        var devices = world.Input;
        pendingEngine |= devices.EngineKeyPressed;
        pendingGearUp |= devices.GearUpPressed;
        pendingGearDown |= devices.GearDownPressed;
    }
}
