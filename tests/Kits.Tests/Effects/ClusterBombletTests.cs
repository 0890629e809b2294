/*
 * Lets a cluster bomblet fly inside a closed room and checks that its first hit hides it and
 * leaves one explosion near a wall. The test does not depend on the direction the bomblet picks.
 */
using Vexmoor.Kits.Effects;

namespace Vexmoor.Kits.Tests.Effects;

public class ClusterBombletTests
{
    static ClusterBomblet Bomblet(Vector3 at, SceneObject? explosion)
    {
        var obj = new SceneObject("Bomblet");
        obj.SetActive(false);
        obj.Transform.Position = at;
        // Without gravity the flight is not bent downward before the hit.
        obj.AddComponent<Rigidbody>().UseGravity = false;
        obj.AddComponent<SphereCollider>().Radius = 0.2f;
        var bomblet = obj.AddComponent<ClusterBomblet>();
        bomblet.explosion = explosion;
        obj.SetActive(true);
        return bomblet;
    }

    [Fact]
    public void A_bomblet_flies_off_in_its_own_direction_and_at_its_first_hit_leaves_its_explosion_and_hides()
    {
        using var world = new TestWorld();
        // A closed room, so whichever way the bomblet sets off it meets a wall.
        foreach (var side in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (var sign in new[] { 1f, -1f })
                KitFixtures.Wall(side * 4f * sign, Vector3.One * 9f - side * 8f);
        var template = new SceneObject("Boom");
        // Moved out to the templates, the original is not found by the search below, so the one
        // "Boom" counted is the copy.
        world.World.SceneManager.MoveToTemplates(template);
        var bomblet = Bomblet(Vector3.Zero, template);
        var start = bomblet.Transform.Rotation;
        world.RunFrame();
        Assert.NotEqual(start, bomblet.Transform.Rotation);
        world.RunUntil(() => !bomblet.SceneObject.ActiveSelf, maxFrames: 600);
        var booms = Scenes.FindAllWithTag("Untagged").FindAll(o => o.Name == "Boom");
        Assert.True(booms.Count == 1, $"{booms.Count} explosions");
        // The walls' inner faces are 3.5 from the centre and the radius is 0.2, so the bomblet
        // stops between 3.3, straight on, and about 5.7, in a corner.
        Assert.InRange(booms[0].Transform.Position.Length(), 3f, 6f);
    }
}
