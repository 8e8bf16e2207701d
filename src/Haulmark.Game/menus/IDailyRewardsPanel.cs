namespace Haulmark.Game;

/// <summary>The daily-rewards component as the menu uses it: refresh its panel, claim today's prize.</summary>
public interface IDailyRewardsPanel
{
    void RefreshPanel();
    void ClaimPrize();
}
