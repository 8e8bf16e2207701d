using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The road-sign popup: shows a sign's picture and message for two seconds. It sits on the
/// in-level interface's object, which finds it when the scene starts.
/// </summary>
public sealed class TraficSignManager : Component
{
    /// <summary>How long one sign stays up, in game seconds.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The popup; hidden except while a sign is shown.</summary>
    public GameObject? SignImageContainer;
    public Image? SignboardImage;
    public Text? msgText;

    /// <summary>The sign table, one entry per <see cref="TrafficSign"/> value, in that order.</summary>
    public List<Sign> signImage = new();

    private readonly Action hide;

    public TraficSignManager() => hide = Hide;

    protected override void Awake() => ReserveSequences(4);

    /// <summary>
    /// Shows sign <paramref name="a"/> at once and starts its own two-second display. A later sign
    /// replaces the picture straight away, but does not stop an earlier display from hiding the popup.
    /// </summary>
    public void ShowSigh(int a)
    {
        if (a < 0 || a >= signImage.Count)
        {
            Log.Error($"TraficSignManager on '{Name}': sign {a} is not in signImage ({signImage.Count} entries); nothing shown.");
            return;
        }
        var sign = signImage[a];
        if (SignboardImage != null) SignboardImage.Sprite = sign.signSprite;
        if (msgText != null) msgText.Value = sign.msg;
        SignImageContainer?.SetActive(true);
        Schedule(hide, ShowSeconds);
    }

    private void Hide() => SignImageContainer?.SetActive(false);
}
