/*
 * Checks objects that the heroes' powers throw about: props that are kicked, things carried round
 * by a tornado and enemies it lets go. The kick tests move a prop and a kick volume together after
 * a first frame, so that contact begins while the world is running. The tornado test compares the
 * path with the closed formula, and the release test starts the routine itself and looks on both
 * sides of its delay.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Heroes;

namespace Vexmoor.Game.Tests.Heroes;

public class PropTests
{
    [Fact]
    public void A_kicked_prop_gets_one_body_and_is_pushed_along_world_forward_whatever_its_facing()
    {
        // One frame is one physics step here, so a single RunFrame is enough for a push to show in
        // the velocity.
        using var world = new TestWorld(frameTime: Engine.Runtime.GameClock.PhysicsStep);
        var prop = new SceneObject("Bin") { Tag = IronMan_KickMeManager.PropTag };
        prop.Transform.Position = new Vector3(3, 0.5f, 0);
        // A quarter turn puts the prop's own forward on the X axis, so no speed along X together
        // with some along Z proves that the push follows the world's axis.
        prop.Transform.Rotation = Rotation.Euler(0, 90, 0);
        prop.AddComponent<BoxCollider>().Size = Vector3.One;
        prop.AddComponent<PushManager>();
        var kick = DamageScene.Volume<IronMan_KickMeManager>();
        kick.Transform.Position = new Vector3(0, 0.5f, 0);
        world.RunFrame();
        kick.Transform.Position = prop.Transform.Position;
        world.RunUntil(() => prop.GetComponent<Rigidbody>() != null, maxFrames: 3);
        // Switched off so that the volume cannot push again; the extra speed measured below then
        // comes from the direct PushObject call alone.
        kick.SceneObject.SetActive(false);
        world.RunFrame();
        var body = prop.GetComponent<Rigidbody>()!;
        var afterFirst = body.Velocity;
        prop.GetComponent<PushManager>()!.PushObject();
        world.RunFrame();
        // The second push must reuse the body that the first one added.
        Assert.Single(prop.GetComponents<Rigidbody>());
        Assert.Equal(["2", "1"], world.Log.Messages(LogLevel.Info));
        Assert.Equal(0f, afterFirst.X, 0.001f);
        Assert.True(afterFirst.Z > 0f && body.Velocity.Z > afterFirst.Z);
    }

    [Fact]
    public void A_kick_prop_without_a_push_manager_is_named_as_a_scene_data_error()
    {
        using var world = new TestWorld();
        var prop = DamageScene.HitBox(new Vector3(5, 0, 0));
        prop.Tag = IronMan_KickMeManager.PropTag;
        DamageScene.Volume<IronMan_KickMeManager>();
        world.RunFrame();
        // Brought in from 5 away after a frame has run, so that the contact is a new one.
        prop.Transform.Position = Vector3.Zero;
        world.RunFrames(2);
        Assert.Single(world.Log.Messages(LogLevel.Error), m => m.Contains("Hit box") && m.Contains(nameof(PushManager)));
    }

    [Fact]
    public void A_tornado_4_m_out_circles_300_degrees_rises_2_m_and_is_drawn_in_to_about_3_1_m_in_a_second()
    {
        // Short frames keep the stepwise motion near the exact curve, as the distance and height
        // are allowed an error of only 0.02.
        using var world = new TestWorld(frameTime: 1f / 240f);
        var centre = new SceneObject("Eye");
        var lifted = new SceneObject("Lifted");
        lifted.Transform.Position = new Vector3(4, 0, 0);
        lifted.AddComponent<TornedoEffect>().player = centre.Transform;
        world.RunFrame();
        // The first frame may already have moved the object, so it is put back and the measured
        // second starts at exactly 4.
        lifted.Transform.Position = new Vector3(4, 0, 0);
        world.RunSeconds(1f);
        var p = lifted.Transform.Position;
        float distance = new Vector2(p.X, p.Z).Length();
        // A positive turn about Y carries +X towards -Z, so Z is negated to make the angle grow
        // with the turn.
        float degrees = MathF.Atan2(-p.Z, p.X) * 180f / MathF.PI;
        // The distance shrinks by a quarter of itself per second: 4 x e^-0.25 is about 3.12.
        Assert.Equal(4f * MathF.Exp(-0.25f), distance, 0.02f);
        Assert.Equal(2f, p.Y, 0.02f);
        // Atan2 answers between -180 and 180, so a turn of 300 degrees reads as -60.
        Assert.Equal(300f - 360f, degrees, 1f);
    }

    [Fact]
    public void The_release_drops_a_lifted_enemy_as_a_heavy_body_no_longer_spun_or_targeted_after_the_delay()
    {
        using var world = new TestWorld();
        var enemy = new SceneObject("Lifted") { Tag = CustomSensor.TargetTag };
        // Kinematic and without gravity is the state of an enemy held in the air; the release has
        // to reverse both.
        var body = enemy.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var spin = enemy.AddComponent<TornedoEffect>();
        var tornado = DamageScene.Volume<Brim_QuickSilverDamageInflictor>();
        world.RunFrame();
        tornado.StartRoutine(tornado.disableTornettoEffect(1f, enemy));
        // With a delay of 1 s the body is still held at 0.9 s and must be free at 1.1 s.
        world.RunSeconds(0.9f);
        Assert.True(body.IsKinematic);
        world.RunSeconds(0.2f);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(Brim_QuickSilverDamageInflictor.ReleasedMass, body.Mass);
        Assert.False(spin.Enabled);
        // Losing the target tag is what takes the enemy out of the hero's lock-on.
        Assert.Equal("Untagged", enemy.Tag);
    }
}
