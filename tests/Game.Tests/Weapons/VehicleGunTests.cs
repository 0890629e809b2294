/*
 * Tests guns carried by vehicles and robots: the roof gun of a traffic car, the pickup that arms
 * it, the fire buttons, and a gun that follows a robot. ArmedCar builds a small scene by hand for
 * the roof gun and pickup tests, while the last two go through the enter/exit add-on in a full
 * level fixture. Showing the roof gun changes three things together, namely its visibility, the
 * manager's current gun and the car's tag, and hiding it gives the tag back.
 */
using Vexmoor.Game.Tests.Vehicles;
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Game.Tests.Weapons;

public class VehicleGunTests
{
    /// <summary>A car on a ground with a roof gun and a hit box tagged for pickups, a gun manager and the transformation controls' two car fire buttons.</summary>
    sealed class ArmedCar : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly GunManager Manager;
        public readonly CarController Car;
        public readonly TrafficGunControll Roof;
        public readonly SceneObject[] Buttons = [new("Car Fire"), new("Car Fire 2")];

        public ArmedCar()
        {
            Arms.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
            Manager = Arms.Manager();
            var controls = new SceneObject("Transformation Controls").AddComponent<transfermationLevel>();
            (controls.CarFirebutton, controls.CarFirebutton_2) = (Buttons[0], Buttons[1]);
            Car = CarBuilder.Build("Traffic Car", Vector3.Zero, Quaternion.Identity, Color.Parse("#1e88e5"));
            // The car is switched off while the hit box and roof gun are attached, so the gun
            // control starts with its fields filled.
            Car.SceneObject.SetActive(false);
            // The pickup works by this tag, so the car needs a tagged collider of its own besides
            // its body.
            var hitBox = new SceneObject("HitBox", Car.Transform) { Tag = GunPlus.CarHitBoxTag };
            hitBox.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.8f, 4.3f);
            hitBox.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            Roof = Car.SceneObject.AddComponent<TrafficGunControll>();
            Roof.gun = new SceneObject("Roof Gun", Car.Transform);
            Roof.gun.SetActive(false);
            Roof.gunBarrel = Arms.Gun().SceneObject;
            // Placed under the roof gun, the barrel shows and hides together with it.
            Roof.gunBarrel.Transform.SetParent(Roof.gun.Transform);
            Car.SceneObject.SetActive(true);
            World.RunFrames(2);
        }

        public GunPlus Pickup(Vector3 at)
        {
            // The trigger is large enough to overlap a car at the same position straight away,
            // with no driving needed.
            return Arms.Box("Gun Pickup", at, new Vector3(3f, 2f, 3f), trigger: true).AddComponent<GunPlus>();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Showing_the_roof_gun_makes_it_current_and_tags_the_car_as_the_player_and_hiding_it_gives_the_tag_back()
    {
        using var a = new ArmedCar();
        a.Roof.showGun(true);
        Assert.True(a.Roof.gun!.ActiveSelf);
        Assert.Equal("Player", a.Car.SceneObject.Tag);
        Assert.Same(a.Roof.gunBarrel!.GetComponent<Gun>(), a.Manager.currentGun);

        a.Roof.showGun(false);
        Assert.False(a.Roof.gun.ActiveSelf);
        // The car's tag before it was armed was "Car", so hiding must restore that and not leave
        // "Player" behind.
        Assert.Equal("Car", a.Car.SceneObject.Tag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pickup_arms_only_a_car_whose_controller_is_working(bool working)
    {
        using var a = new ArmedCar();
        // Set before the pickup exists, since the overlap is noticed within the first frames after
        // it is made.
        a.Car.Enabled = working;
        var pickup = a.Pickup(a.Car.Transform.Position);
        a.World.RunFrames(3);

        Assert.Equal(working, a.Roof.gun!.ActiveSelf);
        Assert.All(a.Buttons, b => Assert.Equal(working, b.ActiveSelf));
        // A car that is not working leaves the pickup in place for another.
        Assert.Equal(!working, pickup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_taken_pickup_is_back_after_15_s_and_getting_out_hides_the_gun_and_the_car_fire_buttons()
    {
        using var a = new ArmedCar();
        var pickup = a.Pickup(a.Car.Transform.Position);
        a.World.RunFrames(3);
        // The static instance still refers to the pickup after it is hidden, and the get-out steps
        // below reach the buttons through it.
        Assert.Same(pickup, GunPlus.instance);
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.False(pickup.isShowGun);

        // What the enter/exit add-on calls on get-out of a traffic car.
        a.Roof.showGun(false);
        GunPlus.instance!.vehicleFireButtonManag(false);
        Assert.False(a.Roof.gun!.ActiveSelf);
        Assert.All(a.Buttons, b => Assert.False(b.ActiveSelf));

        // Moves the car 40 m off, so the returning pickup is not taken again at once and its
        // reappearance can be seen.
        a.Car.Transform.Position = new Vector3(40f, 0.6f, 0f);
        // Brackets the return: still hidden after 14.9 s, back by 15.1 s.
        a.World.RunSeconds(14.9f);
        Assert.False(pickup.SceneObject.ActiveSelf);
        a.World.RunSeconds(0.2f);
        Assert.True(pickup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_robot_gun_follows_its_anchor_after_the_frame_and_shows_exactly_while_the_robot_is_in_play()
    {
        using var world = new TestWorld();
        var robot = new SceneObject("Robot");
        var anchor = new SceneObject("Gun Position", robot.Transform);
        anchor.Transform.LocalPosition = new Vector3(0.4f, 1.5f, 0.2f);
        // The holder is not a child of the robot, so neither its position nor its visibility
        // follows by hierarchy; the script has to carry both over.
        var holder = new SceneObject("Robot Gun");
        holder.SetActive(false);
        var script = holder.AddComponent<RobotGunScript>();
        script.robot = anchor.Transform;
        var gun = Arms.Gun();
        gun.Transform.SetParent(holder.Transform);
        holder.SetActive(true);
        world.RunFrame();

        robot.Transform.Position = new Vector3(5f, 0f, 3f);
        world.RunFrame();
        // The robot at (5, 0, 3) plus the anchor's offset (0.4, 1.5, 0.2) gives (5.4, 1.5, 3.2).
        Assert.Equal(new Vector3(5.4f, 1.5f, 3.2f), holder.Transform.Position);
        Assert.True(gun.SceneObject.ActiveSelf);

        robot.SetActive(false);
        world.RunFrame();
        // It is the gun under the holder that is switched off, and it must come back when the
        // robot does.
        Assert.False(gun.SceneObject.ActiveSelf);
        robot.SetActive(true);
        world.RunFrame();
        Assert.True(gun.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Through_the_add_on_a_traffic_cars_gun_shows_on_get_in_and_it_and_the_car_fire_buttons_hide_on_get_out()
    {
        using var level = new VehicleLevelFixture(transformation: true);
        var manager = level.Controller.SceneObject.AddComponent<GunManager>();
        var buttons = new[] { new SceneObject("Car Fire"), new SceneObject("Car Missile") };
        var controls = new SceneObject("Transformation Controls").AddComponent<transfermationLevel>();
        (controls.CarFirebutton, controls.CarFirebutton_2) = (buttons[0], buttons[1]);
        // Never touched in this test; it is here so that GunPlus.instance exists for the button
        // calls.
        new SceneObject("Gun Pickup").AddComponent<GunPlus>();
        var car = TrafficCars.Build("Traffic 0", TrafficFixture.Square, 0f, 0.05f, Color.Parse("#43a047")).SceneObject;
        // The level's content has the roof gun template, which traffic cars mount.
        var roof = car.GetComponent<TrafficGunControll>()!;
        level.World.RunFrames(2);
        Assert.False(roof.gun!.ActiveSelf);

        Assert.True(level.EnterExit.GetIn(car.GetComponent<EnterableVehicle>()!));
        Assert.True(roof.gun.ActiveSelf);
        Assert.Equal("Player", car.Tag);
        Assert.Same(roof.gunBarrel!.GetComponent<Gun>(), manager.currentGun);
        // Getting in by the add-on is not the pickup's work, so the buttons are turned on by hand
        // to give the get-out something to hide.
        GunPlus.instance!.vehicleFireButtonManag(true);

        Assert.True(level.EnterExit.GetOut());
        Assert.False(roof.gun.ActiveSelf);
        Assert.Equal("Car", car.Tag);
        Assert.All(buttons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void In_the_endless_story_a_traffic_cars_gun_stays_hidden_on_get_in()
    {
        using var level = new VehicleLevelFixture(transformation: true);
        // Added before the car is built and entered. The same steps as in the test above must then
        // leave both the gun hidden and the tag unchanged.
        level.EnterExit.SceneObject.AddComponent<EndLessStoryMode>();
        var car = TrafficCars.Build("Traffic 0", TrafficFixture.Square, 0f, 0.05f, Color.Parse("#43a047")).SceneObject;
        var roof = car.GetComponent<TrafficGunControll>()!;
        level.World.RunFrames(2);

        Assert.True(level.EnterExit.GetIn(car.GetComponent<EnterableVehicle>()!));
        Assert.False(roof.gun!.ActiveSelf);
        Assert.Equal("Car", car.Tag);
    }
}
