using Vexmoor.Engine;

namespace Vexmoor.Kits.Effects;

/// <summary>
/// Shakes the object it sits on (a camera's child rig) by random offsets within a range, fading out over
/// the duration, and puts it back where it was. With camera shake off in the settings it stays still.
/// </summary>
public sealed class CameraVibration : Behaviour
{
    public float duration = 0.5f;

    // A fixed seed keeps runs and tests repeatable; shakes need variety, not secrecy.
    readonly Random random = new(17);
    Vector3 rest;
    float minX, maxX, minY, maxY, left;

    public bool IsShaking => left > 0f;

    /// <summary>Starts a shake whose offsets lie in (<paramref name="xMin"/>..<paramref name="xMax"/>, <paramref name="yMin"/>..<paramref name="yMax"/>).</summary>
    public void StartShaking(float xMin, float xMax, float yMin, float yMax)
    {
        if (!Engine.World.Current.Rendering.Options.CameraShake) return;
        if (!IsShaking) rest = Transform.LocalPosition;
        (minX, maxX, minY, maxY) = (MathF.Min(xMin, xMax), MathF.Max(xMin, xMax), MathF.Min(yMin, yMax), MathF.Max(yMin, yMax));
        left = duration;
    }

    protected override void OnLateUpdate()
    {
        if (!IsShaking) return;
        left -= GameTime.Delta;
        if (left <= 0f)
        {
            left = 0f;
            Transform.LocalPosition = rest;
            return;
        }
        float fade = left / duration;
        float x = minX + (float)random.NextDouble() * (maxX - minX);
        float y = minY + (float)random.NextDouble() * (maxY - minY);
        Transform.LocalPosition = rest + new Vector3(x, y, 0f) * fade;
    }
}
