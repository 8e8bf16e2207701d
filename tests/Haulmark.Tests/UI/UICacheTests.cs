/*
 * Checks that cached screen boxes and the cached draw list follow changes to the scene, and that
 * reading them unchanged allocates nothing. Each test reads a result, changes one thing and reads
 * again, so a cache that was not refreshed shows up as the old value. The changes are made without
 * running a frame, so the reads themselves must bring the results up to date.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.UI;

/// <summary>Boxes and the draw list are kept between frames: every change that moves or reorders them must still show.</summary>
public class UICacheTests
{
    [Fact]
    public void A_kept_box_follows_every_change_above_and_around_it()
    {
        var scene = new UITestScene();
        var panel = scene.Add<Image>("Panel", new Vector2(200, 200), new Vector2(200, 100));
        var child = scene.Add<Image>("Child", Vector2.Zero, Vector2.One, panel.GameObject);
        // The panel covers x 100 to 300 and y 150 to 250; a margin of 10 on each side gives the
        // child 110, 160, 180 x 80. Stretch replaces the placeholder rectangle passed to Add.
        child.Stretch(10);
        Assert.Equal(new Rect(110, 160, 180, 80), child.ScreenRect);

        panel.OffsetMin += new Vector2(-100, 0);             // the parent's box grows to the left
        Assert.Equal(new Rect(10, 160, 280, 80), child.ScreenRect);

        panel.Transform.LocalPosition = new Vector3(5, 7, 0); // the parent slides
        Assert.Equal(new Rect(15, 167, 280, 80), child.ScreenRect);

        // The panel now fills the 1600 x 720 canvas but keeps its (5, 7) shift, so the child
        // starts at 5 + 10 and 7 + 10 and is 20 smaller each way.
        panel.Stretch();
        UISystem.For(scene.World).ReferenceSize = new Vector2(1600, 720); // a wider window
        Assert.Equal(new Rect(15, 17, 1580, 700), child.ScreenRect);

        var frame = scene.Add<Image>("Frame", new Vector2(400, 300), new Vector2(100, 100));
        // The child keeps its margin of 10 under the new parent, whose box starts at (350, 250).
        child.Transform.SetParent(frame.Transform);          // moved into another panel
        Assert.Equal(new Rect(360, 260, 80, 80), child.ScreenRect);
    }

    [Fact]
    public void The_draw_list_shows_switches_new_parents_and_canvas_order_at_once()
    {
        var scene = new UITestScene();
        var back = scene.Add<Image>("Back", new Vector2(100, 100), new Vector2(50, 50));
        var popup = scene.Add<Image>("Popup", new Vector2(100, 100), new Vector2(50, 50));
        var ui = UISystem.For(scene.World);
        var canvas = scene.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(new UIElement[] { canvas, back, popup }, Elements(ui));

        // Deactivating the object and disabling only the component must each drop the popup from
        // the list.
        popup.GameObject.SetActive(false);
        Assert.Equal(new UIElement[] { canvas, back }, Elements(ui));
        popup.GameObject.SetActive(true);
        popup.Enabled = false;
        Assert.Equal(new UIElement[] { canvas, back }, Elements(ui));
        popup.Enabled = true;

        var topObject = new GameObject(scene.World, "Top");
        var top = topObject.AddComponent<Canvas>();
        // A canvas is listed just before its own children, and lower SortOrder comes first, so
        // Back moves together with Top when the order flips.
        top.SortOrder = -1;
        back.Transform.SetParent(topObject.Transform);
        Assert.Equal(new UIElement[] { top, back, canvas, popup }, Elements(ui));
        top.SortOrder = 1;
        Assert.Equal(new UIElement[] { canvas, popup, top, back }, Elements(ui));
    }

    [Fact]
    public void Reading_unchanged_boxes_and_the_list_allocates_nothing()
    {
        var scene = new UITestScene();
        for (int i = 0; i < 50; i++) scene.Add<Image>("Item", new Vector2(20 * i, 100), new Vector2(10, 10));
        var ui = UISystem.For(scene.World);
        // Builds the list before measuring, so its first construction is not counted.
        _ = ui.DrawList;
        long bytes = ThreadAllocations.During(() =>
        {
            for (int f = 0; f < 100; f++)
            {
                var list = ui.DrawList;
                // Indexing avoids creating an enumerator that could add to the count.
                for (int i = 0; i < list.Count; i++) _ = list[i].ScreenRect;
            }
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Copies the list, so each comparison works on a snapshot.
    /// </summary>
    private static List<UIElement> Elements(UISystem ui) => new(ui.DrawList);
}
