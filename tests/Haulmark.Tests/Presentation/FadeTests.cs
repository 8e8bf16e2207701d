/*
 * Tests two kinds of fading: UIFader, which runs an image's alpha over time, and fade_system,
 * which sets the opacity of buttons by their distance from a point. The fader tests get a world,
 * fader and tinted image from Make, start a fade and then step frames of 0.02 s to compare alpha
 * and enabled state. FadeOut runs alpha from 0 to 1 and leaves the image enabled; FadeIn runs it
 * from 1 to 0 and disables the image.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Presentation;

public class FadeTests
{
    private const double Dt = 0.02;
    /// <summary>
    /// The alpha of 0.3 is neither end of a fade, so an image not yet touched can be told from one
    /// that has started or finished.
    /// </summary>
    private static readonly Color Tint = new(0.2f, 0.4f, 0.6f, 0.3f);

    private static (World world, UIFader fader, Image img) Make()
    {
        var world = new World();
        var o = new GameObject(world, "Fader");
        var fader = o.AddComponent<UIFader>();
        var img = o.AddComponent<Image>();
        img.Color = Tint;
        fader.img = img;
        return (world, fader, img);
    }

    /// <summary>
    /// A fade may change alpha alone; the other channels are compared exactly.
    /// </summary>
    private static void AssertTintKept(Image img)
    {
        Assert.Equal(Tint.R, img.Color.R);
        Assert.Equal(Tint.G, img.Color.G);
        Assert.Equal(Tint.B, img.Color.B);
    }

    [Theory]
    [InlineData(FADE.FadeOut, 1f, true)]
    [InlineData(FADE.FadeIn, 0f, false)]
    public void ASingleFadeEndsOnItsAlphaAndEnabledState(FADE direction, float alpha, bool enabled)
    {
        var (world, fader, img) = Make();
        fader.Fade(direction, 0.5f, 0f);
        var alphas = new List<float>();
        for (int i = 0; i < 30; i++) { world.Frame(Dt); alphas.Add(img.Color.A); }

        Assert.Equal(1f - alpha, alphas[0]);     // the first frame after the delay shows the start
        Assert.Equal(alpha, img.Color.A);
        Assert.Equal(enabled, img.Enabled);
        AssertTintKept(img);
        // Index of the first frame exactly at the final alpha: 0.5 / 0.02 is 25, with one frame
        // either way for rounding.
        int reachedAt = alphas.IndexOf(alpha);
        Assert.InRange(reachedAt, 24, 26);       // 0.5 s at 0.02 s a frame
    }

    [Fact]
    public void AFadeWaitsForItsStartDelay()
    {
        var (world, fader, img) = Make();
        fader.Fade(FADE.FadeOut, 0.2f, 1f);
        // Still inside the delay of 1 s, so the alpha is the original 0.3.
        new HeadlessHost(world, Dt).RunSeconds(0.98);
        Assert.Equal(Tint.A, img.Color.A);
        // A new host on the same world carries on from the same time: 1.28 s in all, past the 1.2
        // s of delay and fade.
        new HeadlessHost(world, Dt).RunSeconds(0.3);
        Assert.Equal(1f, img.Color.A);
    }

    [Fact]
    public void FadeInOutPassedToFadeStartsNothing()
    {
        var (world, fader, img) = Make();
        // Fade takes the two single directions; with this value it leaves colour and enabled state
        // alone.
        fader.Fade(FADE.FadeInOut, 0.5f, 0f);
        new HeadlessHost(world, Dt).RunSeconds(1);
        Assert.Equal(Tint, img.Color);
        Assert.True(img.Enabled);
    }

    [Fact]
    public void AZeroDurationFinishesOnTheFrameAfterTheFirstStep()
    {
        var (world, fader, img) = Make();
        fader.Fade(FADE.FadeIn, 0f, 0f);
        // Even with no duration, the first frame shows the start value and the second the end, so
        // the change takes two frames.
        world.Frame(Dt);
        Assert.Equal(1f, img.Color.A);
        world.Frame(Dt);
        Assert.Equal(0f, img.Color.A);
        Assert.False(img.Enabled);
    }

    [Fact]
    public void AFadeInOutCallsItsListenersOnceWhileTheScreenIsCoveredThenUncoversIt()
    {
        var (world, fader, img) = Make();
        var alphaAtCall = new List<float>();
        fader.OnComplete = new SceneEvent();
        fader.OnComplete.AddListener(() => alphaAtCall.Add(img.Color.A));
        // The screen is covered first and uncovered afterwards, although FadeIn is passed; the
        // next test passes FadeOut and also ends at 0.
        fader.FadeInOut(FADE.FadeIn, 0.4f, 0f);

        var host = new HeadlessHost(world, Dt);
        host.RunSeconds(0.3);
        Assert.Empty(alphaAtCall);
        // The call falls between 0.3 and 0.5 s, about when the 0.4 s cover is done, and the
        // recorded alpha shows that the image was nearly opaque at that moment.
        host.RunSeconds(0.2);
        Assert.Single(alphaAtCall);
        Assert.True(alphaAtCall[0] > 0.9f);
        host.RunSeconds(0.5);
        Assert.Single(alphaAtCall);
        Assert.Equal(0f, img.Color.A);
        Assert.False(img.Enabled);
        AssertTintKept(img);
    }

    [Fact]
    public void AFadeInOutWithoutListenersStillRuns()
    {
        var (world, fader, img) = Make();
        // OnComplete is left unset here, and the image must still be covered and uncovered within
        // 0.6 s.
        fader.FadeInOut(FADE.FadeOut, 0.2f, 0f);
        new HeadlessHost(world, Dt).RunSeconds(0.6);
        Assert.Equal(0f, img.Color.A);
    }

    [Fact]
    public void AFaderWithoutAnImageDoesNothing()
    {
        var (world, fader, _) = Make();
        fader.img = null;
        int completed = 0;
        fader.OnComplete = new SceneEvent();
        fader.OnComplete.AddListener(() => completed++);
        fader.Fade(FADE.FadeOut, 0.5f, 0f);
        fader.FadeInOut(FADE.FadeOut, 0.5f, 0f);
        new HeadlessHost(world, Dt).RunSeconds(1);
        // a sequence that failed on the missing image would be caught and logged as an error
        Assert.DoesNotContain(world.Log.Lines, line => line.Contains(" error: ", StringComparison.Ordinal));
        // Without an image the sequence never gets as far as its listeners, in either kind of
        // fade.
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// Opacity is distance over dis, held between 0 and 1 and cut down to a whole step of 255: 50
    /// of 100 gives 127.5, so 127. A dis of 0 counts as fully opaque.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 127f / 255f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(250f, 100f, 1f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(-5f, 100f, 0f)]
    [InlineData(10f, 0f, 1f)]
    public void AButtonsOpacityFallsAsItNearsThePoint(float distanceBefore, float dis, float alpha) =>
        Assert.Equal(alpha, fade_system.AlphaFor(distanceBefore, dis), 6);

    [Fact]
    public void TheButtonRowFadesOnlyOnceSwitchedOnAndForcesWhite()
    {
        var world = new World();
        var o = new GameObject(world, "Row");
        var fading = o.AddComponent<fade_system>();
        fading.dis = 100;
        fading.FadeOutPoint = new GameObject(world, "Point");
        // The button at 150 is 50 from this point, half of dis, which gives the 127 / 255 expected
        // below.
        fading.FadeOutPoint.Transform.Position = new Vector3(200, 0, 0);
        var button = new GameObject(world, "Button");
        button.Transform.Position = new Vector3(150, 0, 0);
        var image = button.AddComponent<Image>();
        image.Color = Color.Red;
        var label = GameObject.CreateChild(button, "Label").AddComponent<Text>();
        var icon = GameObject.CreateChild(button, "Icon").AddComponent<Image>();
        var third = GameObject.CreateChild(button, "Third").AddComponent<Image>();
        third.Color = Color.Red;
        fading.Buttons.Add(button);

        world.Frame(Dt);
        Assert.Equal(Color.Red, image.Color);

        // Until this call the row is left alone, as the red image above shows.
        fading.Genrate_clrs();
        world.Frame(Dt);
        var expected = new Color(1, 1, 1, 127f / 255f);
        Assert.Equal(expected, image.Color);
        Assert.Equal(expected, label.Color);
        Assert.Equal(expected, icon.Color);
        // The button's own image and its first two children are faded; a third child keeps its
        // colour.
        Assert.Equal(Color.Red, third.Color);

        fading.Empty_list();
        // Emptying a list that is already empty must not throw, and neither must the frame that
        // follows without buttons.
        fading.Empty_list();
        Assert.Empty(fading.Buttons);
        world.Frame(Dt);
    }
}
