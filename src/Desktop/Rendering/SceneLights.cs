using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>The lights one camera's view uses, gathered into reused arrays in the library's (mirrored) space.</summary>
public sealed class SceneLights
{
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Vector3 ViewPosition;
    public Vector3 Ambient;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public readonly Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[LitShader.MaxPointLights];
    public int PointCount;

    /// <summary>The first enabled directional light is the sun (a soft default when there is none); the first point lights follow.</summary>
    public void Gather(RenderRegistry registry, Vector3 cameraPosition)
    {
        ViewPosition = RaylibConvert.Mirror(cameraPosition);
        Ambient = new Vector3(0.32f, 0.34f, 0.4f);
        SunDirection = RaylibConvert.Mirror(DefaultSun);
        SunColor = new Vector3(0.5f);
        bool sunFound = false;
        PointCount = 0;
        for (int i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Kind == LightKind.Directional && !sunFound)
            {
                sunFound = true;
                SunDirection = RaylibConvert.Mirror(light.Transform.Forward);
                SunColor = color;
            }
            else if (light.Kind == LightKind.Point && PointCount < LitShader.MaxPointLights)
            {
                PointPositions[PointCount] = new Vector4(RaylibConvert.Mirror(light.Transform.Position), MathF.Max(light.Range, 0.01f));
                PointColors[PointCount] = color;
                PointCount++;
            }
        }
    }
}
