namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// What one quality level draws: the sun's shadow map (its size in texels, 0 for no shadows, and how many
/// filtered reads soften its edge), how many point lights reach the shader, whether the sky has clouds, and the
/// share of the window's width and height the 3D view is drawn at before it is stretched over the window.
/// </summary>
public readonly record struct QualityPreset(int ShadowMapSize, int ShadowTaps, int PointLights, bool Clouds, float RenderScale)
{
    /// <summary>The most point lights any level passes to the shader (the size of its light arrays).</summary>
    public const int MaxPointLights = 16;

    public static QualityPreset For(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(0, 0, 4, false, 0.75f),
        RenderQuality.Medium => new(1024, 1, 8, true, 0.875f),
        _ => new(1536, 4, MaxPointLights, true, 1f),
    };

    public bool Shadows => ShadowMapSize > 0;
}
