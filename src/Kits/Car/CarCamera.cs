using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>
/// Follows a car at a third-person distance and height. The camera-switch counter picks the view when
/// <see cref="ChangeCamera"/> is called: 0 chase, 1 far, 2 low, 3 high, 4 side, 5 orbit; other counters wrap
/// into that list. A car carrying an enabled <see cref="CameraConfiguration"/> brings its own distance and
/// height when it becomes the target.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public Transform? target;
    public float distance = 7f;
    public float height = 2.5f;
    public int cameraSwitch;
    /// <summary>How quickly the camera catches up with the car, per second.</summary>
    public float followSmooth = 6f;
    /// <summary>Degrees per second the orbit view circles the car.</summary>
    public float orbitSpeed = 25f;

    Transform? configuredFor;
    float orbitAngle;
    bool placed;

    public CarCameraView View { get; private set; }

    /// <summary>Takes the view the counter names.</summary>
    public void ChangeCamera()
    {
        View = ViewOf(cameraSwitch);
        placed = false;
    }

    /// <summary>The next view, as a camera button would ask.</summary>
    public void NextCamera()
    {
        cameraSwitch = (int)ViewOf(cameraSwitch + 1);
        ChangeCamera();
    }

    public static CarCameraView ViewOf(int counter)
    {
        int count = Enum.GetValues<CarCameraView>().Length;
        return (CarCameraView)(((counter % count) + count) % count);
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive()) return;
        if (target != configuredFor) TakeConfiguration();
        var (at, look) = Place(target);
        float t = placed ? MathX.Clamp01(followSmooth * GameTime.UnscaledDelta) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, at, t);
        Transform.LookAt(look);
    }

    void TakeConfiguration()
    {
        configuredFor = target;
        placed = false;
        var configuration = target!.SceneObject.GetComponent<CameraConfiguration>();
        if (configuration is not { Enabled: true }) return;
        distance = configuration.distance;
        height = configuration.height;
    }

    /// <summary>Where the view puts the camera and what it looks at, from the car's heading (not its roll or pitch).</summary>
    (Vector3 At, Vector3 Look) Place(Transform car)
    {
        var heading = MathX.Normalized(MathX.ProjectOnPlane(car.Forward, Vector3.UnitY));
        if (heading == Vector3.Zero) heading = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, heading);
        var focus = car.Position + new Vector3(0f, 1f, 0f);
        var up = Vector3.UnitY;
        switch (View)
        {
            case CarCameraView.Far: return (focus - heading * distance * 2f + up * height * 1.6f, focus);
            case CarCameraView.Low: return (focus - heading * distance * 0.6f + up * -0.4f, focus + heading * 4f);
            case CarCameraView.High: return (focus - heading * distance * 0.4f + up * height * 4f, focus);
            case CarCameraView.Side: return (focus + right * distance + up * height * 0.5f, focus);
            case CarCameraView.Orbit:
                orbitAngle = MathX.Repeat(orbitAngle + orbitSpeed * GameTime.UnscaledDelta, 360f);
                var around = Vector3.Transform(-heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbitAngle * Rotation.Deg2Rad));
                return (focus + around * distance + up * height, focus);
            default: return (focus - heading * distance + up * height, focus);
        }
    }
}
