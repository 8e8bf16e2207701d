using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The strip under the level grid: the number, title and brief of the tile under the mouse or holding
/// the keys' ring (whichever moved last), or of the level to play next when neither is on a tile,
/// with a tag saying whether it is passed, next, locked or not in the game yet. Its texts are made
/// when the scene is built and only swapped when the shown level changes, so a frame costs nothing.
/// </summary>
public sealed class LevelBriefStrip : Component
{
    public enum Look { Passed, Next, Locked, Missing }

    public const string MissingTitle = "Coming soon";
    public const string MissingBrief = "This road is still being built.";

    public LevelSelection? selection;
    public Text? number;
    public Text? title;
    public Text? brief;
    public Text? tag;
    public Image? tagBack;
    /// <summary>Titles and briefs by level index, one pair of lists for each mode ("" where a level has no file).</summary>
    public string[] careerTitles = Array.Empty<string>(), careerBriefs = Array.Empty<string>();
    public string[] parkingTitles = Array.Empty<string>(), parkingBriefs = Array.Empty<string>();

    private static readonly string[] tags = { "Passed", "Play next", "Locked", "Coming soon" };
    private static readonly Color[] tagColors = { UiKit.Go, UiKit.Accent, MenuKit.Muted, MenuKit.Muted };

    private Button? lastHovered, lastFocused;
    private bool preferHover;

    /// <summary>The level on show: its mode, its index (-1 before the first grid opens) and its look.</summary>
    public bool ShownCareer { get; private set; }
    public int ShownIndex { get; private set; } = -1;
    public Look ShownLook { get; private set; }

    protected override void Update()
    {
        if (selection == null) return;
        bool career = selection.careerlevelPanel is { ActiveInHierarchy: true };
        if (!career && selection.parkinglevelPanel is not { ActiveInHierarchy: true }) return;
        var buttons = career ? selection.careerLevels : selection.parkingLevels;
        if (buttons.Length == 0) return;
        int index = Pick(buttons);
        Show(career, index, LookOf(career, index));
    }

    /// <summary>The tile the player is pointing at: the mouse's or the ring's, whichever moved onto a tile last.</summary>
    private int Pick(Button?[] buttons)
    {
        var ui = UISystem.For(World);
        var hovered = ui.Hovered;
        var focused = ui.Focused;
        // the mouse moving over a tile (even within it) takes the strip back from the keys
        if (hovered != lastHovered || World.Input.PointerDelta != System.Numerics.Vector2.Zero) { lastHovered = hovered; preferHover = hovered != null; }
        if (focused != lastFocused) { lastFocused = focused; if (focused != null) preferHover = false; }
        int hover = Array.IndexOf(buttons, hovered), focus = Array.IndexOf(buttons, focused);
        if (hover >= 0 && (preferHover || focus < 0)) return hover;
        if (focus >= 0) return focus;
        return Math.Clamp(selection!.NextLevel(buttons == selection.careerLevels), 0, buttons.Length - 1);
    }

    private Look LookOf(bool career, int index)
    {
        var missing = career ? selection!.careerMissing : selection!.parkingMissing;
        if (index < missing.Length && missing[index]) return Look.Missing;
        int next = selection.NextLevel(career);
        return index < next ? Look.Passed : index == next ? Look.Next : Look.Locked;
    }

    private void Show(bool career, int index, Look look)
    {
        if (career == ShownCareer && index == ShownIndex && look == ShownLook) return;
        ShownCareer = career;
        ShownIndex = index;
        ShownLook = look;
        var titles = career ? careerTitles : parkingTitles;
        var briefs = career ? careerBriefs : parkingBriefs;
        bool gone = look == Look.Missing;
        if (number != null) number.Value = NumberStrings.Of(index + 1);
        if (title != null) title.Value = gone || index >= titles.Length ? MissingTitle : titles[index];
        if (brief != null)
        {
            brief.Value = gone || index >= briefs.Length ? MissingBrief : briefs[index];
            brief.Color = look == Look.Locked || gone ? MenuKit.Ink : Color.White;
        }
        if (tag != null)
        {
            tag.Value = tags[(int)look];
            tag.Color = look == Look.Next ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
        }
        if (tagBack != null) tagBack.Color = tagColors[(int)look];
    }
}
