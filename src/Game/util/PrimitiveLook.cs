using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Gives its object a primitive shape in one colour, so scene data can dress simple props and stand-in models.</summary>
public class PrimitiveLook : Behaviour
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Color color = Color.White;

    /// <summary>A glow along the silhouette, 0 to 1, which keeps characters readable against the city.</summary>
    public float rim;

    /// <summary>Shown without lighting (markers, rings, screens).</summary>
    public bool unlit;

    protected override void OnCreated()
    {
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        var material = renderer.Show(shape, color).Material;
        if (rim > 0f) material.SetFloat(Material.RimOpacityProperty, rim);
        if (unlit) material.SetFloat(Material.UnlitProperty, 1f);
    }
}
