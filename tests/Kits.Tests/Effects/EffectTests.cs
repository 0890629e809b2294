using Vexmoor.Kits.Effects;

namespace Vexmoor.Kits.Tests.Effects;

public class EffectTests
{
    [Fact]
    public void A_homing_effect_flies_at_its_target_and_deactivating_ends_it()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var effect = world.Spawn<EffectSettings>("beam");
        effect.homingSpeed = 10f;
        effect.Target = new SceneObject("enemy").Transform;
        effect.Target.Position = new Vector3(0, 0, 20);
        world.RunSeconds(1f);
        Assert.Equal(10f, effect.Transform.Position.Z, 2);
        effect.SceneObject.SendMessage("Deactivate");
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camera_shake_stays_within_its_range_and_returns_the_camera_to_rest()
    {
        using var world = new TestWorld();
        var rig = world.Spawn<CameraVibration>("rig");
        rig.Transform.LocalPosition = new Vector3(1, 2, 3);
        rig.StartShaking(-0.5f, 0.5f, -0.2f, 0.2f);
        for (int i = 0; i < 20; i++)
        {
            world.RunFrame();
            var offset = rig.Transform.LocalPosition - new Vector3(1, 2, 3);
            Assert.InRange(offset.X, -0.5f, 0.5f);
            Assert.InRange(offset.Y, -0.2f, 0.2f);
        }
        world.RunSeconds(1f);
        Assert.False(rig.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.LocalPosition);
    }

    /// <summary>Puts its object at a moving point every late update, as a camera's follower does.</summary>
    sealed class Follower : Behaviour
    {
        public Vector3 Spot;
        protected override void OnLateUpdate() => Transform.LocalPosition = Spot;
    }

    [Fact]
    public void A_camera_its_follower_moves_shakes_around_where_it_is_put_and_ends_there()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("camera");
        var follower = camera.AddComponent<Follower>();
        var shake = camera.AddComponent<CameraVibration>();
        shake.duration = 0.2f;
        world.RunFrame();
        shake.StartShaking(-0.1f, 0.1f, -0.1f, 0.1f);
        for (int i = 0; i < 6; i++)
        {
            follower.Spot += new Vector3(0f, 0f, 1f);
            world.RunFrame();
            Assert.InRange(Vector3.Distance(camera.Transform.LocalPosition, follower.Spot), 0f, 0.15f);
        }
        world.RunSeconds(0.3f);
        Assert.False(shake.IsShaking);
        Assert.Equal(follower.Spot, camera.Transform.LocalPosition);
    }

    [Fact]
    public void With_camera_shake_off_in_the_settings_a_shake_leaves_the_camera_still()
    {
        using var world = new TestWorld();
        world.World.Rendering.Options.CameraShake = false;
        var rig = world.Spawn<CameraVibration>("rig");
        rig.Transform.LocalPosition = new Vector3(1, 2, 3);

        rig.StartShaking(-0.5f, 0.5f, -0.2f, 0.2f);
        world.RunFrames(5);

        Assert.False(rig.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.LocalPosition);
    }
}
