/*
 * Checks what makes a traffic car stop, what lets it drive on, and how its wheels turn meanwhile.
 * The tests put the hero, a parked car or a second traffic car into the stopping zone ahead of the
 * fixture's car. They differ mainly in how the car resumes: at once for the hero, after two
 * seconds for a car, and not at all while a stopped traffic car is ahead.
 */
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Tests.Vehicles;

public class TrafficStopTests
{
    /// <summary>
    /// Both tags make the car stop for the player, but only a car tagged "Car" offers itself to be
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("Car", true)]
    [InlineData("CustomEnemyDamage", false)]
    public void The_player_in_the_zone_stops_the_car_and_walking_out_resumes_it_at_once(string carTag, bool offered)
    {
        using var t = new TrafficFixture(carTag);
        t.AssertFollowing();
        t.MoveHero(t.Ahead);
        t.AssertStopped();
        Assert.Equal(offered, t.Offer.ActiveSelf);

        var stoppedAt = t.Follower.Distance;
        t.World.RunFrames(10);
        // The distance along the path must be exactly the same after ten frames, so the car may
        // not even creep.
        Assert.Equal(stoppedAt, t.Follower.Distance);

        t.MoveHero(TrafficFixture.Away);
        t.AssertFollowing();
        Assert.False(t.Offer.ActiveSelf);
    }

    [Fact]
    public void A_car_in_the_zone_stops_it_without_an_offer_and_driving_out_resumes_it_2_s_later()
    {
        using var t = new TrafficFixture();
        // Ahead lies 0.4 m above the traffic car's position, so lowering it by 0.9 puts the parked
        // car 0.5 m below that position.
        var other = CarBuilder.Build("Parked", t.Ahead - new Vector3(0f, 0.9f, 0f), t.Car.Transform.Rotation, Color.Parse("#ff0000"));
        t.World.RunFrames(2);
        t.AssertStopped();
        Assert.False(t.Offer.ActiveSelf);

        other.Body.Position = new Vector3(0f, 1f, 20f);
        t.World.RunFrames(2);
        // Flag and body return at once, but the follower stays paused: still so after 1.8 seconds,
        // and running again by 2.1.
        Assert.True(t.Car.collisionDetected);
        Assert.True(t.Body.IsKinematic);
        t.World.RunSeconds(1.8f);
        Assert.True(t.Follower.IsPaused);
        t.World.RunSeconds(0.3f);
        Assert.False(t.Follower.IsPaused);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stopped_traffic_car_ahead_holds_this_one_every_step_even_once_its_own_stop_is_over(bool aheadFollowing, bool held)
    {
        using var t = new TrafficFixture();
        var ahead = TrafficFixture.Traffic("Ahead", 0f);
        ahead.Transform.SetPositionAndRotation(t.Ahead with { Y = TrafficCars.RideHeight }, t.Car.Transform.Rotation);
        t.World.RunFrames(2);
        ahead.stopVehicle();
        // Overwrites the flag that stopVehicle left, to choose whether the car ahead counts as
        // standing (false) or as driving again (true).
        ahead.collisionDetected = aheadFollowing;
        t.World.RunFrames(2);
        t.AssertStopped();

        // Ends this car's own stop by hand, so that only the car ahead can still hold it; the
        // frames after it show whether it does.
        t.Car.startCar();
        t.World.RunFrames(2);
        Assert.Equal(held, t.Follower.IsPaused);
        Assert.False(t.Car.collisionDetected);
    }

    [Fact]
    public void The_wheels_roll_by_their_angle_every_physics_step_also_while_the_car_stands()
    {
        using var t = new TrafficFixture();
        t.MoveHero(t.Ahead);
        t.AssertStopped();
        var roll = t.Car.GetComponent<trafficCarWheelRotation>()!;
        Assert.Equal(4, roll.wheels.Length);
        var before = roll.wheels.Select(w => w.LocalRotation).ToArray();
        // The number of physics steps in three frames is not fixed, so it is counted and not
        // assumed.
        var counter = new SceneObject("Steps").AddComponent<StepCounter>();
        t.World.RunFrames(3);
        int stepped = counter.Steps;
        Assert.True(stepped > 0);
        for (int i = 0; i < 4; i++)
        {
            var turned = Quaternion.Inverse(before[i]) * roll.wheels[i].LocalRotation;
            // Twice the arc cosine of W gives the angle turned: 30 degrees has a W of cos 15,
            // about 0.966. The absolute value limits the result to 180 degrees, so the expected
            // angle must not exceed that.
            Assert.Equal(stepped * roll.speed % 360f, MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 2f * Rotation.Rad2Deg, 0.5f);
            // The square root is the length of the quaternion's vector part; X making up over 99%
            // of it means that the wheel turned about its X axis.
            Assert.True(MathF.Abs(turned.X) > 0.99f * MathF.Sqrt(1f - turned.W * turned.W), "the wheel turned about another axis");
        }
    }

    /// <summary>
    /// Counts physics steps in the same world as the wheels, to give the expected angle its factor.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }
}
