using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The built-in driver's hand at a repair or fuel stop: once the panel is up it pays with coins when
/// the balance holds them, else with the panel's video. Without an ad service on the machine the
/// driver takes the video as watched, so a scripted run still finishes the level.
/// </summary>
internal sealed class StopAttendant
{
    private UiManager? askedOn;

    /// <summary>True while a stop holds the vehicle (the driver then leaves the controls alone).</summary>
    public bool Attend(World world)
    {
        var ui = UiManager.instance;
        if (ui == null || ui.World != world || !ui.Stops.Open) return false;
        if (ui.Stops.Paid || ui.Outcome != LevelOutcome.None) return true;
        StopKind kind;
        if (ui.reparingPanel is { ActiveInHierarchy: true }) kind = StopKind.Repair;
        else if (ui.petrolPanel is { ActiveInHierarchy: true }) kind = StopKind.Fuel;
        else return true;
        if (world.Prefs.GetInt(ProfileKeys.Cash) >= ServiceStops.Price)
        {
            if (kind == StopKind.Repair) ui.RepairByCoin();
            else ui.FillPetrolByCoin();
            return true;
        }
        var ads = world.Services.Ads;
        if (askedOn == ui) return true; // the video is showing; its reward pays
        if (ads != null && ads.IsRewardedAvailable)
        {
            askedOn = ui;
            ads.ShowRewarded(ui.VideoRewardFor(kind));
        }
        else
        {
            world.Log.Info("autodrive: no video to watch here; the stop is paid as if one was watched.");
            ui.VideoRewardFor(kind)();
        }
        return true;
    }
}
