using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: instanced transforms, the material's colour and texture, the sun with its
/// shadow map, the nearest point lights, distance fog towards the sky's horizon, and the material's glow
/// terms (tint, emission, rim light). Glow is added after shadow and fog, so lamps, screens and beams read
/// from afar.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The vertex stage; "SHADOW_TAPS" is defined as for the fragment stage.</summary>
    const string VertexSource = $$"""
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Beyond the library's own attribute slots (0 to 6): an instanced draw leaves its per-instance slots set on the mesh.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        #if SHADOW_TAPS > 0
        uniform mat4 lightViewProjection;
        uniform vec3 shadowParams;
        // The point's place in the shadow map: the sun's projection is orthographic, so it is exact to place the
        // corners here and let the picture interpolate between them.
        out vec3 fragShadow;
        #endif
        {{DepthShader.Position}}
        void main()
        {
            vec4 world;
            gl_Position = placed(instanceTransform, vertexPosition, world);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            // The normal matrix of a scaled and turned transform without an inverse: divide by each axis's squared scale.
            mat3 turn = mat3(instanceTransform);
            fragNormal = turn * (vertexNormal / vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2])));
        #if SHADOW_TAPS > 0
            vec3 offset = normalize(fragNormal) * shadowParams.y;
            fragShadow = (lightViewProjection * vec4(world.xyz + offset, 1.0)).xyz * 0.5 + 0.5;
        #endif
        }
        """;

    /// <summary>The fragment stage; "SHADOW_TAPS" is defined by each variant (0 leaves the shadow out altogether), "TILE_SIZE" by the light tiles' layout.</summary>
    const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        #if SHADOW_TAPS > 0
        in vec3 fragShadow;
        #endif
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 pointPositions[16];
        uniform vec3 pointColors[16];
        // Per tile of the picture: a mask of the point lights that may reach it, in its first two bytes.
        uniform sampler2D lightTiles;
        uniform vec3 shadowParams;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec4 rim;
        uniform float unlit;
        out vec4 finalColor;

        // How much of the sun reaches this point: 1 in full light, 0 in full shadow, softened over a few texels.
        float sunlight(float facing)
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            if (facing <= 0.0) return 1.0;
            vec3 p = fragShadow;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            if (min(edge.x, edge.y) <= 0.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.z * (2.0 - facing);
            float depth = p.z - bias;
        #if SHADOW_TAPS >= 2
            // Two filtered reads on a diagonal half a texel either side, the diagonal turning from pixel to
            // pixel: neighbouring pixels together cover the four corners, a smooth edge about two texels wide.
            ivec2 cell = ivec2(gl_FragCoord.xy);
            vec2 offset = ((cell.x + cell.y) & 1) == 0 ? vec2(0.5, 0.5) : vec2(0.5, -0.5);
            offset *= shadowParams.x;
            float lit = 0.5 * (texture(shadowMap, vec3(p.xy + offset, depth)) + texture(shadowMap, vec3(p.xy - offset, depth)));
        #else
            float lit = texture(shadowMap, vec3(p.xy, depth));
        #endif
            // Fades out towards the border of the shadowed square, so its edge never shows as a line.
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        #endif
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDirection), 0.0);
            vec3 light = ambient + sunColor * facing * sunlight(facing);
            // Each light's w is the inverse of its range; one inverse square root gives both distance and direction.
            vec2 bytes = texelFetch(lightTiles, ivec2(gl_FragCoord.xy) / TILE_SIZE, 0).rg * 255.0 + 0.5;
            int mask = int(bytes.r) | (int(bytes.g) << 8);
            while (mask != 0)
            {
                // The lowest slot left: its bit alone, whose place is the exponent of the same number as a float.
                int bit = mask & -mask;
                mask ^= bit;
                int i = (floatBitsToInt(float(bit)) >> 23) - 127;
                vec3 toLight = pointPositions[i].xyz - fragPosition;
                float squared = max(dot(toLight, toLight), 1e-8);
                float inverse = inversesqrt(squared);
                float fade = clamp(1.0 - squared * inverse * pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i] * (max(dot(n, toLight), 0.0) * inverse * fade * fade);
            }
            vec3 toView = viewPos - fragPosition;
            float viewDistance = length(toView);
            float facingAway = 1.0 - max(dot(n, toView) / max(viewDistance, 1e-4), 0.0);
            float edge = facingAway * facingAway * facingAway;
            vec3 color = mix(base.rgb * light, base.rgb, unlit) + rim.rgb * rim.a * edge;
            // Fog eases in from its start; glow is added after it, so lamps and beams shine through the haze.
            float fog = clamp((viewDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * 0.95) + emission + tint.rgb * tint.a;
            finalColor = vec4(color, base.a);
        }
        """;

    readonly int viewPos, ambient, sunDirection, sunColor, pointPositions, pointColors, tint, emission, rim, unlit;
    readonly int lightViewProjection, shadowParams, fogColor, fogRange;

    /// <summary>A variant that reads the sun's shadow map <paramref name="shadowTaps"/> times a point (0, 1 or 2; 0 has no shadow; each read is filtered over four texels).</summary>
    public unsafe LitShader(int shadowTaps)
    {
        ShadowTaps = shadowTaps;
        string defines = $"#version 330\n#define SHADOW_TAPS {shadowTaps}\n";
        Shader = LoadShaderFromMemory(defines + VertexSource, $"{defines}#define TILE_SIZE {LightTileGrid.TileSize}\n{FragmentSource}");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        // The shadow map rides in the material's second texture slot, which the library binds with the draw.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = GetShaderLocation(Shader, "shadowMap");
        // The lights' tile lists ride in the third.
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = GetShaderLocation(Shader, "lightTiles");
        viewPos = GetShaderLocation(Shader, "viewPos");
        ambient = GetShaderLocation(Shader, "ambient");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        pointPositions = GetShaderLocation(Shader, "pointPositions");
        pointColors = GetShaderLocation(Shader, "pointColors");
        lightViewProjection = GetShaderLocation(Shader, "lightViewProjection");
        shadowParams = GetShaderLocation(Shader, "shadowParams");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        tint = GetShaderLocation(Shader, "tint");
        emission = GetShaderLocation(Shader, "emission");
        rim = GetShaderLocation(Shader, "rim");
        unlit = GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public int ShadowTaps { get; }

    /// <summary>The scene's lights for one camera, in the library's (mirrored) space; which point lights each pixel weighs comes from the tile texture.</summary>
    public unsafe void SetLights(SceneLights lights)
    {
        SetShaderValue(Shader, viewPos, lights.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, lights.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunDirection, lights.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        if (lights.PointCount == 0) return;
        fixed (Vector4* positions = lights.PointPositions) SetShaderValueV(Shader, pointPositions, positions, ShaderUniformDataType.Vec4, lights.PointCount);
        fixed (Vector3* colors = lights.PointColors) SetShaderValueV(Shader, pointColors, colors, ShaderUniformDataType.Vec3, lights.PointCount);
    }

    /// <summary>
    /// The sun's shadow for this view: the light's view-projection (transposed for the library), the texel size
    /// of the map in its own units, how far to push a point along its normal, and the depth bias.
    /// </summary>
    public void SetShadow(Matrix4x4 viewProjection, float texel, float normalOffset, float bias)
    {
        SetShaderValueMatrix(Shader, lightViewProjection, viewProjection);
        SetShaderValue(Shader, shadowParams, new Vector3(texel, normalOffset, bias), ShaderUniformDataType.Vec3);
    }

    /// <summary>Fog in the sky's horizon colour, from <paramref name="start"/> metres on, easing in (by the square of the way) to 95 % at <paramref name="end"/>.</summary>
    public void SetFog(Vector3 color, float start, float end)
    {
        SetShaderValue(Shader, fogColor, color, ShaderUniformDataType.Vec3);
        var range = end > start ? new Vector2(start, 1f / (end - start)) : Vector2.Zero;
        SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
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
