using Vexmoor.Engine;

namespace Vexmoor.Kits.Cameras;

/// <summary>
/// Places a camera behind and above a vehicle along its heading (its yaw only, so a drone's tilt or a bike's
/// lean does not swing the view), looking at a point above it. The first placement after a start or a
/// <see cref="Restart"/> is exact; later ones ease toward the place.
/// </summary>
public struct ChaseView
{
    bool placed;

    public void Restart() => placed = false;

    public void Follow(Transform camera, Transform target, float distance, float height, float lookHeight, float smooth)
    {
        var behind = Vector3.Transform(new Vector3(0f, height, -distance), Rotation.Euler(0f, target.EulerAngles.Y, 0f));
        var wanted = target.Position + behind;
        camera.Position = placed ? MathX.Lerp(camera.Position, wanted, smooth * GameTime.UnscaledDelta) : wanted;
        placed = true;
        camera.LookAt(target.Position + new Vector3(0f, lookHeight, 0f));
    }
}
