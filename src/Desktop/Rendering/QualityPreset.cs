namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// What one quality level draws: the sun's shadow map (its size in texels, 0 for no shadows, and how many
/// filtered reads soften its edge), how many point lights reach the shader, and whether the sky has clouds.
/// </summary>
public readonly record struct QualityPreset(int ShadowMapSize, int ShadowTaps, int PointLights, bool Clouds)
{
    /// <summary>The most point lights any level passes to the shader (the size of its light arrays).</summary>
    public const int MaxPointLights = 16;

    public static QualityPreset For(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(0, 0, 4, false),
        RenderQuality.Medium => new(1024, 1, 8, true),
        _ => new(1536, 4, MaxPointLights, true),
    };

    public bool Shadows => ShadowMapSize > 0;
}
