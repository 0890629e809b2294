/*
 * Checks how contacts are filtered by pairs of layers, by a tag a collider ignores and by single
 * pairs of colliders. Most tests drop a 1 m box onto ground whose top is y 0: if the contact
 * counts, the box rests at y 0.5, and if it is filtered out, the box falls far below. Triggers are
 * checked apart from solids, since ignored layers silence them but an ignored tag does not.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class FilteringTests
{
    [Theory]
    [InlineData(false, 0.45f, 0.55f)]
    [InlineData(true, -100f, -20f)]
    public void Ignoring_a_pair_of_layers_lets_their_colliders_pass_through_each_other(bool ignore, float lowest, float highest)
    {
        using var scene = new PhysicsScene();
        scene.Ground().SceneObject.Layer = 9;
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 1f, 0f));
        box.SceneObject.Layer = 8;
        Engine.Physics.IgnoreLayerCollision(8, 9, ignore);
        // Three seconds of free fall cover about 44 m, which puts an unsupported box near y -43,
        // inside the range of the second row.
        scene.Step(150);
        Assert.InRange(box.Position.Y, lowest, highest);
        // The layers are asked for in the opposite order to the one they were set in, so the
        // setting has to hold both ways.
        Assert.Equal(ignore, Engine.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void Ignoring_layers_also_silences_triggers_until_restored()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Vector3.Zero);
        zone.SceneObject.Layer = 3;
        var log = scene.Listen(zone);
        scene.Static<SphereCollider>("Ball", Vector3.Zero).SceneObject.Layer = 4;
        scene.Physics.IgnoreLayerCollision(3, 4);
        scene.Step(2);
        Assert.Empty(log.Events);
        scene.Physics.IgnoreLayerCollision(3, 4, ignore: false);
        // The two already overlap, so lifting the filter must count as a new contact: one step
        // gives one enter event and nothing else.
        scene.Step(1);
        Assert.Equal(["TriggerEnter:Ball"], log.Events);
    }

    /// <summary>The ground and the box each tagged "Side" or not; one of them ignores that tag.</summary>
    [Theory]
    [InlineData(false, true, false, true)]   // the falling box ignores the ground's tag
    [InlineData(false, false, false, false)] // ... and the ground has another
    [InlineData(true, false, true, true)]    // the ground ignores the box's tag
    [InlineData(true, false, false, false)]  // ... and the box has another
    public void A_collider_ignoring_a_tag_passes_through_solids_of_that_tag_and_still_meets_its_triggers(bool groundIgnores, bool groundTagged, bool boxTagged, bool fallsThrough)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 1f, 0f));
        var boxCollider = box.GetComponent<BoxCollider>()!;
        var zone = scene.Trigger("Zone", new Vector3(0f, 1f, 0f));
        var log = scene.Listen(zone);
        if (groundTagged) ground.SceneObject.Tag = "Side";
        if (boxTagged) box.SceneObject.Tag = "Side";
        // The zone carries the ignored tag in each row, so the box that ignores it must still be
        // reported by the trigger.
        zone.SceneObject.Tag = "Side";
        (groundIgnores ? ground : boxCollider).IgnoredTag = "Side";
        // In 2 s an unsupported box drops nearly 20 m, far past the -5 limit, while a supported
        // one has settled.
        scene.Step(100);
        if (fallsThrough) Assert.True(box.Position.Y < -5f, $"box at {box.Position}");
        else Assert.Equal(0.5f, box.Position.Y, 0.05f);
        Assert.Equal("TriggerEnter:Box", log.Events[0]);
    }

    [Fact]
    public void An_ignored_pair_of_colliders_passes_through_while_others_still_collide()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ghost = scene.Body<BoxCollider>("Ghost", new Vector3(0f, 1f, 0f));
        // Serves as the control: it meets the same ground, so ignoring the ground for the ghost
        // must not switch it off for others.
        var solid = scene.Body<BoxCollider>("Solid", new Vector3(5f, 1f, 0f));
        scene.Physics.IgnoreCollision(ghost.GetComponent<BoxCollider>()!, ground);
        scene.Step(100);
        Assert.True(ghost.Position.Y < -5f);
        Assert.Equal(0.5f, solid.Position.Y, 0.05f);
        // Queried with the colliders swapped, because an ignored pair has no order.
        Assert.True(scene.Physics.GetIgnoreCollision(ground, ghost.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void A_pair_ignored_while_resting_on_each_other_separates()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        // Lets the box come to rest first. The filter then has to end an existing contact; a box
        // left resting would stay at y 0.5.
        scene.Step(100);
        scene.Physics.IgnoreCollision(box.GetComponent<BoxCollider>()!, ground);
        scene.Step(50);
        Assert.True(box.Position.Y < -1f);
    }
}
