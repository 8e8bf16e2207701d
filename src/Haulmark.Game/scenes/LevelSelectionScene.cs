/*
 * Builds the level selection screen in two steps: Prepare loads the career and parking libraries,
 * and Build turns them into the stage, the mode cards, the two level grids and the brief strip.
 * LevelSelection is the hub: the helpers store their panels, buttons and arrays in its fields, and
 * the buttons call its methods. Position i means the same level in the buttons, the missing flags,
 * the titles and the briefs, because Grid and Texts both walk the library's ByIndex() result. The
 * canvas root stays off until all of this is wired, and Build switches it on last.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// "LevelSelection": the mode panel (career or parking), then a grid of 10 career or 20 parking
/// buttons, each with its number and title and the locked / current / passed look, a strip under the
/// grid with the brief of the level pointed at (<see cref="LevelBriefStrip"/>), and the loader.
/// </summary>
public sealed class LevelSelectionScene : SceneDefinition
{
    /// <summary>
    /// These counts size the grids and also the title and brief arrays, so a slot exists even where
    /// the library has no file for it.
    /// </summary>
    public const int CareerCount = 10, ParkingCount = 20;

    public override string Name => SceneNames.LevelSelection;

    /// <summary>
    /// The pair travels to Build as a plain object. Both halves have the same type, so swapping
    /// them would still compile and match there, and would put parking levels in the career grid.
    /// </summary>
    public override object? Prepare(Action<float> reportProgress) => (LevelLibrary.Load(career: true), LevelLibrary.Load(career: false));

    public override void Build(World world, object? prepared)
    {
        // Anything other than the pair made by Prepare, null included, makes Build load both
        // libraries itself.
        var (career, parking) = prepared is (LevelLibrary c, LevelLibrary p) ? (c, p) : (LevelLibrary.Load(true), LevelLibrary.Load(false));
        SoundManager.Create(world);
        var stage = MenuStage.Build(world, 22, 9f);
        stage.CameraRig.AddComponent<RotateCamers>().VehicleModels = stage.Centre;
        // The saved index is checked against the model array before use; one outside it switches
        // on no model here instead of throwing.
        int chosen = world.Prefs.GetInt(ProfileKeys.SelectedBus);
        if (chosen >= 0 && chosen < stage.Models.Length) stage.Models[chosen].SetActive(true);

        var canvas = UiKit.Canvas(world, "LevelSelection", 10);
        var root = canvas.GameObject;
        UiKit.Dim(root, "Shade", 0.35f).RaycastTarget = false;
        // Kept off while LevelSelection is added and filled, so the component is not active with
        // its sprites, panels and arrays still unset. The matching switch-on ends Build.
        root.SetActive(false);
        var selection = root.AddComponent<LevelSelection>();
        selection.locked = Sprite.Get("level_locked");
        selection.selected = Sprite.Get("level_current");
        selection.unlocked = Sprite.Get("level_passed");
        selection.missing = Sprite.Get("level_missing");
        selection.LoadingPanel = InLevelUi.Loader(world);

        UiKit.Label(root, "Title", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 60), 44, "Choose your road", bold: true).Color = UiKit.Accent;
        MenuKit.CoinPill(root, new Vector2(1, 0), new Vector2(-150, 50)).Value = NumberStrings.Of(world.Prefs.GetInt(ProfileKeys.Cash));
        Modes(root, selection);
        Grids(root, selection, career, parking);
        root.SetActive(true);
    }

    /// <summary>
    /// Builds the first panel. It is left on here, while Grids switches its own panel off, so the
    /// mode choice is what the scene starts from.
    /// </summary>
    private static void Modes(GameObject root, LevelSelection selection)
    {
        var modes = UiKit.Group(root, "ModeSelection");
        modes.AddComponent<FocusScope>().OnCancel = selection.BackToBusSelection;
        UiKit.Button(modes, "BackToGarage", new Vector2(0, 0), new Vector2(120, 50), new Vector2(200, 60), "< Garage", MenuKit.Glass, selection.BackToBusSelection, 26);
        modes.GetComponent<FocusScope>()!.FirstSelected =
            ModeCard(modes, "Career", new Vector2(-230, 20), "vehicle_bus", "Career", "Drive the routes: pick up, deliver, mind the signs.", UiKit.Calm, selection.CareerMode);
        ModeCard(modes, "Parking", new Vector2(230, 20), "vehicle_truck", "Parking", "Put it in the bay without a scratch.", UiKit.Go, selection.ParkingMode);
        selection.mode_tutorial = MenuKit.Hint(modes, "ModeTutorial", new Vector2(0.5f, 0.5f), new Vector2(-230, -205), 380, "Start with a career route");
        // The arrow is looked up by its child name, and a hint without one is simply left as it
        // is.
        selection.mode_tutorial.Transform.Find("Arrow")?.GameObject.SetActive(true);
        selection.modeSelectionPanel = modes;
    }

    /// <summary>
    /// Offsets count down from the anchor, so the texts anchored to the bottom use negative ones.
    /// On the 300 high card the picture is centred 95 from the top, the title at 205 and the blurb
    /// at 258.
    /// </summary>
    private static Button ModeCard(GameObject parent, string name, Vector2 at, string sprite, string title, string blurb, Color color, Action onClick)
    {
        var card = UiKit.Button(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(400, 300), "", color, onClick);
        var o = card.GameObject;
        UiKit.Icon(o, "Picture", sprite, new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(150, 150));
        UiKit.Label(o, "Title", new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(380, 50), 40, title, bold: true);
        var text = UiKit.Label(o, "Blurb", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(360, 56), 20, blurb);
        text.Wrap = true;
        return card;
    }

    /// <summary>
    /// Both grids share one frame, one focus scope and one strip. Each grid and the frame are
    /// switched off once built, leaving LevelSelection to choose what to show.
    /// </summary>
    private static void Grids(GameObject root, LevelSelection selection, LevelLibrary career, LevelLibrary parking)
    {
        var frame = UiKit.Group(root, "LevelSelectionPanel");
        selection.levelFocus = frame.AddComponent<FocusScope>();
        selection.levelFocus.OnCancel = selection.BackToModeSelection;
        UiKit.Button(frame, "BackToModes", new Vector2(0, 0), new Vector2(120, 50), new Vector2(200, 60), "< Modes", MenuKit.Glass, selection.BackToModeSelection, 26);
        // Ten cells of height 150 make two rows, 310 high with the gap; twenty parking cells of
        // height 96 make four rows, 414 high with the gaps.
        selection.careerlevelPanel = Grid(frame, "CareerGrid", selection, career, CareerCount, 5, new Vector2(220, 150), out selection.careerLevels, out selection.careerMissing);
        selection.parkinglevelPanel = Grid(frame, "ParkingGrid", selection, parking, ParkingCount, 5, new Vector2(220, 96), out selection.parkingLevels, out selection.parkingMissing);
        var strip = BriefStrip(frame, selection);
        // The count must match the one given to Grid, or the strip's arrays and the buttons would
        // differ in length.
        Texts(career, CareerCount, out strip.careerTitles, out strip.careerBriefs);
        Texts(parking, ParkingCount, out strip.parkingTitles, out strip.parkingBriefs);
        frame.SetActive(false);
        selection.levelSelectionPanel = frame;
    }

    /// <summary>
    /// Makes one button per slot, with or without a level file, and reports the slots lacking one
    /// through the missing array.
    /// </summary>
    private static GameObject Grid(GameObject frame, string name, LevelSelection selection, LevelLibrary library, int count, int columns, Vector2 cell,
        out Button?[] buttons, out bool[] missing)
    {
        var grid = UiKit.Group(frame, name);
        var files = library.ByIndex();
        buttons = new Button?[count];
        missing = new bool[count];
        // Division rounded up, so a part-filled last row still counts: 10 in 5 columns gives 2,
        // and 11 would give 3.
        int rows = (count + columns - 1) / columns;
        // a little above the middle, leaving room for the brief strip under the grid
        float top = 360 - rows * cell.Y * 0.5f + cell.Y * 0.5f - 8;
        for (int i = 0; i < count; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // using it directly would make every button pass the final count.
            int index = i;
            var file = i < files.Length ? files[i] : null;
            missing[i] = file == null;
            // Columns are centred on zero: with five cells of width 220 they fall at -464, -232,
            // 0, 232 and 464. The row comes from whole-number division, so it must happen before
            // the multiplication by the cell height.
            var at = new Vector2((i % columns - (columns - 1) * 0.5f) * (cell.X + 12), top + i / columns * (cell.Y + 10));
            var size = cell;
            // placed about the middle of the screen, so a taller window keeps the grid centred
            var button = UiKit.Button(grid, "Level" + (i + 1), new Vector2(0.5f, 0.5f), at - new Vector2(0, 360), size, "", Color.White, () => selection.SelectLevel(index));
            button.TargetGraphic!.Sprite = selection.locked;
            // The same white as the button's normal colour, so the state is told by the sprite and
            // not by a tint.
            button.Disabled = Color.White;
            button.TargetGraphic.CornerRadius = 16;
            // the first child shows only while the level can be played: its number, title and play mark
            var playable = UiKit.Group(button.GameObject, "Playable");
            UiKit.Label(playable, "Number", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(60, 60), cell.Y > 120 ? 46 : 36, NumberStrings.Of(i + 1), bold: true);
            // The centre is worked out from a left edge of 82: a 220 wide cell gives a 128 wide
            // label ending 10 short of the right edge. Tall career cells drop the name 34 below
            // the middle, while low parking cells keep it beside the number.
            UiKit.Label(playable, "Name", new Vector2(0, 0.5f), new Vector2(82 + (size.X - 92) * 0.5f, cell.Y > 120 ? 34 : 0), new Vector2(size.X - 92, 50), 20, file?.Title ?? "", TextAlign.Left, bold: true).Wrap = true;
            var idle = UiKit.Group(button.GameObject, "Unplayable");
            UiKit.Icon(idle, "Lock", "lock", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(44, 44), new Color(1, 1, 1, 0.75f));
            // An existing but unplayable level still shows its number and title; only a slot
            // without a file says it is coming soon.
            MenuKit.Caption(idle, "Why", new Vector2(0.5f, 1), new Vector2(0, -18), size.X - 10, file == null ? "Coming soon" : NumberStrings.Of(i + 1) + ". " + file.Title, 18);
            buttons[i] = button;
        }
        grid.SetActive(false);
        return grid;
    }

    /// <summary>The strip under the grid with the number, title and brief of the level pointed at, and its state.</summary>
    private static LevelBriefStrip BriefStrip(GameObject frame, LevelSelection selection)
    {
        // The width, 1148, repeats the grid's five columns of 220 and gaps of 12, so change them
        // together. Centred 288 below the middle, the strip starts at 242, just under the last
        // parking row, which ends at 214.
        const float Width = 5 * 220 + 4 * 12, Height = 92;
        var panel = UiKit.Panel(frame, "LevelBrief", new Vector2(0.5f, 0.5f), new Vector2(0, 288), new Vector2(Width, Height), MenuKit.Glass, 16);
        panel.RaycastTarget = false;
        var o = panel.GameObject;
        var strip = o.AddComponent<LevelBriefStrip>();
        strip.selection = selection;
        strip.number = UiKit.Label(o, "BriefNumber", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(70, 70), 48, "", bold: true);
        strip.number.Color = UiKit.Accent;
        // Labels are placed by their centre, so a left edge of 96 and a width of 1028 put it at
        // 610 and leave 24 free on the right.
        const float TextLeft = 96, TextWidth = Width - TextLeft - 24;
        strip.title = UiKit.Label(o, "BriefTitle", new Vector2(0, 0.5f), new Vector2(TextLeft + TextWidth * 0.5f, -20), new Vector2(TextWidth, 36), 28, "", TextAlign.Left, bold: true);
        strip.brief = UiKit.Label(o, "BriefText", new Vector2(0, 0.5f), new Vector2(TextLeft + TextWidth * 0.5f, 20), new Vector2(TextWidth, 32), 22, "", TextAlign.Left);
        // The offset is the 24 margin plus half the tag's width of 180, so a wider tag needs a new
        // offset.
        strip.tagBack = UiKit.Panel(o, "BriefTag", new Vector2(1, 0.5f), new Vector2(-24 - 90, -20), new Vector2(180, 34), UiKit.Accent, 17);
        strip.tagBack.RaycastTarget = false;
        strip.tagBack.DropShadow = false;
        strip.tag = UiKit.Label(strip.tagBack.GameObject, "BriefState", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 30), 20, "", bold: true);
        strip.tag.Shadow = false;
        return strip;
    }

    /// <summary>
    /// Absent files and absent texts become empty strings, so the arrays hold no nulls for the
    /// strip to handle.
    /// </summary>
    private static void Texts(LevelLibrary library, int count, out string[] titles, out string[] briefs)
    {
        var files = library.ByIndex();
        titles = new string[count];
        briefs = new string[count];
        for (int i = 0; i < count; i++)
        {
            var file = i < files.Length ? files[i] : null;
            titles[i] = file?.Title ?? "";
            briefs[i] = file?.Brief ?? "";
        }
    }
}
