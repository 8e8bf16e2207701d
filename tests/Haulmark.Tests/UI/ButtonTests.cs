/*
 * Checks how pointer input turns into button clicks, holds and looks. Each test builds a
 * UITestScene, places a button at the shared centre, then sends either a full Click or single
 * Pointer calls with a position and a pressed flag. Handlers count calls or record names, which
 * shows what received the input and how often.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(200, 200);
    private static readonly Vector2 Size = new(100, 50);

    [Fact]
    public void Click_handlers_run_in_the_order_added_and_a_failing_one_does_not_stop_the_rest()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("Play", Centre, Size);
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        // The click must contain this exception: it may neither skip the third handler nor escape
        // from scene.Click, which would fail the test.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("third"));
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action removed = () => calls.Add("removed");
        button.OnClick.AddListener(removed);
        button.OnClick.RemoveListener(removed);

        scene.Click(Centre);

        Assert.Equal(new[] { "first", "third" }, calls);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Pointer_click_needs_an_interactable_active_button(bool interactable, bool active, int expected)
    {
        var scene = new UITestScene();
        var button = scene.AddButton("B", Centre, Size);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = interactable;
        button.GameObject.SetActive(active);

        scene.Click(Centre);

        // Checked before the direct Click below, which can run the handler itself and raise the
        // count. That call obeys the same two conditions as the pointer and returns whether it
        // clicked.
        Assert.Equal(expected, clicks);
        Assert.Equal(expected == 1, button.Click());
    }

    [Fact]
    public void Releasing_outside_the_button_does_not_click_and_ends_the_hold()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("B", Centre, Size);
        int clicks = 0, downs = 0, ups = 0;
        button.OnClick.AddListener(() => clicks++);
        button.PointerDown = () => downs++;
        button.PointerUp = () => ups++;

        scene.Pointer(Centre, true);
        Assert.True(button.IsHeld);
        // Still pressed but outside the 100 by 50 box: the hold lasts until release, and releasing
        // out here gives PointerUp without a click.
        scene.Pointer(new Vector2(600, 600), true);
        Assert.True(button.IsHeld);
        scene.Pointer(new Vector2(600, 600), false);

        Assert.False(button.IsHeld);
        Assert.Equal((0, 1, 1), (clicks, downs, ups));
    }

    [Fact]
    public void Top_most_element_takes_the_click()
    {
        var scene = new UITestScene();
        var below = scene.AddButton("Below", Centre, Size);
        // Added later and larger than the button, so it takes the click until RaycastTarget is
        // switched off.
        var cover = scene.Add<Image>("Cover", Centre, new Vector2(300, 300));
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);

        scene.Click(Centre);
        Assert.Equal(0, clicks);

        cover.RaycastTarget = false;
        scene.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top()
    {
        var scene = new UITestScene();
        var low = scene.AddButton("Low", Centre, Size);
        var top = new GameObject(scene.World, "Top canvas");
        // Both buttons share one place, so the canvas order decides: 5 beats the 1 set below.
        top.AddComponent<Canvas>().SortOrder = 5;
        var high = scene.AddButton("High", Centre, Size, top);
        scene.Canvas.GetComponent<Canvas>()!.SortOrder = 1;
        var hits = new List<string>();
        low.OnClick.AddListener(() => hits.Add("low"));
        high.OnClick.AddListener(() => hits.Add("high"));

        scene.Click(Centre);

        Assert.Equal(new[] { "high" }, hits);
    }

    [Fact]
    public void A_click_on_a_child_image_reaches_its_button()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("B", Centre, Size);
        // Once stretched, the icon fills its parent, so the pointer meets the icon first and the
        // click has to pass up to the button.
        var icon = scene.Add<Image>("Icon", Vector2.Zero, Vector2.One, button.GameObject);
        icon.Stretch();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Looks_follow_hover_press_and_interactable()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("B", Centre, Size);
        var image = button.GetComponent<Image>()!;

        scene.Pointer(new Vector2(5, 5), false);
        Assert.Equal(ButtonLook.Normal, button.Look);
        Assert.Equal(button.Normal, image.Tint);

        scene.Pointer(Centre, false);
        Assert.Equal(ButtonLook.Hover, button.Look);
        Assert.Equal(button.Hover, image.Tint);

        scene.Pointer(Centre, true);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        Assert.Equal(button.Pressed, image.Tint);

        // The pointer is still held on the button, so Disabled must win over Pressed; the look is
        // read after one more pointer step.
        button.Interactable = false;
        scene.Pointer(Centre, true);
        Assert.Equal(ButtonLook.Disabled, button.Look);
        Assert.Equal(button.Disabled, image.Tint);
    }
}
