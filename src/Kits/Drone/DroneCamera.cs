using Vexmoor.Engine;
using Vexmoor.Kits.Cameras;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Drone;

/// <summary>
/// Follows a drone from behind and above, turning with its heading but not its tilt. The scroll wheel, or the
/// zoom bindings, move it between <see cref="minDistance"/> and <see cref="maxDistance"/>.
/// </summary>
public sealed class DroneCamera : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float height = 3.5f;
    public float minDistance = 4f;
    public float maxDistance = 30f;

    /// <summary>Metres per notch of the scroll wheel.</summary>
    public float zoomStep = 1.5f;

    /// <summary>Metres per second while a zoom binding is held.</summary>
    public float zoomSpeed = 10f;

    /// <summary>Zoom bindings: on-screen buttons by default, since the flying car's actions leave no pair of keys for it.</summary>
    public InputBinding zoomInInput = new("", "DroneZoomIn");
    public InputBinding zoomOutInput = new("", "DroneZoomOut");
    public float followSmooth = 6f;

    [NotCopied] ChaseView view;

    /// <summary>Follows <paramref name="drone"/> from the next frame on, starting at its place behind it.</summary>
    public void SetTarget(Transform? drone)
    {
        target = drone;
        view.Restart();
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive()) return;
        Zoom();
        view.Follow(Transform, target, distance, height, 1f, followSmooth);
    }

    void Zoom()
    {
        float held = (zoomOutInput.Held() ? 1f : 0f) - (zoomInInput.Held() ? 1f : 0f);
        float change = held * zoomSpeed * GameTime.UnscaledDelta - Input.GetAxis("Mouse ScrollWheel") * zoomStep;
        distance = Math.Clamp(distance + change, minDistance, maxDistance);
    }
}
