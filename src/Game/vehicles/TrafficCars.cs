using Vexmoor.Engine;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Traffic cars made in code from the car kit's car, in traffic mode: kinematic without gravity on a
/// <see cref="PathFollower"/>, its own box turned into the stopping zone ahead, a solid body child tagged "Car"
/// with the car's <see cref="TrafficHealthScript"/>, wheels rolled by <see cref="trafficCarWheelRotation"/> (the
/// car controller, off, leaves them alone), and enterable in transformation levels, its
/// <see cref="VehicleHealth"/> off until driven and <see cref="TrafficAndPlayerCarTransfermation"/> to switch it
/// between traffic and the player's hands, with a roof gun shown while the player drives it.
/// </summary>
public static class TrafficCars
{
    /// <summary>Height of the car's origin above the road, where traffic paths run.</summary>
    public const float RideHeight = 0.57f;

    /// <summary>The stopping zone's centre along the car; getting out of a traffic car restores it there.</summary>
    public const float ZoneCentreZ = 2.7f;

    /// <summary>Degrees the wheels roll per physics step, about right for 8 m/s.</summary>
    const float WheelTurn = 20f;

    /// <summary>A traffic car on <paramref name="loop"/>, <paramref name="fraction"/> of the way round it, blowing up as <paramref name="explosion"/> when destroyed.</summary>
    public static trafficStopper Build(string name, IReadOnlyList<Vector3> loop, float fraction, float speed, Color paint, SceneObject? explosion = null)
    {
        var waypoints = loop.Select(p => p with { Y = RideHeight }).ToArray();
        var curve = PathCurve.Build(waypoints, loop: true, cornerRadius: 6f)
            ?? throw new ArgumentException($"{name}: a traffic loop needs at least two different points.", nameof(loop));
        curve.Sample(curve.Length * fraction, out var at, out var heading);
        var car = CarBuilder.Build(name, at with { Y = RideHeight - 0.6f }, Rotation.LookRotation(heading, Vector3.UnitY), paint);
        var root = car.SceneObject;
        root.SetActive(false);
        car.controlEnabled = false;
        car.Enabled = false;
        var body = root.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
        var zone = root.GetComponent<BoxCollider>()!;
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, 0.3f, ZoneCentreZ);
        zone.Size = new Vector3(2.2f, 1.4f, 7.6f);
        Hull(root.Transform).CarDestroyedExplosion = explosion;
        var follower = root.AddComponent<PathFollower>();
        follower.waypoints = waypoints;
        follower.speed = speed;
        follower.cornerRadius = 6f;
        var wheels = root.AddComponent<trafficCarWheelRotation>();
        wheels.wheels = [.. root.GetComponentsInChildren<CarWheel>(includeInactive: true).Select(w => w.model!)];
        wheels.speed = WheelTurn;
        root.AddComponent<EnterableVehicle>();
        var health = root.AddComponent<VehicleHealth>();
        health.CarDestroyedExplosion = explosion;
        health.Enabled = false;
        root.AddComponent<TrafficAndPlayerCarTransfermation>();
        RoofGun.Mount(root);
        var stopper = root.AddComponent<trafficStopper>();
        root.SetActive(true);
        return stopper;
    }

    /// <summary>The solid body, down to the road, so a stopped car rests on it level.</summary>
    static TrafficHealthScript Hull(Transform car)
    {
        var hull = new SceneObject("Hull", car) { Tag = "Car" };
        var box = hull.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.06f, 0f);
        box.Size = new Vector3(1.8f, 1.22f, 4.2f);
        return hull.AddComponent<TrafficHealthScript>();
    }
}
