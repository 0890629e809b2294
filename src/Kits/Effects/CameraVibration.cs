using Vexmoor.Engine;

namespace Vexmoor.Kits.Effects;

/// <summary>
/// Shakes the object it sits on (a camera, or a camera's child rig) by random offsets within a range along its
/// own right and up, fading out over the duration. The offset goes on after the frame's updates and comes off
/// again before the next frame's, so a camera that a follower places every frame shakes around where it is put.
/// With camera shake off in the settings it stays still. Place it after the camera's follower, whose late
/// update must run first.
/// </summary>
public sealed class CameraVibration : Behaviour
{
    /// <summary>The largest offset a shake moves by, in metres, however hard it is asked to shake.</summary>
    public const float LargestShake = 1f;

    public float duration = 0.5f;

    // A fixed seed keeps runs and tests repeatable; shakes need variety, not secrecy.
    readonly Random random = new(17);
    Vector3 placed;
    bool offset;
    float minX, maxX, minY, maxY, left;

    public bool IsShaking => left > 0f;

    /// <summary>
    /// Starts a shake whose offsets lie in (<paramref name="xMin"/>..<paramref name="xMax"/>, <paramref name="yMin"/>..<paramref name="yMax"/>),
    /// each bound held within <see cref="LargestShake"/> (an endless range, asked for at no distance, shakes the most).
    /// </summary>
    public void StartShaking(float xMin, float xMax, float yMin, float yMax)
    {
        if (!Engine.World.Current.Rendering.Options.CameraShake) return;
        (xMin, xMax, yMin, yMax) = (Held(xMin), Held(xMax), Held(yMin), Held(yMax));
        (minX, maxX, minY, maxY) = (MathF.Min(xMin, xMax), MathF.Max(xMin, xMax), MathF.Min(yMin, yMax), MathF.Max(yMin, yMax));
        left = duration;
    }

    static float Held(float bound) => float.IsNaN(bound) ? 0f : Math.Clamp(bound, -LargestShake, LargestShake);

    /// <summary>The range a shake was last started with: (xMin, xMax, yMin, yMax).</summary>
    public (float XMin, float XMax, float YMin, float YMax) Range => (minX, maxX, minY, maxY);

    protected override void OnUpdate() => TakeOffset();

    protected override void OnDisabled() => TakeOffset();

    protected override void OnLateUpdate()
    {
        TakeOffset();
        if (!IsShaking) return;
        left = MathF.Max(0f, left - GameTime.Delta);
        if (left <= 0f) return;
        float fade = left / duration;
        float x = minX + (float)random.NextDouble() * (maxX - minX);
        float y = minY + (float)random.NextDouble() * (maxY - minY);
        placed = Transform.LocalPosition;
        Transform.LocalPosition = placed + Vector3.Transform(new Vector3(x, y, 0f) * fade, Transform.LocalRotation);
        offset = true;
    }

    void TakeOffset()
    {
        if (!offset) return;
        Transform.LocalPosition = placed;
        offset = false;
    }
}
