namespace Haulmark.Game;

/// <summary>What the daily prize panel shows: today's calendar day, whether it is still to claim, and what comes next.</summary>
public readonly record struct DailyRewardStatus(int Day, int Prize, bool Claimable, int NextDay, int NextPrize)
{
    /// <summary>Today's prize was already taken (or the clock was set back past the last claim).</summary>
    public bool Claimed => !Claimable;
}
