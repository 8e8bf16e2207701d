using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The caption strip of a cutscene: the speaker's name and the line showing now, in the lower third.
/// It follows the cutscene player's current caption and rewrites its texts only when the line changes.
/// </summary>
public sealed class CaptionLayer : Component
{
    public CutsceneDirector? director;
    public GameObject? box;
    public Text? speaker;
    public Text? line;

    private Caption? shown;
    private bool refresh;

    protected override void OnEnable()
    {
        refresh = true;
        Show(director?.CurrentCaption);
    }

    protected override void Update() => Show(director?.CurrentCaption);

    private void Show(Caption? caption)
    {
        if (!refresh && ReferenceEquals(caption, shown)) return;
        refresh = false;
        shown = caption;
        box?.SetActive(caption != null);
        if (caption == null) return;
        if (speaker != null) speaker.Value = caption.Speaker;
        if (line != null) line.Value = caption.Text;
    }
}
