/*
 * Tests which renderers are kept for drawing, from the sphere test of a Frustum up to AreaCells
 * gathering a world's render list into a visible list. The tests share one fixed view, Ahead, and
 * build a fresh Scene each. A typical test places props, gathers, changes something and gathers
 * again with the same cells, so stale positions or states would show up.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Tests.Support;

namespace Haulmark.Tests.Rendering;

public class CullingTests
{
    // a camera at the origin looking down +z with a 60 degree view, square screen, 0.5 to 100 m
    private static readonly Frustum Ahead = Frustum.Perspective(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.5f, 100f);

    /// <summary>
    /// The half-width at 10 m is 10 × tan 30°, about 5.77 m. A centre at x = 6 lies 6 × cos 30° −
    /// 10 × sin 30°, about 0.2 m, outside the side plane, so a radius of 1 straddles it. The centre
    /// at x = 30 lies about 21 m outside. At z = 99 a radius of 3 reaches from 96 to 102, across
    /// the far plane at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 1, Containment.Inside)]
    [InlineData(0, 0, -10, 1, Containment.Outside)]   // behind the eye
    [InlineData(0, 0, 130, 5, Containment.Outside)]   // past the far plane
    [InlineData(0, 0, 99, 3, Containment.Partly)]     // across the far plane
    [InlineData(30, 0, 10, 1, Containment.Outside)]   // far off to the side (the view is about 5.8 m wide at 10 m)
    [InlineData(6, 0, 10, 1, Containment.Partly)]     // across the side edge
    [InlineData(0, 0, 0, 2, Containment.Partly)]      // round the eye itself
    public void A_sphere_is_placed_against_the_view(float x, float y, float z, float radius, Containment expected)
    {
        Assert.Equal(expected, Ahead.Test(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// A world with its own cells and result list. The cells live as long as the scene, so a later
    /// Gather works on what an earlier one left behind.
    /// </summary>
    private sealed class Scene
    {
        public readonly World World = new();
        public readonly List<MeshRenderer> Visible = new();
        public readonly AreaCells Cells = new();

        public MeshRenderer Prop(Vector3 at, float size = 1f)
        {
            var r = new GameObject(World, "Prop").AddComponent<MeshRenderer>();
            r.Transform.LocalPosition = at;
            r.Transform.LocalScale = new Vector3(size);
            return r;
        }

        /// <summary>
        /// The eye position passed here must match the one Ahead was built with. Visible holds only
        /// the latest result: a prop that has left the view is gone after the next call.
        /// </summary>
        public void Gather(float pixelRatio = 0) => Cells.Gather(RenderList.For(World), Ahead, Vector3.Zero, pixelRatio, Visible);
    }

    [Fact]
    public void Only_props_in_view_are_kept_and_a_whole_street_of_them_is_settled_by_cells()
    {
        var s = new Scene();
        var front = new List<MeshRenderer>();
        // The front row runs from z = 5 to 83, inside the far plane, and the second row mirrors it
        // behind the eye. The third stands at x = 200 to 239, where the view at z = 50 reaches
        // only about 29 m sideways. So 40 of 120 props should remain.
        for (int i = 0; i < 40; i++)
        {
            front.Add(s.Prop(new Vector3(0, 0, 5 + i * 2)));
            s.Prop(new Vector3(0, 0, -5 - i * 2));
            s.Prop(new Vector3(200 + i, 0, 50));
        }
        s.Gather();
        Assert.Equal(front.Count, s.Visible.Count);
        // Together with the equal count, finding each front prop proves that the list holds
        // nothing else and no prop twice.
        Assert.All(front, r => Assert.Contains(r, s.Visible));
        Assert.True(s.Cells.CellCount > 1);
    }

    [Fact]
    public void A_prop_that_moves_into_view_is_drawn_and_one_that_leaves_is_not()
    {
        var s = new Scene();
        for (int i = 0; i < 20; i++) s.Prop(new Vector3(i, 0, -20));
        var mover = s.Prop(new Vector3(0, 0, -30));
        var leaver = s.Prop(new Vector3(0, 0, 20));
        s.Gather();
        Assert.DoesNotContain(mover, s.Visible);
        Assert.Contains(leaver, s.Visible);

        mover.Transform.LocalPosition = new Vector3(0, 0, 30);
        leaver.Transform.LocalPosition = new Vector3(0, 0, -60);
        // Nothing tells the cells about the moves; this call has to notice both by itself.
        s.Gather();
        Assert.Contains(mover, s.Visible);
        Assert.DoesNotContain(leaver, s.Visible);
    }

    [Fact]
    public void A_moved_parent_carries_its_children_into_view()
    {
        var s = new Scene();
        var truck = new GameObject(s.World, "Truck");
        truck.Transform.LocalPosition = new Vector3(0, 0, -40);
        var body = GameObject.CreateChild(truck, "Body").AddComponent<MeshRenderer>();
        s.Gather();
        Assert.Empty(s.Visible);
        // Only the parent's position is set. The body's own local position stays the same, so a
        // check of local changes alone would miss it.
        truck.Transform.LocalPosition = new Vector3(0, 0, 40);
        s.Gather();
        Assert.Contains(body, s.Visible);
    }

    [Fact]
    public void Renderers_switched_off_or_on_leave_or_join_the_view()
    {
        var s = new Scene();
        var coin = s.Prop(new Vector3(0, 0, 10));
        var later = s.Prop(new Vector3(1, 0, 12));
        later.GameObject.SetActive(false);
        s.Gather();
        Assert.Equal(new[] { coin }, s.Visible);

        coin.GameObject.SetActive(false);
        later.GameObject.SetActive(true);
        s.Gather();
        Assert.Equal(new[] { later }, s.Visible);
    }

    [Theory]
    [InlineData(0.05f, 90f, false)]  // a bolt far down the road: under a pixel
    [InlineData(0.05f, 20f, true)]   // the same bolt close by
    [InlineData(20f, 90f, true)]     // a building that far away
    public void Props_smaller_than_a_pixel_are_left_out(float size, float distance, bool kept)
    {
        var s = new Scene();
        var prop = s.Prop(new Vector3(0, 0, distance), size);
        // At 90 m the view is about 104 m high, so one of 720 pixels covers 0.144 m and a 0.05 m
        // bolt fills a third of it. At 20 m a pixel covers 0.032 m and the bolt fills about one
        // and a half.
        s.Gather(AreaCells.PixelRatio(60f, 720));
        Assert.Equal(kept, s.Visible.Contains(prop));
    }

    [Fact]
    public void Steady_gathering_allocates_nothing()
    {
        var s = new Scene();
        // Ten rows of fifty, x from -75 to 72 and z from -10 to 17, so the grid lies partly in and
        // partly out of view.
        for (int i = 0; i < 500; i++) s.Prop(new Vector3(i % 50 * 3 - 75, 0, i / 50 * 3 - 10));
        var mover = s.Prop(Vector3.Zero);
        // Two calls before measuring let the lists and cells grow to their working size; otherwise
        // that growth would be counted.
        s.Gather();
        s.Gather();
        long bytes = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The mover goes from z = 0 to 49, so the measured calls include the work of
                // following a moving prop.
                mover.Transform.LocalPosition = new Vector3(0, 0, i);
                s.Gather();
            }
        });
        Assert.Equal(0, bytes);
    }
}
