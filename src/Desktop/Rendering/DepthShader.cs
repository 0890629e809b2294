using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Writes depth only, from instanced transforms: the sun's shadow map and the view's depth pre-pass. Its
/// position is computed exactly as the lit shader computes it (both invariant), so the lit pass that follows
/// a pre-pass meets the same depth at every pixel.
/// </summary>
public sealed class DepthShader : IDisposable
{
    /// <summary>The one way both shaders place a vertex; the lit shader's stage includes it.</summary>
    public const string Position = """
        invariant gl_Position;
        vec4 placed(mat4 instance, vec3 position, out vec4 world)
        {
            world = instance * vec4(position, 1.0);
            return mvp * world;
        }
        """;

    const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        // Beyond the library's own attribute slots (0 to 6): an instanced draw leaves its per-instance slots set on the mesh.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        {{Position}}
        void main()
        {
            vec4 world;
            gl_Position = placed(instanceTransform, vertexPosition, world);
        }
        """;

    const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    readonly Shader shader;

    public unsafe DepthShader()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    readonly RlMaterial material;

    public RlMaterial Material => material;

    public void Dispose() => UnloadShader(shader);
}
