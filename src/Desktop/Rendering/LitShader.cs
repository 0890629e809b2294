using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: instanced transforms, the material's colour and texture, a directional
/// light and up to four point lights, and the material's glow terms (tint, emission, rim light).
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(transpose(inverse(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform int pointCount;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec4 rim;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i].xyz - fragPosition;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i] * max(dot(n, toLight / max(distance, 1e-4)), 0.0) * fade * fade;
            }
            float edge = pow(1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0), 3.0);
            vec3 color = mix(base.rgb * light, base.rgb, unlit) + tint.rgb * tint.a + emission + rim.rgb * rim.a * edge;
            finalColor = vec4(color, base.a);
        }
        """;

    readonly int viewPos, ambient, sunDirection, sunColor, pointPositions, pointColors, pointCount, tint, emission, rim, unlit;

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        viewPos = GetShaderLocation(Shader, "viewPos");
        ambient = GetShaderLocation(Shader, "ambient");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        pointPositions = GetShaderLocation(Shader, "pointPositions");
        pointColors = GetShaderLocation(Shader, "pointColors");
        pointCount = GetShaderLocation(Shader, "pointCount");
        tint = GetShaderLocation(Shader, "tint");
        emission = GetShaderLocation(Shader, "emission");
        rim = GetShaderLocation(Shader, "rim");
        unlit = GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>The scene's lights for one camera, in the library's (mirrored) space.</summary>
    public void SetLights(SceneLights lights)
    {
        SetShaderValue(Shader, viewPos, lights.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, lights.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunDirection, lights.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, pointPositions, lights.PointPositions, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, pointColors, lights.PointColors, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, pointCount, lights.PointCount, ShaderUniformDataType.Int);
    }

    public void SetLook(in MaterialLook look)
    {
        SetShaderValue(Shader, tint, look.Tint, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, emission, look.Emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, rim, look.Rim, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, unlit, look.Unlit, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}
