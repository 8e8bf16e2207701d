using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Flat, unlit colour for instanced particles (GLSL 330). Each particle's colour rides in the bottom row
/// of its instance matrix, which an affine transform leaves as (0, 0, 0, 1): the shader reads it out and
/// puts the row back, so a whole emitter draws in one call with every particle its own colour.
/// </summary>
internal sealed unsafe class ParticleShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Shader Shader { get; }

    public ParticleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
