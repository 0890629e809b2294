using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>
/// One wheel of a car, on a child object of the car at the wheel's mount (its down axis is the suspension's):
/// the suspension ray, whether it steers and is driven, and the wheel's model, which it drops to the ground
/// and spins with the car's speed.
/// </summary>
public sealed class CarWheel : Behaviour
{
    readonly RaycastWheel ray = new();

    /// <summary>How far the wheel can drop below its mount, in metres.</summary>
    [AboveZero] public float SuspensionLength { get => ray.SuspensionLength; set => ray.SuspensionLength = value; }

    [AboveZero] public float Radius { get => ray.Radius; set => ray.Radius = value; }

    public bool steers;
    public bool drives;

    /// <summary>The wheel's model, a child of the mount; placed and turned each frame.</summary>
    public Transform? model;

    float spin;

    public RaycastWheel Ray => ray;

    /// <summary>Steering angle in degrees about the mount's up axis, set by the car each physics step.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>The mount's forward and right axes turned by the steering angle.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, SteerRotation * Transform.Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, SteerRotation * Transform.Rotation);

    Quaternion SteerRotation => Quaternion.CreateFromAxisAngle(Transform.Up, SteerAngle * Rotation.Deg2Rad);

    /// <summary>Places the model where the ray met the ground (hanging free in the air) and spins it by the distance rolled.</summary>
    internal void PlaceModel(float forwardSpeed, float seconds)
    {
        if (!model.IsAlive()) return;
        float drop = ray.IsGrounded ? ray.Hit.Distance - ray.Radius : ray.SuspensionLength;
        spin = MathX.Repeat(spin + forwardSpeed * seconds / ray.Radius * Rotation.Rad2Deg, 360f);
        model.LocalPosition = new Vector3(0f, -drop, 0f);
        model.LocalRotation = Rotation.Euler(spin, SteerAngle, 0f);
    }
}
