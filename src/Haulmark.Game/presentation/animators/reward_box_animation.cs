using System.Collections;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The daily reward's box: plays its frames 0.05 s apart when shown, then claims the prize and rests on the first frame.</summary>
public sealed class reward_box_animation : Component
{
    private static readonly WaitForSeconds FrameWait = Waits.Seconds(0.05f);

    public Image? Box_image;
    public Sprite?[] imgs = Array.Empty<Sprite?>();
    public DailyRewards? rewardsComponent;

    protected override void OnEnable()
    {
        Box_image = GetComponent<Image>();
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        for (int i = 0; i < imgs.Length; i++)
        {
            if (Box_image != null) Box_image.Sprite = imgs[i];
            yield return FrameWait;
        }
        if (rewardsComponent != null) rewardsComponent.Claim();
        else Log.Warn("reward_box_animation: no daily-rewards component; nothing claimed.");
        if (imgs.Length > 0 && Box_image != null) Box_image.Sprite = imgs[0];
    }
}
