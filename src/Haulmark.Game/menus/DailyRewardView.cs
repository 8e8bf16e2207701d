using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// Draws the daily prize panel from the daily-rewards component: seven day tiles (taken, today, to
/// come), today's prize and the claim button, which opens the prize box (its animation claims).
/// </summary>
public sealed class DailyRewardView : Component
{
    public DailyRewards? rewards;
    public Image?[] tiles = Array.Empty<Image?>();
    public GameObject?[] ticks = Array.Empty<GameObject?>();
    public Text? status;
    public Button? claimButton;
    public GameObject? claimBox;
    /// <summary>Runs after a claim (the menu shows the new balance).</summary>
    public Action? claimed;

    private static readonly Color Taken = new(0.2f, 0.5f, 0.32f), Today = UiKit.Accent, Coming = new(0.18f, 0.22f, 0.3f);
    private Action<DailyRewardStatus>? onChanged;
    private bool claiming;

    protected override void OnEnable()
    {
        onChanged ??= Show;
        if (rewards != null) { rewards.Changed += onChanged; rewards.RefreshPanel(); }
        claimBox?.SetActive(false);
        claiming = false;
    }

    protected override void OnDisable()
    {
        if (rewards != null && onChanged != null) rewards.Changed -= onChanged;
    }

    /// <summary>The claim button: opens the box, whose last frame claims the prize.</summary>
    public void Claim()
    {
        if (claiming || rewards == null || !rewards.Status.Claimable) return;
        claiming = true;
        SoundManager.Instance?.PlaySfxbyID((int)Clip.MenuHeavyOpen);
        if (claimBox != null) { claimBox.SetActive(false); claimBox.SetActive(true); }
        else rewards.Claim();
    }

    private void Show(DailyRewardStatus s)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            int day = i + 1;
            bool taken = s.Claimable ? day < s.Day : day <= s.Day;
            bool today = s.Claimable && day == s.Day;
            if (tiles[i] != null) tiles[i]!.Color = taken ? Taken : today ? Today : Coming;
            if (i < ticks.Length) ticks[i]?.SetActive(taken);
        }
        if (status != null) status.Value = s.Claimable ? "Today's prize: " + NumberStrings.Of(s.Prize) + " coins" : "Come back tomorrow for " + NumberStrings.Of(s.NextPrize) + " coins";
        if (claimButton != null) claimButton.Interactable = s.Claimable && !claiming;
        if (claiming && !s.Claimable)
        {
            claiming = false;
            SoundManager.Instance?.PlaySfxbyID((int)Clip.Loot);
            claimed?.Invoke();
        }
    }
}
