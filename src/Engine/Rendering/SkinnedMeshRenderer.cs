namespace Vexmoor.Engine;

/// <summary>
/// The renderer of a character's body: one mesh with several materials (by convention 0 the body, 1 the
/// head). Our figures are built from parts, so the window draws the mesh with the first material and the
/// head parts carry a <see cref="MeshRenderer"/> that shares material 1 (see <see cref="ShareMaterial"/>).
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>Makes <paramref name="part"/> draw with material <paramref name="index"/> of this renderer, so dressing this renderer dresses the part.</summary>
    public void ShareMaterial(int index, MeshRenderer part) => part.Material = Materials[index];
}
