using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;

namespace Vexmoor.Content.Tests;

/// <summary>Vehicle shooting level 1 played headless by its keys: the robot, its car and the gun pickup that arms the car.</summary>
public sealed class ShootingLevelTests : IDisposable
{
    const int Level = 36;
    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    void Tap(Key key)
    {
        World.Input.Press(key);
        World.RunFrames(2);
        World.Input.Release(key);
        World.RunFrames(2);
    }

    [Fact]
    public void The_armed_cars_fire_and_missile_buttons_show_only_while_the_robot_is_the_car()
    {
        (world, var c) = LevelWorld.Load(Level);
        World.RunSeconds(7f);   // past the opening fade, when the HUD and its keys are back
        var fire = c.SceneObject.Transform.Find("HUD/Weapons/CarGuns/CarFire")!.SceneObject;
        var missile = c.SceneObject.Transform.Find("HUD/Weapons/CarGuns/CarMissile")!.SceneObject;

        // The level's first Z only moves the robot to where its car is parked (the toggle starts on the robot); the second turns it into the car.
        Tap(Key.Z);
        Tap(Key.Z);
        Assert.True(c.carControlButtons!.ActiveInHierarchy, "Z did not turn the robot into the car");
        var pickup = Scenes.FindObjectOfType<GunPlus>()!;
        World.Input.Press(Key.W);   // the pickup lies 10 m ahead of the start
        World.RunUntil(() => !pickup.SceneObject.ActiveSelf, maxFrames: 600);   // taken: it hides until it is back
        World.Input.Release(Key.W);
        Assert.Equal((true, true), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));

        Tap(Key.Z);
        Assert.True(c.PlayerUI!.ActiveInHierarchy);
        Assert.Equal((false, false), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));

        Tap(Key.Z);
        Assert.Equal((true, true), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));
    }
}
