/*
 * Checks which prize a daily claim pays as the calendar date moves. Rig supplies the clock through
 * World.Services.LocalNow, so a test changes the date by assigning Now. It then calls Claim or
 * RefreshPanel on the DailyRewards component and compares the result with
 * DailyRewardCalendar.Prizes and the cash stored in Prefs.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class DailyRewardsTests
{
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly DailyRewards Rewards;
        public DateTime Now = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);

        public Rig()
        {
            // The lambda reads the field at each call, so a later change to Now takes effect
            // without rebuilding the component.
            World.Services.LocalNow = () => Now;
            Rewards = new GameObject(World, "Daily").AddComponent<DailyRewards>();
        }

        public int Cash => World.Prefs.GetInt(ProfileKeys.Cash);
    }

    [Fact]
    public void ClaimingOnConsecutiveDaysWalksTheWeekAndWrapsToDayOne()
    {
        var rig = new Rig();
        int total = 0;
        for (int d = 0; d < 8; d++)
        {
            rig.Now = new DateTime(2027, 3, 1, 23, 30, 0).AddDays(d);
            // Days run from 1 to 7: d = 6 gives day 7 and d = 7 gives day 1 again. Prizes is
            // indexed from zero, hence the minus one below.
            int expectedDay = d % 7 + 1;
            Assert.Equal(expectedDay, RefreshedDay(rig));
            int paid = rig.Rewards.Claim();
            Assert.Equal(DailyRewardCalendar.Prizes[expectedDay - 1], paid);
            total += paid;
        }
        Assert.Equal(total, rig.Cash);
        Assert.True(DailyRewardCalendar.Prizes.Sum() >= 1500, "a week of prizes buys the second vehicle");
    }

    private static int RefreshedDay(Rig rig)
    {
        // The status is read after a refresh because the clock has moved since the last one.
        rig.Rewards.RefreshPanel();
        Assert.True(rig.Rewards.Status.Claimable);
        return rig.Rewards.Status.Day;
    }

    [Theory]
    [InlineData(0, 0, false)]   // same day, a second claim
    [InlineData(0, 5, false)]   // later the same day
    [InlineData(-3, 0, false)]  // clock set back three days
    [InlineData(1, 0, true)]    // next day: day 3
    [InlineData(2, 0, true)]    // a missed day: day 1 again
    public void AfterTwoClaimsADateDecidesWhatIsPaid(int daysLater, int hoursLater, bool pays)
    {
        var rig = new Rig();
        // The two claims fall on 1 and 2 March at 9:00. Adding five hours therefore stays on the
        // second date, and the streak stands at day 2 before the case's own step.
        rig.Rewards.Claim();
        rig.Now = rig.Now.AddDays(1);
        rig.Rewards.Claim();
        int before = rig.Cash;

        rig.Now = rig.Now.AddDays(daysLater).AddHours(hoursLater);
        int paid = rig.Rewards.Claim();

        int expected = !pays ? 0 : daysLater == 1 ? DailyRewardCalendar.Prizes[2] : DailyRewardCalendar.Prizes[0];
        Assert.Equal(expected, paid);
        Assert.Equal(before + expected, rig.Cash);
    }

    [Fact]
    public void AClockSetBackAndForwardAgainNeverPaysTheSameDayTwice()
    {
        var rig = new Rig();
        rig.Rewards.Claim();
        rig.Now = rig.Now.AddDays(-10);
        // The refused claim must leave the last claimed date alone. If it stored the earlier date,
        // returning to 1 March would look like a new day and pay again.
        Assert.Equal(0, rig.Rewards.Claim());
        rig.Now = rig.Now.AddDays(10);
        Assert.Equal(0, rig.Rewards.Claim());
        Assert.Equal(DailyRewardCalendar.Prizes[0], rig.Cash);
    }

    [Fact]
    public void TheRefreshTellsThePanelWhatIsNextAndAClaimSaturatesTheBalance()
    {
        var rig = new Rig();
        // With 10 left below int.MaxValue, a prize above 10 would wrap to a negative balance if it
        // were simply added.
        rig.World.Prefs.SetInt(ProfileKeys.Cash, int.MaxValue - 10);
        DailyRewardStatus? seen = null;
        rig.Rewards.Changed += s => seen = s;
        rig.Rewards.Claim();
        Assert.Equal(int.MaxValue, rig.Cash);
        // After the claim the status holds day 1 with 50, no longer claimable, and then day 2 with
        // 100.
        Assert.Equal(new DailyRewardStatus(1, 50, false, 2, 100), seen);
    }
}
