namespace Haulmark.Game;

/// <summary>
/// Names the things a level asks of the player, read from its file: for the docs' table of levels
/// and for the test that keeps each level's mechanics from going missing.
/// </summary>
public static class LevelMechanics
{
    /// <summary>Every name <see cref="Of"/> can give, in the order it gives them.</summary>
    public static readonly string[] All =
    {
        "coins", "gate", "horn-barrier", "barrier", "signs", "fail-zone", "fork-lifter", "grain",
        "repair", "petrol", "cutscene", "change-vehicle", "traffic", "park-hits", "reversing", "rain", "snow", "tutorial",
    };

    public static List<string> Of(LevelFile level)
    {
        var found = new List<string>();
        void Add(string name, bool has) { if (has) found.Add(name); }
        Add("coins", level.Coins.Count > 0);
        Add("gate", level.Gates.Count > 0);
        Add("horn-barrier", level.Barriers.Exists(b => b.Horn));
        Add("barrier", level.Barriers.Exists(b => !b.Horn));
        Add("signs", HasVolume(level, "Sign"));
        Add("fail-zone", HasVolume(level, "Fail"));
        Add("fork-lifter", Calls(level, LevelOperation.TruckToForkLifter));
        Add("grain", Calls(level, LevelOperation.LoadGrain) || Calls(level, LevelOperation.IncreaseGrainSize));
        Add("repair", HasVolume(level, "Repair"));
        Add("petrol", HasVolume(level, "Petrol"));
        Add("cutscene", HasVolume(level, "TimeLine"));
        Add("change-vehicle", HasVolume(level, "ChangeVehicle"));
        Add("traffic", level.Traffic.Count > 0);
        Add("park-hits", level.Props.Exists(p => p.Tag == "ParkHit"));
        Add("reversing", level.Route.Exists(w => w.Reverse));
        // career levels always get rain cycles; a parking level only in its rainy weather
        Add("rain", level.IsCareer || level.Weather == 2);
        Add("snow", level.IsParking && level.Weather == 1);
        Add("tutorial", level.Tutorial);
        return found;
    }

    private static bool HasVolume(LevelFile level, string tag) => level.Volumes.Exists(v => v.Tag == tag);

    private static bool Calls(LevelFile level, LevelOperation op) =>
        level.OnStart.Exists(b => b.Operation == op) || level.OnPickup.Exists(b => b.Operation == op)
        || level.OnComplete.Exists(b => b.Operation == op) || level.OnChangeVehicle.Exists(b => b.Operation == op);
}
