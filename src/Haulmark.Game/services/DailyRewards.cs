using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// The daily-rewards component: a seven-day calendar of coin prizes kept in the preferences store.
/// <see cref="RefreshPanel"/> works out today's state for the panel; <see cref="Claim"/> pays today's
/// prize into "Cash" once. Today comes from the world's local clock (<c>Services.LocalNow</c>), which tests fix.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>The state the panel shows, as of the last refresh or claim.</summary>
    public DailyRewardStatus Status { get; private set; }

    /// <summary>Raised after every refresh and claim, for the panel to redraw.</summary>
    public event Action<DailyRewardStatus>? Changed;

    protected override void OnEnable() => RefreshPanel();

    public void RefreshPanel()
    {
        var prefs = World.Prefs;
        Status = DailyRewardCalendar.StatusOn(Today(), prefs.GetInt(DailyRewardKeys.DailyReward_Day), prefs.GetInt(DailyRewardKeys.DailyReward_LastClaim));
        Changed?.Invoke(Status);
    }

    /// <summary>Pays today's prize if it is still to claim; the coins paid, or 0.</summary>
    public int Claim()
    {
        RefreshPanel();
        var status = Status;
        if (!status.Claimable) return 0;
        var prefs = World.Prefs;
        prefs.SetInt(ProfileKeys.Cash, CashMath.Add(prefs.GetInt(ProfileKeys.Cash), status.Prize));
        prefs.SetInt(DailyRewardKeys.DailyReward_Day, status.Day);
        prefs.SetInt(DailyRewardKeys.DailyReward_LastClaim, Today());
        Log.Info($"Daily prize of day {status.Day} claimed: {status.Prize} coins.");
        RefreshPanel();
        return status.Prize;
    }

    private int Today() => DateOnly.FromDateTime(World.Services.LocalNow()).DayNumber;
}
