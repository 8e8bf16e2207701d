namespace Haulmark.Engine.Vehicles;

/// <summary>
/// What each notch of the on-screen gear lever selects, by gear name. The lever runs from D at the top
/// (value 0) down to R: three notches are D, N, R; two notches are D and R, with no neutral. A lever
/// with any other number of notches is read as the three-notch one.
/// </summary>
public static class GearLever
{
    private static readonly int[] ThreeNotches = { VehicleController.GearDrive, VehicleController.GearNeutral, VehicleController.GearReverse };
    private static readonly int[] TwoNotches = { VehicleController.GearDrive, VehicleController.GearReverse };

    private static int[] Notches(int steps) => steps == 2 ? TwoNotches : ThreeNotches;

    /// <summary>How many notches a lever set to <paramref name="steps"/> really has.</summary>
    public static int NotchCount(int steps) => Notches(steps).Length;

    /// <summary>The gear at <paramref name="notch"/> (0 = top); outside the lever: the nearest end.</summary>
    public static int GearAt(int steps, int notch)
    {
        var n = Notches(steps);
        return n[Math.Clamp(notch, 0, n.Length - 1)];
    }

    /// <summary>The notch that selects <paramref name="gear"/>, or -1 when this lever has none for it.</summary>
    public static int NotchOf(int steps, int gear) => Array.IndexOf(Notches(steps), gear);

    /// <summary>
    /// The gear one notch up (<paramref name="direction"/> -1, toward D) or down (+1, toward R) from
    /// <paramref name="gear"/>; the same gear at either end. A gear the lever lacks moves from the
    /// notch nearest it.
    /// </summary>
    public static int Step(int steps, int gear, int direction)
    {
        var n = Notches(steps);
        int at = Array.IndexOf(n, gear);
        if (at < 0) return direction < 0 ? n[0] : n[^1];
        return n[Math.Clamp(at + Math.Sign(direction), 0, n.Length - 1)];
    }

    /// <summary>Letter of a gear: D, N or R.</summary>
    public static string Letter(int gear) => gear switch
    {
        VehicleController.GearNeutral => "N",
        VehicleController.GearReverse => "R",
        _ => "D",
    };
}
