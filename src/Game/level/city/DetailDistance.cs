using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// Hides its object's renderer while the player's view is farther than <see cref="distance"/> from it, so far
/// districts draw only their buildings. For static geometry: its box is taken once, at the first run.
/// </summary>
public sealed class DetailDistance : Behaviour
{
    /// <summary>Metres from the camera to the nearest point of the renderer's box.</summary>
    public float distance = 160f;

    Renderer? renderer;
    Bounds box;

    protected override void OnStart()
    {
        renderer = GetComponent<Renderer>();
        if (renderer != null) box = renderer.WorldBounds;
    }

    protected override void OnLateUpdate()
    {
        if (renderer == null || Camera.Main is not { } camera) return;
        var eye = camera.Transform.Position;
        bool near = Vector3.DistanceSquared(box.ClosestPoint(eye), eye) <= distance * distance;
        if (renderer.Enabled != near) renderer.Enabled = near;
    }
}
