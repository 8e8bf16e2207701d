/*
 * Drives keyboard focus one frame at a time and checks which button holds it or gets pressed.
 * Tests build a scene, send input through Keys or the scene's Pointer, then read the focus back
 * from the world's UISystem. Focus lives in that system between frames, so the order of key
 * presses within a test matters: the first navigation key only places the focus, and later ones
 * move it.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.UI;

public class FocusNavigationTests
{
    // A 2 x 2 grid of buttons inside a panel with a focus scope:  A B / C D
    private static (UITestScene scene, Button[] grid, FocusScope scope) Grid()
    {
        var scene = new UITestScene();
        var panel = GameObject.CreateChild(scene.Canvas, "Panel");
        panel.AddComponent<UIElement>().Stretch();
        var scope = panel.AddComponent<FocusScope>();
        // Indexes follow reading order, so grid[1] is B, to the right of A, and grid[2] is C,
        // below it; screen y grows downwards.
        var grid = new[]
        {
            scene.AddButton("A", new Vector2(100, 100), new Vector2(80, 40), panel),
            scene.AddButton("B", new Vector2(300, 100), new Vector2(80, 40), panel),
            scene.AddButton("C", new Vector2(100, 300), new Vector2(80, 40), panel),
            scene.AddButton("D", new Vector2(300, 300), new Vector2(80, 40), panel),
        };
        return (scene, grid, scope);
    }

    /// <summary>
    /// Sets all five flags, so an omitted argument means that key is up. They must be set before
    /// the frame that reads them, and are cleared afterwards so that a following Pointer frame,
    /// which does not set them, sees no leftover key.
    /// </summary>
    private static void Keys(UITestScene scene, int x = 0, int y = 0, int tab = 0, bool submit = false, bool cancel = false)
    {
        var input = scene.World.Input;
        (input.NavigateX, input.NavigateY, input.NavigateTab, input.SubmitPressed, input.CancelPressed) = (x, y, tab, submit, cancel);
        scene.World.Frame(0.02);
        input.ClearFrameFlags();
    }

    private static string? FocusedName(UITestScene scene) => UISystem.For(scene.World).Focused?.Name;

    [Theory]
    [InlineData(1, 0, "B")]
    [InlineData(0, 1, "C")]
    [InlineData(-1, 0, "A")]
    [InlineData(0, -1, "A")]
    public void ArrowsMoveToTheNeighbourInThatDirectionAndStopAtTheEdge(int x, int y, string expected)
    {
        // With nothing focused, the first arrow lands on A instead of moving to B, so every row
        // starts from A. A has no neighbour to the left or above, which is why those two rows stay
        // there.
        var (scene, _, _) = Grid();
        Keys(scene, x: 1);
        Assert.Equal("A", FocusedName(scene));
        Keys(scene, x, y);
        Assert.Equal(expected, FocusedName(scene));
    }

    [Fact]
    public void TabWalksInReadingOrderWrapsAndSkipsButtonsThatCannotBePressed()
    {
        var (scene, grid, _) = Grid();
        grid[1].Interactable = false;
        Keys(scene, tab: 1);
        var seen = new List<string?>();
        // Each pass records the focus before tabbing, so the fourth Tab leaves it on C, one past
        // the last name recorded. The two backward Tabs below then go C, A, D, which also covers
        // wrapping in reverse.
        for (int i = 0; i < 4; i++) { seen.Add(FocusedName(scene)); Keys(scene, tab: 1); }
        Assert.Equal(new[] { "A", "C", "D", "A" }, seen);
        Keys(scene, tab: -1);
        Keys(scene, tab: -1);
        Assert.Equal("D", FocusedName(scene));
        Assert.Equal(ButtonLook.Hover, grid[3].Look);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonAndEscRunsTheTopPanelsBack()
    {
        var (scene, grid, scope) = Grid();
        int pressed = 0, backs = 0, overlayBacks = 0;
        grid[3].OnClick.AddListener(() => pressed++);
        scope.OnCancel = () => backs++;
        // No default button is set, so this Enter must not press D, but it does have to place the
        // focus. From A, right and down then reach B and D; without a focus they would only reach
        // A and C.
        Keys(scene, submit: true);
        Assert.Equal(0, pressed);
        Keys(scene, x: 1);
        Keys(scene, y: 1);
        Keys(scene, submit: true);
        Assert.Equal(1, pressed);

        // a panel opened over the first takes the keys until it closes
        var overlay = GameObject.CreateChild(scene.Canvas, "Overlay");
        overlay.AddComponent<UIElement>().Stretch();
        overlay.AddComponent<FocusScope>().OnCancel = () => overlayBacks++;
        var ok = scene.AddButton("Ok", new Vector2(600, 600), new Vector2(80, 40), overlay);
        // The handler only counts, so the overlay stays open after Esc. Hiding it hands the next
        // Esc back to the first panel and takes the focus off Ok.
        Keys(scene, cancel: true);
        Keys(scene, tab: 1);
        Assert.Equal("Ok", FocusedName(scene));
        overlay.SetActive(false);
        Keys(scene, cancel: true);
        Assert.Equal((1, 1), (overlayBacks, backs));
        Assert.False(ok.IsFocused);
    }

    [Fact]
    public void EnterBeforeAnyFocusPressesThePanelsDefaultButton()
    {
        var (scene, grid, scope) = Grid();
        int pressed = 0;
        grid[2].OnClick.AddListener(() => pressed++);
        // With a default set, a single Enter both focuses C and presses it in the same frame.
        scope.FirstSelected = grid[2];
        Keys(scene, submit: true);
        Assert.Equal(1, pressed);
        Assert.Equal("C", FocusedName(scene));
    }

    [Fact]
    public void TheRingFollowsTheMouseOnlyOnceTheKeysShowedItAndAClickPutsItAway()
    {
        var (scene, _, _) = Grid();
        // Hovering over B alone gives no focus, and the Tab after it still starts at A. Once a key
        // has shown the focus, hovering over D moves it there, and pressing the mouse clears it
        // without waiting for the release.
        scene.Pointer(new Vector2(300, 100), false);
        Assert.Null(FocusedName(scene));
        Keys(scene, tab: 1);
        Assert.Equal("A", FocusedName(scene));
        scene.Pointer(new Vector2(300, 300), false);
        Assert.Equal("D", FocusedName(scene));
        scene.Pointer(new Vector2(300, 300), true);
        Assert.Null(FocusedName(scene));
    }

    [Fact]
    public void WithoutAFocusScopeTheKeysLeaveTheButtonsAlone()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("Horn", new Vector2(100, 100), new Vector2(80, 40));
        int pressed = 0;
        button.OnClick.AddListener(() => pressed++);
        Keys(scene, x: 1);
        Keys(scene, submit: true);
        Assert.Null(FocusedName(scene));
        Assert.Equal(0, pressed);
    }
}
