using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>The materials of a dead character's figure with their living colours, faded together towards clear.</summary>
internal sealed class CorpseFade
{
    readonly List<(Material Material, Color Color)> looks = new();

    public CorpseFade(SceneObject figure)
    {
        foreach (var renderer in figure.GetComponentsInChildren<Renderer>())
            foreach (var material in renderer.Materials)
                if (!looks.Exists(l => l.Material == material)) looks.Add((material, material.Color));
    }

    /// <param name="opacity">1 as in life, 0 gone.</param>
    public void Apply(float opacity)
    {
        foreach (var (material, color) in looks) material.Color = color with { A = color.A * opacity };
    }
}
