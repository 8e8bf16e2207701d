namespace Haulmark.Game;

/// <summary>The daily prize calendar's own keys in the preferences store (kept apart from the player's profile keys).</summary>
public static class DailyRewardKeys
{
    /// <summary>Calendar day (1..7) of the last prize claimed; 0 before the first claim.</summary>
    public const string DailyReward_Day = "DailyReward_Day";
    /// <summary>Local calendar date of the last claim, as a day number (days since 1 January of year 1); 0 before the first claim.</summary>
    public const string DailyReward_LastClaim = "DailyReward_LastClaim";
}
