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
    public bool SunFound;
    /// <summary>The chosen point lights' positions; each W is the inverse of the light's range.</summary>
    public readonly Vector4[] PointPositions = new Vector4[QualityPreset.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[QualityPreset.MaxPointLights];
    public int PointCount;

    /// <summary>The chosen point lights' squared distances to the camera, nearest first, beside their slots.</summary>
    readonly float[] distances = new float[QualityPreset.MaxPointLights];

    /// <summary>
    /// The first enabled directional light is the sun (a soft default when there is none); of the point lights,
    /// the <paramref name="pointLimit"/> nearest to the camera are kept, so lamps and light bars work across a
    /// whole city while the shader sees only a few.
    /// </summary>
    public void Gather(RenderRegistry registry, Vector3 cameraPosition, int pointLimit)
    {
        int limit = Math.Clamp(pointLimit, 0, QualityPreset.MaxPointLights);
        ViewPosition = RaylibConvert.Mirror(cameraPosition);
        Ambient = new Vector3(0.32f, 0.34f, 0.4f);
        SunDirection = RaylibConvert.Mirror(DefaultSun);
        SunColor = new Vector3(0.5f);
        SunFound = false;
        PointCount = 0;
        for (int i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Kind == LightKind.Directional && !SunFound)
            {
                SunFound = true;
                SunDirection = RaylibConvert.Mirror(light.Transform.Forward);
                SunColor = color;
            }
            else if (light.Kind == LightKind.Point && limit > 0)
                KeepIfNear(light.Transform.Position, MathF.Max(light.Range, 0.01f), color, Vector3.DistanceSquared(light.Transform.Position, cameraPosition), limit);
        }
    }

    /// <summary>Inserts the light in distance order; when the slots are full the farthest drops out (a light no nearer stays out).</summary>
    void KeepIfNear(Vector3 position, float range, Vector3 color, float distance, int limit)
    {
        if (PointCount == limit && distance >= distances[limit - 1]) return;
        int at = Math.Min(PointCount, limit - 1);
        while (at > 0 && distances[at - 1] > distance)
        {
            distances[at] = distances[at - 1];
            PointPositions[at] = PointPositions[at - 1];
            PointColors[at] = PointColors[at - 1];
            at--;
        }
        distances[at] = distance;
        PointPositions[at] = new Vector4(RaylibConvert.Mirror(position), 1f / range);
        PointColors[at] = color;
        if (PointCount < limit) PointCount++;
    }
}
