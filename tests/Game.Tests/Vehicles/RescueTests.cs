/*
 * Checks the pickup of a patient, the handing over of the carried stretcher to a vehicle, and the
 * ambulance lights. Most pickup cases build a RescueFixture, change one condition, walk the hero
 * into the zone and compare the controller, the zone and the log. The handover cases call
 * patientPositionManager directly or go through a real vehicle change in a VehicleLevelFixture.
 * Simulated time moves only when a test runs frames or seconds, so the order of those calls and
 * the asserts matters.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Tests.Vehicles;

public class RescueTests
{
    /// <summary>
    /// The first two rows show the panel that belongs to the level's kind and expect a failure. The
    /// last two show the other kind's panel, which must not prevent the pickup.
    /// </summary>
    [Theory]
    [InlineData(false, "Car controls", true)]
    [InlineData(true, "Bike controls", true)]
    [InlineData(true, "Car controls", false)]
    [InlineData(false, "Bike controls", false)]
    public void Reaching_the_patient_fails_the_level_while_the_level_s_own_driving_controls_are_shown(bool bikeLevel, string shown, bool fails)
    {
        using var r = new RescueFixture(c => c.isBikeLevel = bikeLevel);
        (shown == "Car controls" ? r.Controller.carControlButtons : r.Controller.bikeControlButtons)!.SetActive(true);
        r.WalkIn();

        // Reading Failed runs 2.5 seconds first, so the two checks below also prove that the
        // pickup state holds after that wait: on a failure the zone survives and no patient is
        // picked.
        Assert.Equal(fails, r.Failed);
        Assert.Equal(!fails, r.Controller.patientPicked);
        Assert.Equal(fails, r.Pickup.IsAlive());
    }

    [Fact]
    public void On_foot_the_patient_goes_onto_the_hero_s_stretcher_and_the_zone_goes()
    {
        using var r = new RescueFixture();
        // The animator starts with a walking value, so that the zero found at the end proves the
        // pickup has reset it.
        r.Hero.GetComponent<Animator>()!.SetFloat("InputMagnitude", 1f);
        r.WalkIn();

        Assert.True(r.Stretcher.ActiveSelf && r.Model.SceneObject.ActiveSelf && r.Fade.ActiveSelf);
        Assert.Same(r.Model, r.Patient.Parent);
        Assert.Equal(RescueFixture.PatientPose, r.Patient.LocalPosition);
        // The lying pose was set with -90 degrees about X, which reads back as 270.
        Assert.Equal(270f, r.Patient.LocalEulerAngles.X, 0.01f);
        Assert.True(r.Controller.patientPicked);
        Assert.Same(r.Stretcher, r.Controller.characterStrecher);
        Assert.Equal(1, r.Completed);
        Assert.False(r.Pickup.IsAlive());
        Assert.Equal(0f, r.Hero.GetComponent<Animator>()!.GetFloat("InputMagnitude"));
        Assert.False(r.Failed);
    }

    [Fact]
    public void The_pickup_freezes_the_hero_only_while_it_lasts_so_the_hero_walks_on_at_once()
    {
        using var r = new RescueFixture();
        r.WalkIn();
        // FreezeRotation alone is what the fixture gave the body, so finding it again shows that
        // no position freeze was left behind.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, r.Body.Constraints);

        // Without gravity, 3 m/s over one second should carry the hero 3 m; a body still frozen
        // would stay where it is.
        r.Body.Velocity = new Vector3(0f, 0f, 3f);
        var before = r.Hero.Transform.Position;
        r.World.RunSeconds(1f);
        Assert.Equal(before.Z + 3f, r.Hero.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void Something_else_entering_the_zone_changes_nothing()
    {
        using var r = new RescueFixture();
        // Only the tag changes; body, collider and path stay the same, so the tag alone decides
        // the outcome.
        r.Hero.Tag = "Car";
        r.WalkIn();
        Assert.True(r.Pickup.IsAlive());
        Assert.False(r.Controller.patientPicked);
        Assert.Empty(r.World.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_hero_without_its_anchors_picks_nothing_up_and_one_warning_says_so()
    {
        using var r = new RescueFixture();
        r.Hero.GetComponent<PlayerInputObjects>()!.Destroy();
        // A frame passes so that the destroyed component is gone before the hero reaches the zone.
        r.World.RunFrame();
        r.WalkIn();
        // Leaving the zone and coming back makes a second entry, which must not add a second
        // warning.
        r.Body.Position = Vector3.Zero;
        r.World.RunFrames(2);
        r.WalkIn();

        Assert.True(r.Pickup.IsAlive());
        Assert.Same(r.Patient.Parent, r.Pickup.Transform);
        Assert.False(r.Controller.patientPicked);
        Assert.Single(r.World.Log.Messages(LogLevel.Warning), m => m.Contains("carries no stretcher"));
    }

    [Fact]
    public void Without_a_level_controller_the_pickup_does_nothing_and_one_warning_says_so()
    {
        // A bare world is used here because RescueFixture brings a level controller with it.
        using var world = new TestWorld();
        var hero = new SceneObject("Hero") { Tag = "Player" };
        hero.AddComponent<Rigidbody>().UseGravity = false;
        hero.AddComponent<CapsuleCollider>();
        var zone = new SceneObject("Patient zone");
        zone.Transform.Position = new Vector3(0f, 0f, 10f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var pickup = zone.AddComponent<patientPickUp>();
        world.RunFrame();
        // In, out and in again: two entries, for which a single warning is expected.
        foreach (var z in new[] { 10f, 0f, 10f })
        {
            hero.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0f, z);
            world.RunFrames(2);
        }

        Assert.True(pickup.IsAlive());
        Assert.Single(world.Log.Messages(LogLevel.Warning), m => m.Contains("no level controller"));
    }

    [Fact]
    public void The_carried_stretcher_moves_onto_an_active_holder_at_its_anchor_s_pose()
    {
        using var r = new RescueFixture();
        r.WalkIn();
        // The holder is still inactive at this first call, so the model has to stay on the hero's
        // stretcher.
        r.Controller.patientPositionManager();
        Assert.Same(r.Stretcher.Transform, r.Model.Parent);

        r.Holder.SetActive(true);
        r.Controller.patientPositionManager();
        Assert.Same(r.Holder.Transform, r.Model.Parent);
        // The anchor is the holder's child 0, so the model joins it as child 1 and does not
        // replace it.
        Assert.Equal(1, r.Model.SiblingIndex);
        Assert.Equal(r.Anchor.Position, r.Model.Position);
        // The dot product is the cosine of half the angle between the two rotations, so a value
        // above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(r.Anchor.Rotation, r.Model.Rotation) > 0.9999f);
        Assert.Same(r.Model, r.Patient.Parent);
        Assert.Same(r.Holder, r.Controller.characterStrecher);
    }

    [Fact]
    public void Without_a_patient_picked_the_stretcher_stays_with_the_hero()
    {
        using var r = new RescueFixture();
        r.Holder.SetActive(true);
        // Holder and stretcher are both ready, which leaves the unset patientPicked as the only
        // reason for the model to stay.
        r.Controller.characterStrecher = r.Stretcher;
        r.Controller.patientPositionManager();
        Assert.Same(r.Stretcher.Transform, r.Model.Parent);
    }

    [Fact]
    public void The_ambulance_lights_take_turns_every_half_second_with_the_siren_and_both_go_dark_when_switched_off()
    {
        using var world = new TestWorld();
        var bar = new SceneObject("Light bar");
        var lights = bar.AddComponent<ambulanceLights>();
        lights.siren = bar.AddComponent<AudioSource>();
        (lights.siren.Clip, lights.siren.Loop) = (AudioClip.Tone("siren", 700f, 1f), true);
        lights.blueLight = new SceneObject("Blue", bar.Transform);
        lights.redLight = new SceneObject("Red", bar.Transform);
        lights.redLight.SetActive(false);
        lights.blueLight.SetActive(false);
        world.RunFrame();

        lights.activateEmergency();
        Assert.True(lights.siren.IsPlaying);
        var blueShown = new List<bool>();
        // Samples at 0.25, 0.75, 1.25 and 1.75 seconds, in the middle of each half-second turn, so
        // that a small timing shift at a change cannot alter the result. Blue has the first turn.
        for (int i = 0; i < 4; i++)
        {
            world.RunSeconds(0.25f);
            Assert.NotEqual(lights.blueLight.ActiveSelf, lights.redLight.ActiveSelf);
            blueShown.Add(lights.blueLight.ActiveSelf);
            world.RunSeconds(0.25f);
        }
        Assert.Equal([true, false, true, false], blueShown);

        lights.deactivateEmergency();
        // One second covers two turns, so an alternation still running would have lit a lamp
        // again.
        world.RunSeconds(1f);
        Assert.False(lights.blueLight.ActiveSelf || lights.redLight.ActiveSelf || lights.siren.IsPlaying);
    }

    /// <summary>
    /// The ways into a vehicle that the theory below compares. MountBike and GetInThroughTheAddOn
    /// both end in changeToVehicleFunc and differ in the level's kind, bike or car.
    /// </summary>
    public enum Change { RobotToCar, MountBike, GetInThroughTheAddOn }

    [Theory]
    [InlineData(Change.RobotToCar, true)]
    [InlineData(Change.MountBike, true)]
    [InlineData(Change.GetInThroughTheAddOn, false)]
    public void The_carried_stretcher_moves_onto_the_vehicle_s_holder_on_the_robot_to_car_change_and_on_the_bike_only(Change change, bool moves)
    {
        using var level = new VehicleLevelFixture(bike: change == Change.MountBike, transformation: change == Change.RobotToCar);
        var c = level.Controller;
        level.PastInitialize();
        var stretcher = new SceneObject("Stretcher", level.Hero.Transform);
        var model = new SceneObject("Model", stretcher.Transform).Transform;
        level.Hero.AddComponent<PlayerInputObjects>().strecher = stretcher;
        (c.patientPicked, c.characterStrecher) = (true, stretcher);

        if (change == Change.RobotToCar)
        {
            // The change takes two calls: the first leaves the hero standing at instPoint, the
            // second shows the car.
            c.Transfermation(0);
            level.Hero.Transform.Position = c.instPoint!.Position;
            c.Transfermation(0);
        }
        else level.Switcher.changeToVehicleFunc();

        var vehicle = change == Change.MountBike ? level.Bike : level.Car;
        Assert.True(vehicle.ActiveSelf && c.IsDriving);
        // Single also requires that the vehicle has exactly one holder; inactive children are
        // searched as well.
        var holder = vehicle.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.CompareTag(MasterController.StretcherHolderTag));
        Assert.Equal(moves ? holder : stretcher.Transform, model.Parent);
        Assert.Equal(moves ? holder.SceneObject : stretcher, c.characterStrecher);
        // Child 0 is the holder's anchor, as the model is added behind it.
        if (moves) Assert.Equal(holder.GetChild(0).Position, model.Position);
    }
}
