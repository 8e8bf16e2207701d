/*
 * Checks small UI value rules: image fill limits, gradient colours and the boxes that layout
 * computes. The layout tests assume a 1280 by 720 screen at first and read ScreenRect straight
 * after each change, without running a frame. SetRect takes an anchor as a fraction of the parent,
 * an offset from it to the box centre, and a size.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// NaN needs its own handling, since an ordinary clamp passes it through; here it must become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var scene = new UITestScene();
        var image = scene.Add<Image>("Bar", new Vector2(100, 100), new Vector2(50, 10));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }
}

public class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 0.5f)]
    [InlineData(3f, 0f, 0f, 1f, 0.5f)]
    public void Evaluates_linearly_between_keys_and_clamps(float t, float r, float g, float b, float a)
    {
        // Colour keys are added out of order and must still be evaluated by time. Alpha has its
        // own keys: at 0.75 the colour is halfway from green to blue, while alpha stays at 0.5
        // from its last key.
        var gradient = new Gradient()
            .AddColorKey(1f, new Color(0, 0, 1))
            .AddColorKey(0f, new Color(1, 0, 0))
            .AddColorKey(0.5f, new Color(0, 1, 0))
            .AddAlphaKey(0f, 1f)
            .AddAlphaKey(0.5f, 0.5f);
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    [Fact]
    public void Without_keys_is_opaque_white() => Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
}

public class UILayoutTests
{
    [Fact]
    public void Anchored_box_sits_in_parent_and_stretch_fills_it()
    {
        var scene = new UITestScene();
        var panel = scene.Add<Image>("Panel", Vector2.Zero, new Vector2(200, 100));
        // Anchor (1, 1) is the bottom right corner. The left edge is 1280 - 150 - 100 = 1030 and
        // the top is 720 - 100 - 50 = 570.
        panel.SetRect(new Vector2(1, 1), new Vector2(-150, -100), new Vector2(200, 100));
        Assert.Equal(new Rect(1280 - 250, 720 - 150, 200, 100), panel.ScreenRect);

        var child = scene.Add<Image>("Child", Vector2.Zero, Vector2.One, panel.GameObject);
        // A margin of 10 on each side turns 1030, 570, 200, 100 into 1040, 580, 180, 80.
        child.Stretch(10);
        Assert.Equal(new Rect(1040, 580, 180, 80), child.ScreenRect);
    }

    [Fact]
    public void Components_on_one_object_share_one_box()
    {
        var scene = new UITestScene();
        var button = scene.AddButton("B", new Vector2(100, 100), new Vector2(40, 20));
        var image = button.GetComponent<Image>()!;
        // The box is set through the button and read through the image; its left edge is 300 less
        // half of 10, so 295.
        button.SetRect(Vector2.Zero, new Vector2(300, 300), new Vector2(10, 10));
        Assert.Equal(image.ScreenRect, button.ScreenRect);
        Assert.Equal(new Rect(295, 295, 10, 10), image.ScreenRect);
    }

    [Fact]
    public void Wider_screen_moves_right_anchored_elements()
    {
        var scene = new UITestScene();
        var e = scene.Add<Image>("Right", Vector2.Zero, Vector2.One);
        e.SetRect(new Vector2(1, 0), new Vector2(-50, 50), new Vector2(100, 100));
        // The right anchor moves from 1280 to 1680, so the left edge becomes 1680 - 50 - 50 =
        // 1580.
        UISystem.For(scene.World).ReferenceSize = new Vector2(1680, 720);
        Assert.Equal(1680 - 100, e.ScreenRect.X);
    }
}
