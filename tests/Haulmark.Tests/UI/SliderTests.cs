/*
 * Checks how a slider turns a set value or a pointer drag into its stored value, and when it tells
 * its listeners. A value is clamped to the range, then snapped to the nearest of NumberOfSteps
 * evenly spaced positions, both ends included. Listeners are added after any setup that should not
 * be counted.
 */
using System.Globalization;
using System.Numerics;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Zero steps means no snapping. With 5 steps the spacing is 0.25, so 0.3 is 1.2 spacings and
    /// snaps to 0.25; 1.4 and -3 are clamped to the ends.
    /// </summary>
    [Theory]
    [InlineData(0, 0.37f, 0.37f)]
    [InlineData(2, 0.4f, 0f)]
    [InlineData(2, 0.6f, 1f)]
    [InlineData(3, 0.3f, 0.5f)]
    [InlineData(3, 0.2f, 0f)]
    [InlineData(3, 0.8f, 1f)]
    [InlineData(5, 0.3f, 0.25f)]
    [InlineData(5, 1.4f, 1f)]
    [InlineData(5, -3f, 0f)]
    public void Value_is_clamped_and_snapped_to_steps(int steps, float set, float expected)
    {
        var slider = new UITestScene().Add<Slider>("Gear", new Vector2(100, 100), new Vector2(40, 200));
        slider.NumberOfSteps = steps;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Steps_over_a_custom_range()
    {
        // Three steps over 10 to 20 sit at 10, 15 and 20, and 13 is nearest to 15.
        var slider = new UITestScene().Add<Slider>("S", new Vector2(100, 100), new Vector2(200, 20));
        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.NumberOfSteps = 3;
        slider.Value = 13;
        Assert.Equal(15f, slider.Value);
    }

    [Fact]
    public void Changed_value_calls_handlers_in_order_and_an_equal_or_silent_set_calls_none()
    {
        var slider = new UITestScene().Add<Slider>("S", new Vector2(100, 100), new Vector2(200, 20));
        var seen = new List<string>();
        // The invariant culture keeps the text "0.5" on machines that write a decimal comma.
        slider.OnValueChanged.AddListener(v => seen.Add("a" + v.ToString(CultureInfo.InvariantCulture)));
        slider.OnValueChanged.AddListener(v => seen.Add("b" + v.ToString(CultureInfo.InvariantCulture)));
        slider.NumberOfSteps = 3;

        slider.Value = 0.5f;
        slider.Value = 0.45f;          // snaps to the same position
        // Moves the slider to 1 silently, so the assignment after it finds an equal value and
        // calls no one.
        slider.SetValueWithoutNotify(1f);
        slider.Value = 1f;

        Assert.Equal(new[] { "a0.5", "b0.5" }, seen);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Changing_the_steps_resnaps_without_calling_handlers()
    {
        var slider = new UITestScene().Add<Slider>("S", new Vector2(100, 100), new Vector2(200, 20));
        int calls = 0;
        slider.Value = 0.5f;
        slider.OnValueChanged.AddListener(_ => calls++);
        // Two steps leave only 0 and 1, and the halfway value 0.5 goes up to 1.
        slider.NumberOfSteps = 2;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(SliderDirection.BottomToTop, 30f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 250f, 0f)]
    [InlineData(SliderDirection.BottomToTop, 150f, 0.5f)]
    [InlineData(SliderDirection.TopToBottom, 30f, 0f)]
    [InlineData(SliderDirection.TopToBottom, 250f, 1f)]
    public void Dragging_a_stepped_lever_lands_on_a_step(SliderDirection direction, float pointerY, float expected)
    {
        var scene = new UITestScene();
        // The lever spans y 50 to 250, so 30 lies beyond its top and must clamp to that end.
        var slider = scene.Add<Slider>("Gear", new Vector2(100, 150), new Vector2(40, 200));
        slider.Direction = direction;
        slider.NumberOfSteps = 3;
        // Either direction starts with the lever at the bottom of the screen, which is 0 for
        // BottomToTop and 1 for TopToBottom.
        slider.SetValueWithoutNotify(direction == SliderDirection.BottomToTop ? 0f : 1f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        scene.Pointer(new Vector2(100, 150), true);
        scene.Pointer(new Vector2(100, pointerY), true);
        scene.Pointer(new Vector2(100, pointerY), false);

        Assert.Equal(expected, slider.Value, 5);
        Assert.False(slider.IsDragging);
        // Values reported during the drag must be snapped too, not just the final one.
        Assert.All(values, v => Assert.Contains(v, new[] { 0f, 0.5f, 1f }));
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        var scene = new UITestScene();
        var slider = scene.Add<Slider>("S", new Vector2(200, 100), new Vector2(200, 20));
        slider.Interactable = false;
        // The slider spans x 100 to 300, so 290 is close to its far end, well away from the 0 it
        // must keep.
        scene.Pointer(new Vector2(290, 100), true);
        scene.Pointer(new Vector2(290, 100), false);
        Assert.Equal(0f, slider.Value);
    }
}
