/*
 * Paints the sky as one quad whose fragment shader works out a view direction for each pixel and
 * colours it from that. The constructor compiles the shader and finds its uniforms; Draw fills
 * them from the camera, background and lights, then sends the quad. The quad decides only which
 * pixels are covered and at what depth, while the picture comes from the camera's axes and half
 * tangents, so both must describe the same view.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The sky behind a camera that clears the screen: a gradient made from the camera's background colour
/// (lighter at the horizon, deeper overhead, darker below), the sun's disc and halo, and drifting clouds.
/// Its horizon colour is also the fog's, so the far city fades into it.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    /// <summary>
    /// The screen's centre has ndc (0, 0) and looks along camForward; the right edge adds camRight
    /// * halfTan.x. At up 0.25 the gradient is about 47% of the way to the zenith; below the
    /// horizon it is darkest, 0.55 of the horizon colour, from up -0.2 down. Clouds fade in between
    /// up 0.02 and 0.12. The disc is mixed in after them, so they do not cover it: full within
    /// about 1.4 degrees of the sun's centre, gone by about 2.1.
    /// </summary>
    const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 halfTan;
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunShown;
        uniform float clouds;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(41.3, 289.1))) * 45758.5453); }

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }

        float cloudCover(vec2 p)
        {
            float sum = 0.0, amplitude = 0.55;
            for (int i = 0; i < 4; i++) { sum += noise(p) * amplitude; p = p * 2.03 + 7.1; amplitude *= 0.5; }
            return sum;
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * halfTan.x + camUp * ndc.y * halfTan.y);
            float up = dir.y;
            vec3 color = up >= 0.0 ? mix(horizon, zenith, pow(up, 0.55)) : mix(horizon, horizon * 0.55, clamp(-up * 5.0, 0.0, 1.0));
            float towardSun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * sunShown * (pow(towardSun, 48.0) * 0.35 + pow(towardSun, 6.0) * 0.12);
            if (clouds > 0.0 && up > 0.02)
            {
                vec2 p = dir.xz / (up + 0.12) * 1.2 + vec2(time * 0.012, time * 0.004);
                float cover = smoothstep(0.42, 0.72, cloudCover(p)) * smoothstep(0.02, 0.12, up) * clouds;
                vec3 cloud = mix(horizon, vec3(1.0), 0.75) * (0.8 + 0.2 * up);
                color = mix(color, cloud, cover * 0.85);
            }
            color = mix(color, sunColor * 1.2 + 0.3, sunShown * smoothstep(0.9993, 0.9997, towardSun));
            finalColor = vec4(color, 1.0);
        }
        """;

    readonly Shader shader;
    /// <summary>
    /// Uniform locations, looked up once by name. A name the compiled shader does not use gives -1,
    /// and setting that location does nothing, so renames must be made in both places.
    /// </summary>
    readonly int resolution, camRight, camUp, camForward, halfTan, horizon, zenith, sunDirection, sunColor, sunShown, clouds, time;

    public SkyRenderer()
    {
        // With null for the vertex shader the library supplies its default one, which applies the
        // current 3D matrices; the quad is therefore given in world coordinates.
        shader = LoadShaderFromMemory(null, FragmentSource);
        resolution = GetShaderLocation(shader, "resolution");
        camRight = GetShaderLocation(shader, "camRight");
        camUp = GetShaderLocation(shader, "camUp");
        camForward = GetShaderLocation(shader, "camForward");
        halfTan = GetShaderLocation(shader, "halfTan");
        horizon = GetShaderLocation(shader, "horizon");
        zenith = GetShaderLocation(shader, "zenith");
        sunDirection = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        sunShown = GetShaderLocation(shader, "sunShown");
        clouds = GetShaderLocation(shader, "clouds");
        time = GetShaderLocation(shader, "time");
    }

    /// <summary>The sky's colour at the horizon for a camera's background colour (the fog's colour too).</summary>
    public static Vector3 Horizon(Engine.Color background) => Vector3.Lerp(new Vector3(background.R, background.G, background.B), Vector3.One, 0.3f);

    /// <summary>
    /// Overhead colour: 78% of the background with green cut a further 8%, so (0.5, 0.7, 1) becomes
    /// about (0.39, 0.50, 0.78).
    /// </summary>
    static Vector3 Zenith(Engine.Color background) => new Vector3(background.R, background.G * 0.92f, background.B) * 0.78f;

    /// <summary>
    /// Draws the sky on a square at the far end of the view, inside the 3D mode after the opaque geometry, so the
    /// depth test leaves the covered pixels alone.
    /// </summary>
    public void Draw(Engine.Color background, in ViewFrame view, SceneLights lights, bool withClouds, float seconds)
    {
        var tangents = view.HalfTangents;
        float tanX = tangents.X, tanY = tangents.Y;
        SetShaderValue(shader, resolution, new Vector2(view.Width, view.Height), ShaderUniformDataType.Vec2);
        SetShaderValue(shader, camRight, view.Right, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, camUp, view.Up, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, camForward, view.Forward, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, halfTan, new Vector2(tanX, tanY), ShaderUniformDataType.Vec2);
        SetShaderValue(shader, horizon, Horizon(background), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, zenith, Zenith(background), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunDirection, lights.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        // Zero here removes both halo and disc, since the shader multiplies each by it.
        SetShaderValue(shader, sunShown, lights.SunFound ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(shader, clouds, withClouds ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        // Just inside the far clip, a little wider than the view so its edges never show.
        float distance = view.Far * 0.98f;
        var centre = view.Eye + view.Forward * distance;
        // Half the quad's width: at distance 980 with tanX 0.5 the view reaches 490 to each side
        // and the quad 514.5.
        var across = view.Right * (distance * tanX * 1.05f);
        var upward = view.Up * (distance * tanY * 1.05f);
        BeginShaderMode(shader);
        // Culling is off so the quad shows whichever way its corners wind. The library batches
        // vertices and draws them when the shader mode ends, so culling may come back only after
        // EndShaderMode.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The corners go round the edge in order; swapping two neighbours would make the quad
        // cross itself.
        Corner(centre - across - upward);
        Corner(centre + across - upward);
        Corner(centre + across + upward);
        Corner(centre - across + upward);
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    public void Dispose() => UnloadShader(shader);
}
