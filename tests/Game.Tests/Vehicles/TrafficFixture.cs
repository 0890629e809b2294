/*
 * Sets up a small world for traffic tests: flat ground, one traffic car on a square loop, a hero
 * who can be put in its way, and one offer button. The constructor builds everything and runs two
 * frames, so a test begins with the car already under way. Tests use MoveHero to place the hero,
 * then AssertFollowing or AssertStopped to check the flag, the body and the follower together.
 */
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>
/// A ground with a traffic car following a loop of 100 by 100 m, the enter/exit add-on's canvas with one offer
/// button, and a hero capsule tagged "Player" parked far away; <see cref="Ahead"/> is a spot inside the car's
/// stopping zone.
/// </summary>
internal sealed class TrafficFixture : IDisposable
{
    public static readonly Vector3[] Square = [new(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, 50f), new(50f, 0f, -50f)];
    /// <summary>
    /// The centre of the loop, 50 m from each side, which keeps the hero out of the car's stopping
    /// zone wherever the car is.
    /// </summary>
    public static readonly Vector3 Away = new(0f, 1f, 0f);

    public TrafficFixture(string carTag = "Car")
    {
        World = new TestWorld();
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the loop's
        // points are.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        Offer = new SceneObject("Offer");
        Offer.SetActive(false);
        new SceneObject("Vehicle UI").AddComponent<VehicleUi>().vehicleChangeButtons = [Offer];
        Hero = new SceneObject("Hero") { Tag = "Player" };
        Hero.Transform.Position = Away;
        var body = Hero.AddComponent<Rigidbody>();
        // A kinematic body stays where a test puts it instead of falling or being pushed by the
        // car.
        body.IsKinematic = true;
        Hero.AddComponent<CapsuleCollider>().Height = 2f;
        Car = Traffic("Traffic", 0.1f);
        Car.SceneObject.Tag = carTag;
        World.RunFrames(2);
    }

    public TestWorld World { get; }
    public trafficStopper Car { get; }
    public SceneObject Hero { get; }
    public SceneObject Offer { get; }
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public PathFollower Follower => Car.GetComponent<PathFollower>()!;
    public TrafficHealthScript Health => Car.GetComponentInChildren<TrafficHealthScript>()!;

    /// <summary>A spot 4 m ahead of the car, inside its stopping zone.</summary>
    public Vector3 Ahead => Car.Transform.Position + Car.Transform.Forward * 4f + new Vector3(0f, 0.4f, 0f);

    public static trafficStopper Traffic(string name, float fraction) => TrafficCars.Build(name, Square, fraction, 8f, Color.Parse("#1e88e5"));

    public void MoveHero(Vector3 to)
    {
        Hero.GetComponent<Rigidbody>()!.Position = to;
        World.RunFrames(2);
    }

    /// <summary>
    /// collisionDetected is true while the car drives and false while it stands, the reverse of
    /// what its name suggests. A driving car is moved by its follower, hence the kinematic body
    /// without gravity.
    /// </summary>
    public void AssertFollowing()
    {
        Assert.True(Car.collisionDetected);
        Assert.True(Body.IsKinematic);
        Assert.False(Body.UseGravity);
        Assert.False(Follower.IsPaused);
    }

    /// <summary>
    /// A stopped car is left to the physics: its body is dynamic and has gravity, while the
    /// follower is paused.
    /// </summary>
    public void AssertStopped()
    {
        Assert.False(Car.collisionDetected);
        Assert.False(Body.IsKinematic);
        Assert.True(Body.UseGravity);
        Assert.True(Follower.IsPaused);
    }

    /// <summary>
    /// Sends 10 damage per hit, so Hit(3) deals 30 in three separate messages.
    /// </summary>
    public void Hit(int times)
    {
        for (int i = 0; i < times; i++) Health.SceneObject.SendMessage(nameof(TrafficHealthScript.InflictDamage), 10);
    }

    public void Dispose() => World.Dispose();
}
