/*
 * Compiles the GLSL pair once, looks up where its uniforms live, and then only writes values to
 * them. SetFrame and SetSurface both store into the same GL program, where a value stays until it
 * is overwritten, so a batch that skips SetSurface draws with the previous batch's surface.
 * Construction, the setters and Dispose all need a live GL context.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// The one lighting shader of the world (GLSL 330): a sun and hemispheric ambient light, textures laid
/// per metre along each object's own axes, and distance fog. Every draw goes through it instanced.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    /// <summary>
    /// The instance matrix already takes vertices to world space, so mvp must hold only view and
    /// projection. Normals are divided by squared scale because multiplying by the model puts one
    /// factor back: at scale 2 a component becomes 1/4 * 2 = 1/2, the inverse scaling that keeps
    /// normals perpendicular on stretched objects. Planar mapping drops the normal's dominant axis,
    /// so a unit cube stretched to 4 m with texScale 0.5 shows 2 repeats along that side.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 texScale;
        uniform int uvMode;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            mat4 model = instanceTransform;
            vec3 sx = model[0].xyz, sy = model[1].xyz, sz = model[2].xyz;
            vec3 scale2 = vec3(dot(sx, sx), dot(sy, sy), dot(sz, sz));
            vec3 scale = sqrt(scale2);
            fragNormal = normalize(mat3(model) * (vertexNormal / max(scale2, vec3(1e-8))));
            vec3 metres = vertexPosition * scale;
            vec3 an = abs(vertexNormal);
            vec2 planar = an.y >= an.x && an.y >= an.z ? metres.xz : (an.x >= an.z ? metres.zy : metres.xy);
            fragTexCoord = uvMode == 1 ? planar * texScale : vertexTexCoord;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// sunDir is the way the light travels, hence the negation. Fog is smoothed: with range 10..50,
    /// distance 20 gives 0.25, then 0.25² * 2.5 = 0.156. Translucent unlit surfaces also lose alpha
    /// with fog, so they vanish instead of turning into fog-coloured patches.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 light = ambient * mix(0.72, 1.12, sky) + sunColor * sun * 0.8;
            vec3 color = mix(base.rgb * light, base.rgb, unlit);
            float dist = length(fragPosition - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            float alpha = (unlit > 0.5 && base.a < 0.99) ? base.a * (1.0 - fog) : base.a;
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// A location is -1 when the linked program has no such active uniform, and raylib ignores
    /// writes to it.
    /// </summary>
    private readonly int sunDir, sunColor, ambient, viewPos, fogColor, fogRange, unlit, texScale, uvMode;

    public Shader Shader { get; }

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int* locs = Shader.Locs;
        // Raylib's instanced drawing reads these two slots itself. MatrixModel gets an attribute
        // location here, not a uniform's, because the transform arrives per instance.
        locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        texScale = Raylib.GetShaderLocation(Shader, "texScale");
        uvMode = Raylib.GetShaderLocation(Shader, "uvMode");
    }

    /// <summary>
    /// After a failed compile raylib can hand back its default shader with a nonzero id; that one
    /// lacks instanceTransform, so the second test catches it.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>Sets what stays the same for a whole frame: the sun, ambient light, fog and the eye.</summary>
    public void SetFrame(RenderSettings settings, Vector3 eye)
    {
        // Normalising a zero vector would give NaN, so a direction shorter than 0.001 becomes
        // straight down.
        var dir = settings.SunDirection.LengthSquared() < 1e-6f ? -Vector3.UnitY : Vector3.Normalize(settings.SunDirection);
        Set(sunDir, dir);
        Set(sunColor, settings.SunColor.Rgb());
        Set(ambient, settings.Ambient.Rgb());
        Set(viewPos, eye);
        Set(fogColor, settings.FogColor.Rgb());
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets what changes per batch: unlit or not, texture repeat per metre, and whether the mesh's own texture coordinates are used.</summary>
    public void SetSurface(bool isUnlit, Vector2 repeatsPerMetre, bool meshUv)
    {
        float u = isUnlit ? 1 : 0;
        Raylib.SetShaderValue(Shader, unlit, &u, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, texScale, &repeatsPerMetre, ShaderUniformDataType.Vec2);
        // Mode 1 selects planar mapping; in mode 0 the shader ignores texScale.
        int mode = meshUv ? 0 : 1;
        Raylib.SetShaderValue(Shader, uvMode, &mode, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// The by-value parameter lives on the stack, so its address holds for the call without
    /// pinning.
    /// </summary>
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
