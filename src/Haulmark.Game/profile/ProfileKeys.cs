namespace Haulmark.Game;

/// <summary>
/// Every key of the player's profile, spelled exactly as stored. Values are read and written
/// in the preferences store at the moment of use; nothing here caches them.
/// </summary>
public static class ProfileKeys
{
    /// <summary>1 once the privacy terms were accepted (the first launch is over).</summary>
    public const string Is_First_Time = "Is_First_Time";
    /// <summary>Written 0 on accepting; nothing reads it.</summary>
    public const string Is_LevelSelection = "Is_LevelSelection";
    /// <summary>The player's coins.</summary>
    public const string Cash = "Cash";
    /// <summary>1 once the audio switches have their defaults.</summary>
    public const string IsVolumeSet = "IsVolumeSet";
    /// <summary>Music switch: exactly 1 is on.</summary>
    public const string Music = "Music";
    /// <summary>Effects, vehicle and environment sound switch: exactly 1 is on.</summary>
    public const string Sound = "Sound";
    /// <summary>1 once the menu walkthrough is finished.</summary>
    public const string MTutorial = "MTutorial";
    /// <summary>Index of the vehicle the player drives.</summary>
    public const string SelectedBus = "SelectedBus";
    /// <summary>Index of the chosen flag decoration.</summary>
    public const string Flag = "Flag";
    /// <summary>Index of the highest unlocked career level, 0..9.</summary>
    public const string Completed_Career_Levels = "Completed_Career_Levels";
    /// <summary>Index of the highest unlocked parking level, 0..19.</summary>
    public const string Completed_Parking_Levels = "Completed_Parking_Levels";
    /// <summary>Index of the level to start in the gameplay scene being loaded.</summary>
    public const string SelectedLevel = "SelectedLevel";
    /// <summary>Control scheme: 0 buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    public const string Steering = "Steering";
    /// <summary>1 once the in-level driving tutorial is done.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>Stars given in the rating dialog, 0..5.</summary>
    public const string Rate_Stars = "Rate_Stars";

    private const string BusPrefix = "Bus";
    private static readonly List<string> busKeys = new();

    /// <summary>The ownership key of vehicle <paramref name="index"/>: "Bus" and the index in decimal ("Bus0", "Bus12").</summary>
    public static string Bus(int index)
    {
        if (index < 0) return BusPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lock (busKeys)
        {
            while (busKeys.Count <= index) busKeys.Add(BusPrefix + busKeys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return busKeys[index];
        }
    }
}
