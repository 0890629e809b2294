using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The lights one camera's view uses, gathered into reused arrays in the library's (mirrored) space; of those,
/// each batch is lit only by the point lights whose reach touches its bounds.
/// </summary>
public sealed class SceneLights
{
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Vector3 ViewPosition;
    public Vector3 Ambient;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public bool SunFound;
    public readonly Vector4[] PointPositions = new Vector4[QualityPreset.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[QualityPreset.MaxPointLights];
    public int PointCount;

    /// <summary>The point lights chosen for one batch by <see cref="Select"/>; each position's W is the inverse of its range.</summary>
    public readonly Vector4[] SelectedPositions = new Vector4[QualityPreset.MaxPointLights];
    public readonly Vector3[] SelectedColors = new Vector3[QualityPreset.MaxPointLights];
    public int SelectedCount;

    /// <summary>The chosen point lights' squared distances to the camera, nearest first, beside their slots.</summary>
    readonly float[] distances = new float[QualityPreset.MaxPointLights];

    /// <summary>The chosen point lights' positions in our own space, to compare with renderers' bounds.</summary>
    readonly Vector3[] places = new Vector3[QualityPreset.MaxPointLights];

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
            places[at] = places[at - 1];
            at--;
        }
        distances[at] = distance;
        PointPositions[at] = new Vector4(RaylibConvert.Mirror(position), range);
        PointColors[at] = color;
        places[at] = position;
        if (PointCount < limit) PointCount++;
    }

    /// <summary>Which of the gathered point lights reach into <paramref name="bounds"/> (our space), one bit a slot.</summary>
    public int Reaching(Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < PointCount; i++)
            if (Vector3.DistanceSquared(bounds.ClosestPoint(places[i]), places[i]) < PointPositions[i].W * PointPositions[i].W) mask |= 1 << i;
        return mask;
    }

    /// <summary>Copies the point lights of <paramref name="mask"/> (from <see cref="Reaching"/>) into the selected slots.</summary>
    public void Select(int mask)
    {
        SelectedCount = 0;
        for (int i = 0; i < PointCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var p = PointPositions[i];
            SelectedPositions[SelectedCount] = new Vector4(p.X, p.Y, p.Z, 1f / p.W);
            SelectedColors[SelectedCount++] = PointColors[i];
        }
    }
}
