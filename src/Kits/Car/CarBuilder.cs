/*
 * Assembles a complete drivable car from primitives and returns its CarController. Build makes the
 * root, its physics body and one box collider, then calls Wheel for four corners and Part for
 * visible pieces. The root stays inactive until the controller is attached, so activation meets a
 * finished car. No state is kept between calls.
 */
using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>
/// A small hatchback made in code: a 1,200 kg body with a low centre of mass, a cabin, four wheels on 0.3 m
/// of suspension (the front ones steer, the rear ones drive), and an exit point beside the driver's door.
/// Scenes made in code, tests and benchmarks take their cars from here.
/// </summary>
public static class CarBuilder
{
    public const string ExitPointName = "Exit Point";
    static readonly Color Tyre = Color.Parse("#212121");
    static readonly Color Glass = Color.Parse("#90a4ae");

    public static CarController Build(string name, Vector3 position, Quaternion rotation, Color paint, bool withWheels = true)
    {
        var car = new SceneObject(name) { Tag = "Car" };
        car.SetActive(false);
        // Lifts the root along world up, whatever the rotation: on level ground at y = 0 the
        // hull's underside starts at 0.6 + 0.3 - 0.35 = 0.55.
        car.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
        car.Transform.Rotation = rotation;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.AngularDrag = 0.5f;
        var hull = car.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.3f, 0f);
        hull.Size = new Vector3(1.8f, 0.7f, 4.2f);
        // Repeats the hull's centre and size, so change both together or the car will collide
        // where it isn't drawn.
        Part(car.Transform, "Body", PrimitiveShape.Cube, paint, new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.7f, 4.2f));
        Part(car.Transform, "Cabin", PrimitiveShape.Cube, Glass, new Vector3(0f, 0.95f, -0.3f), new Vector3(1.6f, 0.6f, 2.2f));
        var exit = new SceneObject(ExitPointName, car.Transform);
        // The hull's left side is at x = -0.9, which leaves this point 0.7 clear of it.
        exit.Transform.LocalPosition = new Vector3(-1.6f, 0f, 0.2f);
        if (withWheels)
            foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
                Wheel(car.Transform, new Vector3(x, 0f, z), front: z > 0f);
        var controller = car.AddComponent<CarController>();
        car.SetActive(true);
        return controller;
    }

    static void Wheel(Transform car, Vector3 at, bool front)
    {
        var mount = new SceneObject(front ? (at.X < 0 ? "Wheel FL" : "Wheel FR") : (at.X < 0 ? "Wheel RL" : "Wheel RR"), car);
        mount.Transform.LocalPosition = at;
        var wheel = mount.AddComponent<CarWheel>();
        wheel.steers = front;
        wheel.drives = !front;
        var model = new SceneObject("Model", mount.Transform);
        wheel.model = model.Transform;
        // Turning the tyre, not the model, lays the cylinder's axis along the axle while the
        // transform given to the wheel keeps an unrotated start.
        Part(model.Transform, "Tyre", PrimitiveShape.Cylinder, Tyre, Vector3.Zero, new Vector3(0.7f, 0.14f, 0.7f)).Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        Part(model.Transform, "Hub", PrimitiveShape.Cube, Glass, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f));
    }

    /// <summary>
    /// Scales only the new leaf object, so nothing else under the parent is stretched.
    /// </summary>
    internal static SceneObject Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 at, Vector3 scale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Show(shape, color);
        return part;
    }
}
