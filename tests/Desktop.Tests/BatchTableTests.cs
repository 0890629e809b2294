/*
 * Checks how BatchTable groups instances for drawing. BeginView opens a numbered view, Add puts an
 * instance into the batch for its mesh and look, and Active lists the batches of the current view.
 * Looks compare by value, so separate but equal materials can share a batch.
 */
using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Tests;

public class BatchTableTests
{
    static readonly Mesh Cube = PrimitiveMeshes.Get(PrimitiveShape.Cube);
    static readonly Mesh Ball = PrimitiveMeshes.Get(PrimitiveShape.Sphere);

    static MaterialLook Look(Color color) => MaterialLook.Of(new Material(color));

    [Fact]
    public void Renderers_with_the_same_mesh_and_an_equal_look_share_one_batch_even_with_materials_of_their_own()
    {
        var table = new BatchTable();
        table.BeginView(1);

        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity);
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity);
        table.Add(Ball, Look(Color.Red), Matrix4x4.Identity);
        table.Add(Cube, Look(Color.Blue), Matrix4x4.Identity);

        // The batches stand in the order of their first instance: two red cubes, the red ball, the
        // blue cube.
        Assert.Equal([2, 1, 1], table.Active.Select(b => b.Count));
    }

    [Fact]
    public void A_glow_that_changes_the_look_draws_apart()
    {
        var plain = new Material(Color.White);
        var glowing = new Material(Color.White);
        glowing.SetColor(Material.TintProperty, Color.White.WithAlpha(0.5f));

        Assert.NotEqual(MaterialLook.Of(plain), MaterialLook.Of(glowing));
        Assert.False(MaterialLook.Of(plain).IsTransparent);
        Assert.True(Look(Color.White.WithAlpha(0.5f)).IsTransparent);
    }

    [Fact]
    public void Each_view_starts_empty_and_batches_unused_for_a_while_are_reused_for_new_looks()
    {
        var table = new BatchTable();
        table.BeginView(1);
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity);
        var first = table.Active[0];

        table.BeginView(2);
        Assert.Empty(table.Active);
        // The jump from view 2 to 240 leaves the red batch idle long enough to be handed to the
        // green look; the count of 1 below shows that its old instance is gone.
        table.BeginView(240);
        table.Add(Cube, Look(Color.Green), Matrix4x4.Identity);

        Assert.Same(first, table.Active[0]);
        Assert.Equal(1, first.Count);
    }

    [Fact]
    public void A_batch_draws_its_depth_ahead_once_one_of_its_instances_is_large_and_forgets_that_with_the_next_view()
    {
        var table = new BatchTable();
        table.BeginView(1);
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity, 2f);
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity, 4f);
        Assert.False(table.Active[0].Occludes);

        // A size equal to the threshold is enough, and the flag holds for the whole batch, smaller
        // instances included.
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity, MeshBatch.OccluderSize);
        Assert.True(table.Active[0].Occludes);

        table.BeginView(2);
        // Same mesh and look as in view 1, so a flag carried over would show here.
        table.Add(Cube, Look(Color.Red), Matrix4x4.Identity, 2f);
        Assert.False(table.Active[0].Occludes);
    }
}
