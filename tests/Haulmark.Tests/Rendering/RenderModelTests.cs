/*
 * Tests the engine objects that rendering reads: the choice of current camera, the list of enabled
 * renderers, material slots with world matrices, and particle effects. Each test builds its own
 * World. The camera, list and matrix tests read results straight after a change, with no frame in
 * between, while the particle tests need a HeadlessHost to move time on.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void Current_camera_is_the_active_enabled_one_with_the_highest_depth()
    {
        var world = new World();
        Camera Make(string name, float depth)
        {
            var c = new GameObject(world, name).AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }
        var menu = Make("Menu", 0);
        var vehicle = Make("Vehicle", 5);
        var cutscene = Make("Cutscene", 10);
        Assert.Same(cutscene, Camera.Current(world));
        // The three cameras drop out in three different ways: inactive object, disabled component,
        // destroyed object. Each stays out, so the choice falls from depth 10 to 5 to 0 and then
        // to null.
        cutscene.GameObject.SetActive(false);
        Assert.Same(vehicle, Camera.Current(world));
        vehicle.Enabled = false;
        Assert.Same(menu, Camera.Current(world));
        GameObject.Destroy(menu.GameObject);
        Assert.Null(Camera.Current(world));
    }

    [Fact]
    public void Render_list_holds_exactly_the_enabled_renderers()
    {
        var world = new World();
        // The list is fetched before any renderer exists, so it must follow later changes by
        // itself.
        var list = RenderList.For(world);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 4; i++) renderers.Add(new GameObject(world, "Box " + i).AddComponent<MeshRenderer>());
        renderers[1].Enabled = false;
        renderers[2].GameObject.SetActive(false);
        GameObject.Destroy(renderers[3].GameObject);
        Assert.Equal(new[] { renderers[0] }, list.Renderers);
        renderers[2].GameObject.SetActive(true);
        // Renderers 0 and 2 remain; 1 is still disabled and 3 is destroyed.
        Assert.Equal(2, list.Renderers.Count);
    }

    [Fact]
    public void Material_slot_zero_is_replaced_and_the_world_matrix_follows_parents()
    {
        var world = new World();
        var root = new GameObject(world, "Bus");
        var body = GameObject.CreateChild(root, "Body");
        var r = body.AddComponent<MeshRenderer>();
        var paint = new Material("Paint", Color.Red);
        var flag = new Material("Flag", Color.White);
        r.Materials.Add(paint);
        r.Materials.Add(flag);
        // Setting Material swaps the first slot only, so Flag keeps its place in the second.
        r.Material = new Material("Gold", Color.Yellow);
        Assert.Equal(new[] { "Gold", "Flag" }, r.Materials.ConvertAll(m => m.Name));

        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(0, 1, 0), r.WorldMatrix().Translation);
        // Moving the root alone must change the body's matrix: (5, 0, 0) plus the local (0, 1, 0)
        // gives (5, 1, 0).
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 1, 0), r.WorldMatrix().Translation);
    }

    [Theory]
    [InlineData(ParticleKind.CoinBurst, false)]
    [InlineData(ParticleKind.Confetti, false)]
    [InlineData(ParticleKind.Rain, true)]
    [InlineData(ParticleKind.Snow, true)]
    public void Particle_effects_play_stop_and_clear_when_switched_off(ParticleKind kind, bool loop)
    {
        var world = new World();
        var effect = new GameObject(world, "Fx").AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Loop = loop;
        effect.Duration = 1f;
        effect.Rate = 30;
        var host = new HeadlessHost(world, 0.02);
        effect.Play();
        // Ten frames of 0.02 s make 0.2 s, well inside the one-second duration.
        host.RunFrames(10);
        Assert.True(effect.ParticleCount > 0);
        // The total is now 2.2 s, past the duration, so an effect that does not loop has ended by
        // itself and a looping one still plays.
        host.RunFrames(100);
        Assert.Equal(loop, effect.IsPlaying);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        // Stop only ends the playing; switching the object off must also remove particles still in
        // the air.
        effect.GameObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_burst_built_with_its_scene_plays_its_first_time_without_allocating()
    {
        var world = new World();
        ParticleEffect effect;
        // Kind and Rate are set before the building scope closes, and two frames run before Play,
        // so preparation is finished when measuring starts.
        using (world.Building())
        {
            effect = new GameObject(world, "CoinFx").AddComponent<ParticleEffect>();
            effect.Kind = ParticleKind.CoinBurst;
            effect.Rate = 40;
        }
        new HeadlessHost(world, 0.02).RunFrames(2);
        Assert.Equal(0, Support.ThreadAllocations.During(effect.Play));
        // A coin burst emits its whole Rate at once: 40 particles exist right after Play, without
        // another frame.
        Assert.Equal(40, effect.ParticleCount);
    }
}
