/*
 * Covers a homing effect and the camera shake. The tests spawn the component, start it, run frames
 * and compare its transform with a known starting position.
 */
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
        // Speed 10 for one second covers 10 of the 20 units, so the effect is still under way.
        Assert.Equal(10f, effect.Transform.Position.Z, 2);
        // The method is called by its name as a string, so renaming it would break this call
        // without a compile error.
        effect.SceneObject.SendMessage("Deactivate");
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camera_shake_stays_within_its_range_and_returns_the_camera_to_rest()
    {
        using var world = new TestWorld();
        var rig = world.Spawn<CameraVibration>("rig");
        // A rest position other than zero shows that the shake adds to it and gives it back,
        // rather than resetting to the origin.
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

    [Fact]
    public void With_camera_shake_off_in_the_settings_a_shake_leaves_the_camera_still()
    {
        using var world = new TestWorld();
        // The option is turned off before StartShaking, so the shake must not start at all and
        // IsShaking is false.
        world.World.Rendering.Options.CameraShake = false;
        var rig = world.Spawn<CameraVibration>("rig");
        rig.Transform.LocalPosition = new Vector3(1, 2, 3);

        rig.StartShaking(-0.5f, 0.5f, -0.2f, 0.2f);
        world.RunFrames(5);

        Assert.False(rig.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.LocalPosition);
    }
}
