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
    private readonly CanvasKeys canvasKeys = new();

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

        var canvas = world.Vehicles.Canvas;
        if (canvas != null) canvasKeys.Route(world, canvas, ref engine, ref up, ref down, ref input);
        input.EngineKey = engine;
        int steps = canvas?.LeverSteps ?? 3;
        // the lever runs D at the top to R at the bottom: up moves toward D
        if (up) input.GearRequest = GearLever.Step(steps, vehicle.CurrentGear, -1);
        if (down) input.GearRequest = GearLever.Step(steps, vehicle.CurrentGear, +1);
        if (input.GearRequest == vehicle.CurrentGear) input.GearRequest = VehicleInput.NoGearRequest;
        canvas?.AddOnScreen(ref input);
        if (vehicle.SemiAutomaticGear) PedalReverse(vehicle, ref input);
    }

    /// <summary>How long the brake (or, in R, the gas) is held at a standstill before the gear changes.</summary>
    public const float ReverseHoldSeconds = 0.5f;

    // With the lever in use, holding the brake at a standstill puts it in R, and holding the gas there puts
    // it back in D; in R the pedals swap, so the brake key backs up and the gas key brakes.
    private void PedalReverse(VehicleController vehicle, ref VehicleInput input)
    {
        if (input.GearRequest >= 0 || !vehicle.EngineRunning || !vehicle.CanControl) { reverseHold = 0; return; }
        bool still = MathF.Abs(vehicle.ForwardSpeed) < 0.3f;
        bool toReverse = still && vehicle.InDrive && input.Brake > 0.5f && input.Throttle < 0.05f;
        bool toDrive = still && vehicle.InReverse && input.Throttle > 0.5f && input.Brake < 0.05f;
        if (toReverse || toDrive)
        {
            reverseHold += world.Clock.FixedDeltaTime;
            if (reverseHold >= ReverseHoldSeconds)
            {
                input.GearRequest = toReverse ? VehicleController.GearReverse : VehicleController.GearDrive;
                reverseHold = 0;
                return;
            }
        }
        else reverseHold = 0;
        if (vehicle.InReverse) (input.Throttle, input.Brake) = (input.Brake, input.Throttle);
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
