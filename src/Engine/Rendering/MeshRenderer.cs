namespace Vexmoor.Engine;

/// <summary>Draws a mesh at its object's transform with its first material.</summary>
public class MeshRenderer : Renderer
{
    public Mesh Mesh = PrimitiveMeshes.Get(PrimitiveShape.Cube);

    public override Bounds WorldBounds => Mesh.LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>Shows a primitive shape with one colour.</summary>
    public MeshRenderer Show(PrimitiveShape shape, Color color)
    {
        Mesh = PrimitiveMeshes.Get(shape);
        Material = new Material(color, shape.ToString());
        return this;
    }
}
