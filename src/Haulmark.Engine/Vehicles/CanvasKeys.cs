using Haulmark.Engine.UI;

namespace Haulmark.Engine.Vehicles;

/// <summary>
/// Keys and pad buttons press the same on-screen controls a finger would: the engine key presses the
/// canvas's key button (its click handlers run), the gear keys work only while the lever can be moved,
/// and the gas and brake keys go down on their pedals (their press handlers run) and drive nothing
/// while a pedal is locked. So a keyboard player and a touch player run through the same steps.
/// </summary>
internal sealed class CanvasKeys
{
    private bool gasDown, brakeDown;

    /// <summary>Routes this tick's key presses through <paramref name="canvas"/>; presses it takes are cleared.</summary>
    public void Route(World world, DrivingCanvas canvas, ref bool engine, ref bool up, ref bool down, ref VehicleInput input)
    {
        if (engine)
        {
            engine = false;
            var key = canvas.EngineKey;
            // a hidden or locked key button cannot be pressed, by a finger or by the key
            if (key.Interactable && key.IsActiveAndEnabled) UISystem.For(world).Press(key);
        }
        var lever = canvas.GearSlider;
        if (!lever.Interactable || !lever.IsActiveAndEnabled) up = down = false;
        input.Throttle = Pedal(canvas.GasButton, input.Throttle, ref gasDown);
        input.Brake = Pedal(canvas.BrakeButton, input.Brake, ref brakeDown);
    }

    private static float Pedal(Button pedal, float amount, ref bool wasDown)
    {
        if (!pedal.Interactable) { wasDown = false; return 0; }
        bool isDown = amount > 0.05f;
        if (isDown && !wasDown) pedal.Press();
        wasDown = isDown;
        return amount;
    }
}
