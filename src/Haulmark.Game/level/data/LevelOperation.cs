namespace Haulmark.Game;

/// <summary>
/// The operations a level's event lists may call, by name. This is the whole list: a level file
/// cannot reach any other method.
/// </summary>
public enum LevelOperation
{
    // game manager
    SetPlayerPostionAndRotation,
    SetForkLifterPostionAndRotation,
    ActiveForkLifter,
    FreezePlayer,
    FreezeActivePlayer,
    SnowyWeatherOn,
    RainyWeatherOn,
    MuteVehicle,
    UnMuteVehicle,
    ShowAnalytics,
    // level
    PlayerEngineStart,
    OnPickUpFunction,
    PlayTimeLine,
    LoadLaugage,
    LoadGrain,
    Add_NewTruckPos,
    Add_NewForkLifterPos,
    TruckToForkLifter,
    RotatePlayerTyres,
    ActiveForkLifterDriver,
    // in-level interface
    FadeOut,
    FadeIn,
    FadeinOut,
    LevelComplete,
    // the driving tutorial of a level with "tutorial": true
    ActiveStartEngineBtn,
    ActiveOffEngineButton,
    OnFastenSeatBelt,
    ShowCompleteTutorial,
    // the driven vehicle
    IncreaseGrainSize,
    // objects of this level, by their "name"
    ActivateObject,
    DeactivateObject,
}

/// <summary>What kind of argument an operation takes in a level file.</summary>
public enum OperationArgument { None, Flag, Seconds, Number, Text, Point, ObjectName }

/// <summary>The argument kind of each <see cref="LevelOperation"/>.</summary>
public static class LevelOperations
{
    public static OperationArgument ArgumentOf(LevelOperation op) => op switch
    {
        LevelOperation.SetPlayerPostionAndRotation or LevelOperation.SetForkLifterPostionAndRotation
            or LevelOperation.Add_NewTruckPos or LevelOperation.Add_NewForkLifterPos => OperationArgument.Point,
        LevelOperation.ActiveForkLifter or LevelOperation.FreezePlayer or LevelOperation.FreezeActivePlayer
            or LevelOperation.SnowyWeatherOn or LevelOperation.RainyWeatherOn or LevelOperation.RotatePlayerTyres => OperationArgument.Flag,
        LevelOperation.FadeOut or LevelOperation.FadeIn or LevelOperation.FadeinOut => OperationArgument.Seconds,
        LevelOperation.PlayTimeLine => OperationArgument.Number,
        LevelOperation.ShowAnalytics => OperationArgument.Text,
        LevelOperation.ActivateObject or LevelOperation.DeactivateObject => OperationArgument.ObjectName,
        _ => OperationArgument.None,
    };

    /// <summary>Looks an operation up by its exact name.</summary>
    public static bool TryParse(string name, out LevelOperation op)
    {
        foreach (var value in Enum.GetValues<LevelOperation>())
        {
            if (value.ToString() == name) { op = value; return true; }
        }
        op = default;
        return false;
    }

    public static string Names() => string.Join(", ", Enum.GetNames<LevelOperation>());
}
