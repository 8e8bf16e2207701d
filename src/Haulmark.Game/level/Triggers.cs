namespace Haulmark.Game;

/// <summary>Zones that act once the vehicle is wholly inside them; their tags are these names as text.</summary>
public enum Triggers
{
    PickUp = 0,
    Complete = 1,
    Petrol = 2,
    ChangeVehicle = 3,
}
