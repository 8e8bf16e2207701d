using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>A small dot on the daily prize button while today's prize is still to claim.</summary>
public sealed class PrizeReadyDot : Component
{
    public DailyRewards? rewards;
    public GameObject? dot;

    protected override void LateUpdate()
    {
        bool ready = rewards != null && rewards.Status.Claimable;
        if (dot != null && dot.ActiveSelf != ready) dot.SetActive(ready);
    }
}
