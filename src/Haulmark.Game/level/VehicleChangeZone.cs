using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The scene's binding of a "ChangeVehicle" zone: when the vehicle has settled in it, the contact
/// handler switches the zone off, and this runs the level's change (its <c>onChangeVehicle</c> list),
/// for instance handing over to the fork lifter. A zone switched off with its whole level (the level
/// finishing) changes nothing.
/// </summary>
public sealed class VehicleChangeZone : Component
{
    public SceneEvent? onChange;

    protected override void OnDisable()
    {
        if (GameObject.ActiveSelf) return;
        var parent = Transform.Parent;
        if (parent != null && !parent.GameObject.ActiveInHierarchy) return;
        onChange?.Invoke();
    }
}
