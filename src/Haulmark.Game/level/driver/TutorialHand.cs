using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// The built-in driver's hand in the driving tutorial: it presses the control each hint points at, the
/// way a player would (the key button, the lever to D, the gas pedal), and stops the engine with the
/// key once it stands in the bay. While the lesson holds the vehicle the driver only brakes.
/// </summary>
internal sealed class TutorialHand
{
    /// <summary>True while the lesson holds the driver; false when it may drive on.</summary>
    public bool Attend(World world, VehicleController vehicle, bool parked)
    {
        var tutorial = GameManager.instance?.level?.controllerTutorial;
        if (tutorial == null || tutorial.World != world || !tutorial.Pending) return false;
        var key = tutorial.startEngineButton;
        bool keyShown = key != null && key.IsActiveAndEnabled && key.Interactable;
        if (keyShown && !vehicle.EngineRunning)
        {
            UISystem.For(world).Press(key!);
            return true;
        }
        if (keyShown)
        {
            // the park step: drive into the bay first, then turn the key at a standstill
            if (!parked) return false;
            if (MathF.Abs(vehicle.ForwardSpeed) < 0.3f) UISystem.For(world).Press(key!);
            return true;
        }
        if (tutorial.gearIndicator is { ActiveInHierarchy: true } && tutorial.gearScrollBar is { } lever)
        {
            lever.Value = 0f; // up to D, as a finger would slide it
            return true;
        }
        if (tutorial.gasIndicator is { ActiveInHierarchy: true }) tutorial.gasSlider?.Press();
        // with the engine off (before the key, or after the last step) there is nothing to drive
        return !vehicle.EngineRunning;
    }
}
