using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Gives its object a primitive shape and its look from scene data, for props, stand-in models and the parts of
/// display figures: a material of its own in one colour (with a texture, a glow, a rim, or unlit), or, with
/// <see cref="figureMaterial"/> 0 or 1, the body or head material of the figure's <see cref="SkinnedMeshRenderer"/>
/// above it, so dressing the figure dresses the part.
/// </summary>
public sealed class PrimitiveLook : Behaviour
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Color color = Color.White;
    public Texture? texture;

    /// <summary>An added glow (the colour times its alpha).</summary>
    public Color glow = Color.Clear;

    /// <summary>A glow along the silhouette, 0 to 1, which keeps characters readable against the city.</summary>
    public float rim;

    /// <summary>Shown without lighting (markers, rings, screens).</summary>
    public bool unlit;

    /// <summary>-1: a material of its own; 0 or 1: share that material of the figure above.</summary>
    public int figureMaterial = -1;

    protected override void OnCreated()
    {
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        var figure = figureMaterial >= 0 ? GetComponentInParent<SkinnedMeshRenderer>() : null;
        if (figure != null && figureMaterial < figure.Materials.Length)
        {
            renderer.Mesh = PrimitiveMeshes.Get(shape);
            figure.ShareMaterial(figureMaterial, renderer);
            return;
        }
        var material = renderer.Show(shape, color).Material;
        if (texture != null) material.MainTexture = texture;
        if (glow.A > 0f) material.SetColor(Material.TintProperty, glow);
        if (rim > 0f) material.SetFloat(Material.RimOpacityProperty, rim);
        if (unlit) material.SetFloat(Material.UnlitProperty, 1f);
    }
}
