/*
 * Picks the delegate for one event-list entry when For is called, and leaves the work to whoever
 * invokes that delegate later. The game manager, the interface, the tutorial controller and named
 * objects are looked up inside the lambdas, so each invocation uses whatever exists at that moment
 * and does nothing if it finds null. The level is different: it is passed in and must not be null,
 * because several arms bind its methods directly while the delegate is being made. Which argument
 * an operation expects is set separately in LevelOperations.ArgumentOf, and the two switches must
 * agree.
 */
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// Turns a level file's event entries into calls: one fixed, typed call per named operation, on the
/// game manager, the level, the in-level interface, the driven vehicle or an object of the level.
/// </summary>
public static class LevelBindings
{
    /// <summary>
    /// The call for <paramref name="binding"/>. <paramref name="point"/> is the scene point made for a
    /// point argument; <paramref name="named"/> finds the level's objects by name.
    /// </summary>
    public static Action For(LevelBinding binding, Level level, Transform? point, Func<string, GameObject?> named)
    {
        // The lambdas capture these locals, so the arguments are settled here. An operation reads
        // only the one it needs; a Flag on a FadeOut entry, for example, has no effect.
        bool flag = binding.Flag;
        // Fades receive this value unchanged, while PlayTimeLine casts it to int, which drops the
        // fraction: 2.9 plays timeline 2.
        float number = binding.Number;
        // A missing text becomes an empty string, so ShowAnalytics and the name lookup receive a
        // non-null argument.
        string text = binding.Text ?? "";
        // An operation added to the enum without an arm here reaches the last case and silently
        // does nothing. Operations that take a point also do nothing when none was supplied, since
        // they test it on invocation.
        return binding.Operation switch
        {
            LevelOperation.SetPlayerPostionAndRotation => () => { if (point != null) GameManager.instance?.SetPlayerPostionAndRotation(point); },
            LevelOperation.SetForkLifterPostionAndRotation => () => { if (point != null) GameManager.instance?.SetForkLifterPostionAndRotation(point); },
            LevelOperation.ActiveForkLifter => () => GameManager.instance?.ActiveForkLifter(flag),
            LevelOperation.FreezePlayer => () => GameManager.instance?.FreezePlayer(flag),
            LevelOperation.FreezeActivePlayer => () => GameManager.instance?.FreezeActivePlayer(flag),
            LevelOperation.SnowyWeatherOn => () => GameManager.instance?.SnowyWeatherOn(flag),
            LevelOperation.RainyWeatherOn => () => GameManager.instance?.RainyWeatherOn(flag),
            LevelOperation.MuteVehicle => () => GameManager.instance?.MuteVehicle(),
            LevelOperation.UnMuteVehicle => () => GameManager.instance?.UnMuteVehicle(),
            LevelOperation.ShowAnalytics => () => GameManager.instance?.ShowAnalytics(text),
            LevelOperation.PlayerEngineStart => level.PlayerEngineStart,
            LevelOperation.OnPickUpFunction => level.OnPickUpFunction,
            LevelOperation.PlayTimeLine => () => level.PlayTimeLine((int)number),
            LevelOperation.LoadLaugage => level.LoadLaugage,
            LevelOperation.LoadGrain => level.LoadGrain,
            LevelOperation.Add_NewTruckPos => () => { if (point != null) level.Add_NewTruckPos(point); },
            LevelOperation.Add_NewForkLifterPos => () => { if (point != null) level.Add_NewForkLifterPos(point); },
            LevelOperation.TruckToForkLifter => level.TruckToForkLifter,
            LevelOperation.RotatePlayerTyres => () => level.RotatePlayerTyres(flag),
            LevelOperation.ActiveForkLifterDriver => level.ActiveForkLifterDriver,
            LevelOperation.FadeOut => () => UiManager.instance?.FadeOut(number),
            LevelOperation.FadeIn => () => UiManager.instance?.FadeIn(number),
            LevelOperation.FadeinOut => () => UiManager.instance?.FadeinOut(number),
            LevelOperation.LevelComplete => () => UiManager.instance?.LevelComplete(),
            LevelOperation.ActiveStartEngineBtn => () => level.controllerTutorial?.ActiveStartEngineBtn(),
            LevelOperation.ActiveOffEngineButton => () => level.controllerTutorial?.ActiveOffEngineButton(),
            LevelOperation.OnFastenSeatBelt => () => level.controllerTutorial?.OnFastenSeatBelt(),
            LevelOperation.ShowCompleteTutorial => () => level.controllerTutorial?.ShowCompleteTutorial(),
            LevelOperation.IncreaseGrainSize => () => GameManager.instance?.playerObjects?.IncreaseGrainSize(),
            LevelOperation.ActivateObject => () => named(text)?.SetActive(true),
            LevelOperation.DeactivateObject => () => named(text)?.SetActive(false),
            _ => static () => { },
        };
    }
}
