namespace Haulmark.Game;

/// <summary>
/// The rules of the seven-day prize calendar, apart from storage and clocks. One claim per local
/// calendar day; the next day continues the run, a missed day starts again at day 1, and a date
/// before the last claim (a clock set back) pays nothing until the calendar has caught up.
/// </summary>
public static class DailyRewardCalendar
{
    /// <summary>Coins of days 1 to 7: 1,500 over a week, the price of the first vehicle to buy.</summary>
    public static readonly int[] Prizes = { 50, 100, 150, 200, 250, 300, 450 };

    public static int Days => Prizes.Length;

    public static int PrizeOf(int day) => Prizes[Math.Clamp(day, 1, Days) - 1];

    /// <summary>The status on <paramref name="today"/> given the last claimed day (1..7, 0 for none) and its date number.</summary>
    public static DailyRewardStatus StatusOn(int today, int lastDay, int lastClaim)
    {
        bool started = lastClaim > 0 && lastDay >= 1 && lastDay <= Days;
        if (started && today <= lastClaim)
        {
            // Claimed today, or the clock went back: nothing to take; tomorrow continues the run.
            int next = lastDay % Days + 1;
            return new DailyRewardStatus(lastDay, PrizeOf(lastDay), false, next, PrizeOf(next));
        }
        int day = started && today == lastClaim + 1 ? lastDay % Days + 1 : 1;
        int after = day % Days + 1;
        return new DailyRewardStatus(day, PrizeOf(day), true, after, PrizeOf(after));
    }
}
