/*
 * Checks the built-in primitive meshes for size and triangle winding, and that the Mesh
 * constructor rejects bad indices. The winding test walks the index list three at a time and
 * compares each face with its corner normals.
 */
namespace Vexmoor.Engine.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f)]
    public void Primitives_have_their_size_and_every_triangle_faces_the_way_its_normals_point(PrimitiveShape shape, float width, float height)
    {
        var mesh = PrimitiveMeshes.Get(shape);

        Assert.Equal(width, mesh.LocalBounds.Size.X, 3);
        Assert.Equal(height, mesh.LocalBounds.Size.Y, 3);
        var p = mesh.Positions;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product of two edges points to the side set by the winding order; a
            // positive dot product with the summed normals means both agree on which side is out.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_positions_is_refused()
    {
        // With one position only index 0 is valid, so the error must name index 1.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Contains("index 1", e.Message);
    }
}
