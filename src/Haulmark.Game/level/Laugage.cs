namespace Haulmark.Game;

/// <summary>The cargo a level loads; its value is the position in a vehicle's cargo list.</summary>
public enum Laugage
{
    none = 0,
    wood = 1,
    grain = 2,
    drum = 3,
    boxes = 4,
    grain2 = 5,
}
