/*
 * Checks that a melee blow on a car's child collider reaches the VehicleHealth on the parent, and
 * takes 10 off the slider tagged HealthSlider only while that component is enabled.
 */
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Vehicles;

public class VehicleKitHitTests
{
    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 100f)]
    public void A_kit_blow_on_a_part_of_the_driven_car_costs_one_hit_only_while_its_health_is_on(bool driven, float left)
    {
        using var world = new TestWorld();
        var slider = new SceneObject("Health bar") { Tag = "HealthSlider" }.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.Value = 100f;
        var hero = new SceneObject("Hero") { Tag = "Player" };
        hero.AddComponent<CapsuleCollider>();
        var fists = hero.AddComponent<MeleeCombat>();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 1f, 1.3f);
        car.AddComponent<VehicleHealth>().Enabled = driven;
        // The collider sits on a child and the health on its parent, so the blow must find its way
        // up the hierarchy.
        new SceneObject("Hull", car.Transform).AddComponent<BoxCollider>();
        world.RunFrame();
        fists.Attack();
        world.RunFrames(2);
        Assert.Equal(left, slider.Value);
    }
}
