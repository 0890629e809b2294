/*
 * Builds a yard's extra vehicles out of scene objects, primitive parts and kit components. Traffic
 * sets a number of cars on one closed path and leaves them to their followers, while Bike and
 * Drone each put together a single vehicle and return its controller still disabled, for the
 * caller to enable. Each vehicle is inactive while it is being configured and is activated as the
 * last step, so keep new setup before that final SetActive.
 */
using Vexmoor.Engine;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Kits.Playground;

/// <summary>The yard's vehicles besides its own car: traffic on a loop, a motorbike and a drone, each enterable but the traffic.</summary>
public static class YardVehicles
{
    /// <summary>Height of a car's body origin above the ground as it rests on its springs, where traffic paths run.</summary>
    const float RideHeight = 0.57f;
    /// <summary>
    /// Picked by car number modulo the array's length, so with six paints car 6 wears the colour of
    /// car 0 again.
    /// </summary>
    static readonly Color[] TrafficPaint = [Color.Parse("#1e88e5"), Color.Parse("#fdd835"), Color.Parse("#43a047"), Color.Parse("#8e24aa"), Color.Parse("#fb8c00"), Color.Parse("#eceff1")];

    /// <summary>Traffic cars spread evenly round a loop, each following it kinematic with a stopping zone ahead.</summary>
    public static void Traffic(IReadOnlyList<Vector3> corners, int count, float speed)
    {
        // Only X and Z of the corners count; their height is replaced by the path height.
        var waypoints = corners.Select(c => c with { Y = RideHeight }).ToArray();
        // The followers below get the same waypoints and corner radius. Change them together, or
        // cars will start off the path they follow.
        var loop = PathCurve.Build(waypoints, loop: true, cornerRadius: 6f)!;
        for (int i = 0; i < count; i++)
        {
            // Dividing by count rather than count - 1 leaves the loop's end free, as it is also
            // its start: four cars on a 100 m loop start at 0, 25, 50 and 75 m. A count of zero
            // never gets here.
            loop.Sample(loop.Length * i / count, out var at, out var heading);
            // The builder is given a height of 0.57 - 0.6 = -0.03, not the path height.
            var car = CarBuilder.Build($"Traffic {i}", at with { Y = RideHeight - 0.6f }, Rotation.LookRotation(heading, Vector3.UnitY), TrafficPaint[i % TrafficPaint.Length]);
            car.SceneObject.SetActive(false);
            car.controlEnabled = false;
            var body = car.GetComponent<Rigidbody>()!;
            // Kinematic, so the physics solver does not push the car about and the follower alone
            // sets its course.
            body.IsKinematic = true;
            body.UseGravity = false;
            // A child of the car, so it travels and turns with it; as a trigger it detects
            // overlaps without blocking anything.
            var zone = new SceneObject("Stopping Zone", car.Transform).AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // With the size below, the zone reaches from 5 - 2.75 = 2.25 to 7.75 ahead of the
            // car's origin and 1.1 to each side.
            zone.Center = new Vector3(0f, 0.4f, 5f);
            zone.Size = new Vector3(2.2f, 1.6f, 5.5f);
            var follower = car.SceneObject.AddComponent<PathFollower>();
            follower.waypoints = waypoints;
            follower.speed = speed;
            follower.cornerRadius = 6f;
            car.SceneObject.AddComponent<YardTrafficStop>();
            car.SceneObject.SetActive(true);
        }
    }

    /// <summary>A 200 kg motorbike standing at <paramref name="at"/> facing <paramref name="yaw"/>, parked (its controller off) until ridden.</summary>
    internal static BikeController Bike(Vector3 at, float yaw, BikeCamera camera)
    {
        var bike = new SceneObject("Yard Bike") { Tag = "Car" };
        bike.SetActive(false);
        // The origin starts 0.6 above the given point; the wheel models hang 0.3 below it, which
        // puts their centres 0.3 above that point.
        bike.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        bike.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        bike.AddComponent<Rigidbody>().Mass = 200f;
        var box = bike.AddComponent<BoxCollider>();
        // Spans 0.15 to 0.75 above the origin, so the collider stays clear of the wheel centres.
        box.Center = new Vector3(0f, 0.45f, 0f);
        box.Size = new Vector3(0.4f, 0.6f, 1.8f);
        CarBuilder.Part(bike.Transform, "Frame", PrimitiveShape.Cube, Color.Parse("#263238"), new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.45f, 1.5f));
        CarBuilder.Part(bike.Transform, "Tank", PrimitiveShape.Cube, Color.Parse("#00acc1"), new Vector3(0f, 0.75f, 0.2f), new Vector3(0.4f, 0.3f, 0.7f));
        CarBuilder.Part(bike.Transform, "Bars", PrimitiveShape.Cube, Color.Parse("#b0bec5"), new Vector3(0f, 0.95f, 0.6f), new Vector3(0.8f, 0.06f, 0.06f));
        var controller = bike.AddComponent<BikeController>();
        (controller.frontWheel, controller.frontWheelModel) = Wheel(bike.Transform, "Front Wheel", 0.7f);
        (controller.rearWheel, controller.rearWheelModel) = Wheel(bike.Transform, "Rear Wheel", -0.7f);
        controller.bikeCamera = camera;
        // Switched off before the object is activated, so activation does not start the
        // controller.
        controller.Enabled = false;
        bike.AddComponent<EnterableVehicle>();
        bike.SetActive(true);
        return controller;
    }

    /// <summary>A 2 kg drone with four rotors resting at <paramref name="at"/>, off until flown.</summary>
    internal static DroneMovement Drone(Vector3 at, DroneCamera camera)
    {
        var body = new SceneObject("Yard Drone") { Tag = "Car" };
        body.SetActive(false);
        // The collider is 0.3 high, so its underside starts 0.05 above the given point.
        body.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        body.AddComponent<Rigidbody>().Mass = 2f;
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 1f);
        CarBuilder.Part(body.Transform, "Hull", PrimitiveShape.Cube, Color.Parse("#37474f"), Vector3.Zero, new Vector3(0.6f, 0.25f, 0.6f));
        var rotors = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Rotors 0 and 1 sit at the front, 2 and 3 at the back, with even numbers on the left:
            // rotor 2 is at (-0.5, 0.15, -0.5).
            var arm = new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.15f, i < 2 ? 0.5f : -0.5f);
            rotors[i] = CarBuilder.Part(body.Transform, $"Rotor {i}", PrimitiveShape.Cube, Color.Parse("#eceff1"), arm, new Vector3(0.6f, 0.03f, 0.08f)).Transform;
        }
        var drone = body.AddComponent<DroneMovement>();
        drone.mainCamera = camera;
        drone.Enabled = false;
        body.AddComponent<DronePropelers>().propellers = rotors;
        body.AddComponent<EnterableVehicle>();
        body.SetActive(true);
        return drone;
    }

    /// <summary>A wheel mount with its model, which the bike rolls, under it.</summary>
    static (Transform Mount, Transform Model) Wheel(Transform bike, string name, float z)
    {
        // Mount and model are separate transforms, so the model can move and roll while the mount
        // keeps its place on the bike.
        var mount = new SceneObject(name, bike);
        mount.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var model = new SceneObject("Model", mount.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        // A cylinder stands along Y; the quarter turn about Z lays its axle along X. It is applied
        // to the tyre alone, leaving the model's own rotation at identity for rolling.
        CarBuilder.Part(model.Transform, "Tyre", PrimitiveShape.Cylinder, Color.Parse("#212121"), Vector3.Zero, new Vector3(0.66f, 0.06f, 0.66f)).Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        CarBuilder.Part(model.Transform, "Hub", PrimitiveShape.Cube, Color.Parse("#b0bec5"), Vector3.Zero, new Vector3(0.14f, 0.3f, 0.3f));
        return (mount.Transform, model.Transform);
    }
}
