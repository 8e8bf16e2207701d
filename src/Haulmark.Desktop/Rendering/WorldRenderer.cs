/*
 * Turns a world's mesh renderers into instanced raylib draws. Draw paints the sky, works out the
 * view, and has Collect sort the chosen renderers into batches by shape and material and gather
 * their ground shadows. It then draws opaque batches, shadows, see-through batches and particles,
 * in that order, since the later ones blend over what is already there. Batches and shadow arrays
 * survive between frames and are merely reset to zero, which saves allocation and lets Record read
 * back the last frame. A single raylib material is rewritten before each mesh or shadow draw.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Haulmark.Engine.Rendering.Camera;
using EngineMaterial = Haulmark.Engine.Rendering.Material;
using EngineColor = Haulmark.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Haulmark.Desktop;

/// <summary>
/// Draws a world's mesh renderers through the lighting shader: only those the camera can see (picked by
/// <see cref="AreaCells"/>), one instanced draw per mesh and material, soft blob shadows under shadow
/// casters, then particles, one instanced draw per emitter. Steady drawing allocates nothing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// Instances sharing one shape and material. Transforms grows by doubling and keeps its size;
    /// entries from Count onwards are left over from earlier frames and must not be read.
    /// </summary>
    private sealed class Batch(PrimitiveShape shape, EngineMaterial material)
    {
        public readonly PrimitiveShape Shape = shape;
        public readonly EngineMaterial Material = material;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private static readonly EngineColor ShadowColor = new(0.02f, 0.03f, 0.08f, 0.62f);
    // box shadows (vehicles, containers) are darker: they have to read on dark asphalt
    private static readonly EngineColor BoxShadowColor = new(0f, 0.005f, 0.02f, 0.82f);

    private readonly WorldShader shader;
    private readonly PrimitiveMeshes meshes;
    private readonly ParticleDrawer particles;
    private readonly AreaCells cells = new();
    private readonly List<MeshRenderer> visible = new();
    private readonly TextureBank textures;
    private readonly RlMaterial material;
    private readonly Dictionary<(PrimitiveShape, EngineMaterial), Batch> batches = new();
    /// <summary>
    /// A batch sits in exactly one of these lists, chosen by its material's alpha.
    /// </summary>
    private readonly List<Batch> opaque = new(), transparent = new();
    private Matrix4x4[] shadows = new Matrix4x4[64];
    private int shadowCount;
    private Matrix4x4[] boxShadows = new Matrix4x4[64];
    private int boxShadowCount;

    public WorldRenderer(TextureBank textures)
    {
        // Needs an open raylib window, because the default material relies on resources raylib
        // creates with it. The texture bank is borrowed from the caller, so Dispose leaves it
        // alone.
        this.textures = textures;
        shader = new WorldShader();
        meshes = new PrimitiveMeshes();
        particles = new ParticleDrawer();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Instanced draws of the last frame, particles included (for the bench).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Whether only what the camera can see is drawn (on unless --no-culling asks otherwise).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Renderers handed to the card by the last frame, and how many were on.</summary>
    public int LastDrawn { get; private set; }
    public int LastConsidered { get; private set; }

    /// <summary>Clears to the sky and draws the world as seen by the current camera (or a default view when there is none).</summary>
    public void Draw(World world, int width, int height)
    {
        var settings = world.Render;
        DrawSky(settings, width, height);
        var camera = Camera.Current(world);
        var view = ViewOf(camera, out float near, out float far);
        // Uses the same view and clip distances as the drawing below, so what is culled matches
        // what is on screen. The height is kept at 1 or more to avoid dividing by zero.
        var frustum = Frustum.Perspective(view.Position, view.Target - view.Position, view.Up, view.FovY, width / (float)Math.Max(1, height), near, far);
        Collect(world, settings.SunDirection, frustum, view.Position, AreaCells.PixelRatio(view.FovY, height));
        // Has to come before BeginMode3D, which builds the projection from these distances.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        shader.SetFrame(settings, view.Position);
        LastDrawCalls = 0;
        for (int i = 0; i < opaque.Count; i++) DrawBatch(opaque[i]);
        DrawShadows();
        if (transparent.Count > 0)
        {
            // See-through surfaces still test against depth but do not write it, so one cannot
            // hide another drawn after it.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawBatch(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        particles.Draw(RenderList.For(world).Effects);
        LastDrawCalls += particles.LastDrawCalls;
        Raylib.EndMode3D();
    }

    /// <summary>Copies what the last <see cref="Draw"/> of <paramref name="world"/> drew into <paramref name="record"/> (for the bench).</summary>
    public void Record(World world, int width, int height, FrameRecord record)
    {
        // Relies on the batches and shadow arrays left by Draw, while the camera, render settings
        // and effects are read again here. Call it before the world moves on, or the two halves
        // describe different moments.
        record.Clear();
        record.View = ViewOf(Camera.Current(world), out record.Near, out record.Far);
        record.Settings = world.Render;
        record.SkyTop = SkyTop(world.Render).ToRaylib();
        record.Horizon = Horizon(world.Render).ToRaylib();
        // in the order Draw makes them: opaque batches, shadows, see-through batches, particles
        RecordBatches(record, opaque, depthWrite: true);
        RecordShadows(record, shadows.AsSpan(0, shadowCount), ShadowColor, textures.ShadowBlob);
        RecordShadows(record, boxShadows.AsSpan(0, boxShadowCount), BoxShadowColor, textures.ShadowBox);
        RecordBatches(record, transparent, depthWrite: false);
        foreach (var effect in RenderList.For(world).Effects)
        {
            int n = particles.Fill(effect.Kind, effect.Particles);
            if (n > 0) record.Add(particles.MeshOf(effect.Kind), particles.Instances(n)).Particle = true;
        }
    }

    private void RecordBatches(FrameRecord record, List<Batch> batches, bool depthWrite)
    {
        foreach (var b in batches)
        {
            if (b.Count == 0) continue;
            var d = record.Add(meshes[b.Shape], b.Transforms.AsSpan(0, b.Count));
            (d.Color, d.Texture, d.Unlit, d.TexScale) = (b.Material.Color.ToRaylib(), textures.Surface(b.Material.Texture), b.Material.Unlit, b.Material.TextureScale);
            (d.MeshUv, d.DepthWrite) = (b.Material.Texture == TextureKind.None, depthWrite);
        }
    }

    private void RecordShadows(FrameRecord record, ReadOnlySpan<Matrix4x4> transforms, EngineColor color, Texture2D texture)
    {
        if (transforms.Length == 0) return;
        var d = record.Add(meshes[PrimitiveShape.Plane], transforms);
        (d.Color, d.Texture, d.Unlit, d.TexScale, d.MeshUv, d.DepthWrite) = (color.ToRaylib(), texture, true, Vector2.One, true, false);
    }

    /// <summary>
    /// Used by both DrawSky and Record, so a recorded frame has the same sky colours.
    /// </summary>
    private static EngineColor SkyTop(RenderSettings settings) => EngineColor.Lerp(settings.Sky, new EngineColor(0.2f, 0.38f, 0.7f), 0.25f);
    private static EngineColor Horizon(RenderSettings settings) => EngineColor.Lerp(settings.Sky, settings.FogColor, 0.6f);

    private static void DrawSky(RenderSettings settings, int width, int height)
    {
        var horizon = Horizon(settings);
        // The gradient covers the upper half plus two rows and ends in the clear colour, so it
        // runs into the lower half without a seam.
        Raylib.ClearBackground(horizon.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2 + 2, SkyTop(settings).ToRaylib(), horizon.ToRaylib());
    }

    private static Camera3D ViewOf(EngineCamera? camera, out float near, out float far)
    {
        if (camera == null)
        {
            near = 0.1f;
            far = 500f;
            return new Camera3D(new Vector3(0, 8, -14), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        }
        var t = camera.Transform;
        var eye = t.Position;
        // These limits keep the projection valid whatever the camera holds: near and far both at 0
        // become 0.01 and 1.01, and a field of view of 0 becomes 1 degree.
        near = MathF.Max(0.01f, camera.Near);
        far = MathF.Max(near + 1f, camera.Far);
        return new Camera3D(eye, eye + t.Forward, t.Up, Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
    }

    private void Collect(World world, Vector3 sun, in Frustum frustum, Vector3 eye, float pixelRatio)
    {
        // Emptied batches stay in their lists, so a renderer that returns finds its batch and
        // array ready.
        for (int i = 0; i < opaque.Count; i++) opaque[i].Count = 0;
        for (int i = 0; i < transparent.Count; i++) transparent[i].Count = 0;
        shadowCount = 0;
        boxShadowCount = 0;
        // Shadows lean away from the sun: so far sideways for each metre of height.
        var lean = sun.Y < -0.2f ? new Vector2(sun.X, sun.Z) / -sun.Y : Vector2.Zero;
        var list = RenderList.For(world);
        IReadOnlyList<MeshRenderer> renderers = list.Renderers;
        if (Culling)
        {
            // Fills the reused list with the renderers to draw. Shadows are made in the loop below
            // as well, so a renderer left out here casts none.
            cells.Gather(list, frustum, eye, pixelRatio, visible);
            renderers = visible;
        }
        LastConsidered = list.Renderers.Count;
        LastDrawn = renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            ref readonly var world4 = ref r.WorldMatrix();
            var m = r.Material;
            // Engine matrices keep the position in the fourth row, as AddShadow reads it, while
            // the instanced draw is given the transposed form.
            BatchFor(r.Mesh.Shape, m).Add(Matrix4x4.Transpose(world4));
            if (r.CastsShadow) AddShadow(world4, r.Mesh.Shape, GroundOf(r.Transform), lean);
        }
    }

    private Batch BatchFor(PrimitiveShape shape, EngineMaterial m)
    {
        if (batches.TryGetValue((shape, m), out var batch))
        {
            // A material's alpha may have crossed 0.999 since the batch was sorted, for instance
            // when an object starts to fade. The check runs while the batch is still empty, so the
            // linear Contains search is done once per batch and frame, not for each instance.
            if (batch.Count == 0 && m.Color.A < 0.999f != transparent.Contains(batch)) Regroup(batch);
            return batch;
        }
        batch = new Batch(shape, m);
        batches[(shape, m)] = batch;
        (m.Color.A < 0.999f ? transparent : opaque).Add(batch);
        return batch;
    }

    private void Regroup(Batch batch)
    {
        // Runs from Collect's loop over renderers, when neither list is being walked, so both can
        // be changed.
        opaque.Remove(batch);
        transparent.Remove(batch);
        (batch.Material.Color.A < 0.999f ? transparent : opaque).Add(batch);
    }

    /// <summary>Where a shadow lies: the root object's height (a vehicle's wheels stand there) unless the object is lower.</summary>
    private static float GroundOf(Haulmark.Engine.Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        // A root has no parent, so its local height is its height in the world.
        return t.LocalPosition.Y;
    }

    private void AddShadow(in Matrix4x4 m, PrimitiveShape shape, float rootY, Vector2 lean)
    {
        // The object's x and z axes pressed flat onto the ground; their lengths are the
        // footprint's sides.
        var ax = new Vector3(m.M11, 0, m.M13);
        var az = new Vector3(m.M31, 0, m.M33);
        var centre = new Vector3(m.M41, m.M42, m.M43);
        // Half the upright extent of a turned unit cube: each axis adds the size of its vertical
        // part. An upright box scaled to 2 high gives 1.
        float halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        if (shape == PrimitiveShape.Plane) halfHeight = 0;
        float bottom = centre.Y - halfHeight;
        // Raised 3 cm so the blob does not flicker against the ground it lies on. A crate held at
        // height 3 over a root at 0 still has its shadow at 0.03.
        float y = MathF.Min(bottom, rootY) + 0.03f;
        float height = centre.Y + halfHeight - y;
        // The middle of a slanted shadow lies half its reach away from the foot. A box 2 high
        // standing on the root's ground has height 1.97, so with a lean of 0.5 it shifts by about
        // 0.49.
        centre.X += lean.X * height * 0.5f;
        centre.Z += lean.Y * height * 0.5f;
        bool box = shape == PrimitiveShape.Box || shape == PrimitiveShape.Wedge;
        // a box's blob is square-cornered: its dark core covers the footprint, fading out some 0.7 m beyond it
        float sx = box ? 1f + 1.4f / MathF.Max(0.5f, ax.Length()) : 2.1f;
        // A side of 2 m is scaled by 1.7 to 3.4 m. Sides under 0.5 m count as 0.5 in the division,
        // so a 0.1 m plank grows to 0.38 m, not 1.5 m.
        float sz = box ? 1f + 1.4f / MathF.Max(0.5f, az.Length()) : 2.1f;
        var s = new Matrix4x4(
            ax.X * sx, 0, ax.Z * sx, 0,
            0, 1, 0, 0,
            az.X * sz, 0, az.Z * sz, 0,
            centre.X, y, centre.Z, 1);
        // Boxes and wedges go to their own array because they are drawn with a different blob
        // texture and colour.
        if (box)
        {
            if (boxShadowCount == boxShadows.Length) Array.Resize(ref boxShadows, boxShadowCount * 2);
            boxShadows[boxShadowCount++] = Matrix4x4.Transpose(s);
            return;
        }
        if (shadowCount == shadows.Length) Array.Resize(ref shadows, shadowCount * 2);
        shadows[shadowCount++] = Matrix4x4.Transpose(s);
    }

    private void DrawBatch(Batch b)
    {
        // Batches nobody used this frame are still listed; skipping them saves a draw call.
        if (b.Count == 0) return;
        var m = b.Material;
        // Maps is a pointer shared by all draws, so colour and texture both have to be set here or
        // the previous batch's would show.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Surface(m.Texture);
        shader.SetSurface(m.Unlit, m.TextureScale, meshUv: m.Texture == TextureKind.None);
        Raylib.DrawMeshInstanced(meshes[b.Shape], material, b.Transforms, b.Count);
        LastDrawCalls++;
    }

    private void DrawShadows()
    {
        if (shadowCount == 0 && boxShadowCount == 0) return;
        // Shadows of neighbouring parts overlap at nearly the same height. If they wrote depth,
        // the clear rim of one quad could cut a hole in the next.
        Rlgl.DisableDepthMask();
        shader.SetSurface(true, Vector2.One, meshUv: true);
        if (shadowCount > 0)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ShadowColor.ToRaylib();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.ShadowBlob;
            Raylib.DrawMeshInstanced(meshes[PrimitiveShape.Plane], material, shadows, shadowCount);
            LastDrawCalls++;
        }
        if (boxShadowCount > 0)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = BoxShadowColor.ToRaylib();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.ShadowBox;
            Raylib.DrawMeshInstanced(meshes[PrimitiveShape.Plane], material, boxShadows, boxShadowCount);
            LastDrawCalls++;
        }
        // Turned back on because the mask is global state, and the next frame's opaque meshes need
        // depth writes to hide one another.
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        particles.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
