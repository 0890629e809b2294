/*
 * Advances an angle and a vertical speed each frame, then places the object on a circle around the
 * Y axis, facing along its path.
 */
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>Runs in a circle at <see cref="Speed"/> (radians a second) and hops when told.</summary>
public sealed class DemoRunner : Behaviour
{
    public float Radius = 6f;
    public float Speed = 1f;
    public float Height = 1f;

    [NotCopied] float angle;
    [NotCopied] float lift;
    [NotCopied] float climb;

    public void Hop()
    {
        // Only a grounded runner can hop. The speed is set, not added to, because climb goes on
        // falling while lift is held at zero; 6 against 15 peaks near 1.2 after 0.4 s.
        if (lift <= 0f) climb = 6f;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.Delta;
        angle += Speed * dt;
        climb -= 15f * dt;
        lift = MathF.Max(0f, lift + climb * dt);
        var position = new Vector3(MathF.Cos(angle) * Radius, Height + lift, MathF.Sin(angle) * Radius);
        var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Transform.SetPositionAndRotation(position, Rotation.LookRotation(heading, Vector3.UnitY));
    }
}
