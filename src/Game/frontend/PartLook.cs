using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// Gives a display part its shape and look from scene data: a primitive mesh with its own colour (and texture),
/// or, with <see cref="FigureMaterial"/> 0 or 1, the body or head material of the figure's
/// <see cref="SkinnedMeshRenderer"/> above it, so dressing the figure dresses the part.
/// </summary>
public sealed class PartLook : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;
    public Color Color = Color.White;
    public Texture? Texture;

    /// <summary>An added glow (the colour times its alpha).</summary>
    public Color Glow = Color.Clear;

    /// <summary>-1: a material of its own; 0 or 1: share that material of the figure above.</summary>
    public int FigureMaterial = -1;

    protected override void OnCreated()
    {
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(Shape);
        var figure = FigureMaterial >= 0 ? GetComponentInParent<SkinnedMeshRenderer>() : null;
        if (figure != null && FigureMaterial < figure.Materials.Length)
        {
            figure.ShareMaterial(FigureMaterial, renderer);
            return;
        }
        var material = new Material(Color, Name) { MainTexture = Texture };
        if (Glow.A > 0f) material.SetColor(Material.TintProperty, Glow);
        renderer.Material = material;
    }
}
