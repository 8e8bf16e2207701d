using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The card at a level's start: its title and its one-line brief, under the guide panel for a few
/// seconds, so the player knows where they are and what the level asks. It goes early when a
/// cutscene starts or the level ends.
/// </summary>
public sealed class StartCard : Component
{
    /// <summary>Seconds of game time the card stays up.</summary>
    public const float ShowSeconds = 5f;

    public GameObject? Card { get; set; }
    public Text? Title { get; set; }
    public Text? Brief { get; set; }

    private Level? shownFor;
    private float left;

    /// <summary>True while the card is up.</summary>
    public bool Showing => Card != null && Card.ActiveSelf;

    protected override void Update()
    {
        var level = GameManager.instance?.level;
        if (level != null && level != shownFor && level.World == World) Show(level);
        if (!Showing) return;
        left -= Clock.DeltaTime;
        bool cutscene = TimeLineManager.Instance is { startedPlaying: true } t && t.World == World;
        bool ended = UiManager.instance is { } ui && ui.World == World && ui.Outcome != LevelOutcome.None;
        if (left <= 0 || cutscene || ended) Card!.SetActive(false);
    }

    private void Show(Level level)
    {
        shownFor = level;
        var file = level.GetComponent<LevelContent>()?.File;
        if (file == null || Card == null) return;
        if (Title != null) Title.Value = file.Title;
        if (Brief != null) Brief.Value = file.Brief;
        left = ShowSeconds;
        Card.SetActive(true);
    }

    public static StartCard Build(GameObject hudRoot)
    {
        var card = hudRoot.AddComponent<StartCard>();
        // under the guide panel, clear of the minimap in the top right corner
        var panel = UiKit.Panel(hudRoot, "StartCard", new Vector2(0.5f, 0), new Vector2(-20, 158), new Vector2(640, 124), new Color(0.1f, 0.13f, 0.18f, 0.88f), 18);
        panel.RaycastTarget = false;
        card.Title = UiKit.Label(panel.GameObject, "StartTitle", new Vector2(0.5f, 0.5f), new Vector2(0, -32), new Vector2(600, 44), 34, "", bold: true);
        card.Title.Color = UiKit.Accent;
        card.Brief = UiKit.Label(panel.GameObject, "StartBrief", new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(600, 60), 22);
        card.Brief.Wrap = true;
        card.Card = panel.GameObject;
        panel.GameObject.SetActive(false);
        return card;
    }
}
