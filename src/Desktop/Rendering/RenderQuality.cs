namespace Vexmoor.Desktop.Rendering;

/// <summary>How much the 3D view spends on its look; the settings choose it.</summary>
public enum RenderQuality
{
    Low,
    Medium,
    High,
}
