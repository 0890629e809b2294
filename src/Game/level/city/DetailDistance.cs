using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// Shows its object's renderer only while the player's view is within <see cref="distance"/> of it (or, with
/// <see cref="farOnly"/>, only while it is farther), so a far district draws plain blocks in place of its dressed
/// buildings and leaves out its street furniture. For static geometry: its box is taken once, at the first run.
/// </summary>
public sealed class DetailDistance : Behaviour
{
    /// <summary>Metres from the camera to the nearest point of the renderer's box.</summary>
    public float distance = 160f;

    /// <summary>The far stand-in of something shown near: drawn only beyond the distance.</summary>
    public bool farOnly;

    Renderer? renderer;
    Bounds box;

    protected override void OnStart()
    {
        renderer = GetComponent<Renderer>();
        if (renderer != null) box = renderer.WorldBounds;
    }

    protected override void OnLateUpdate()
    {
        if (renderer == null) return;
        // With no view to measure from, the near look: never both the dressed buildings and their stand-ins.
        bool near = Camera.Main is not { } camera || Vector3.DistanceSquared(box.ClosestPoint(camera.Transform.Position), camera.Transform.Position) <= distance * distance;
        bool shown = near != farOnly;
        if (renderer.Enabled != shown) renderer.Enabled = shown;
    }
}
