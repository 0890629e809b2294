namespace Vexmoor.Engine;

/// <summary>
/// A procedural pose for figures built from parts: each named child swings about an axis, as legs and arms
/// do when walking, or holds a fixed angle when its frequency is 0.
/// </summary>
public sealed class SwingPose : IAnimationPose
{
    readonly List<(string Path, Vector3 Axis, float Degrees, float Frequency, float Phase)> limbs = new();

    public SwingPose Swing(string path, Vector3 axis, float degrees, float frequency = 1f, float phase = 0f)
    {
        limbs.Add((path, Vector3.Normalize(axis), degrees, frequency, phase));
        return this;
    }

    public IPosePlayer Bind(Transform root)
    {
        var bound = new List<(Transform, Quaternion, SwingLimb)>();
        foreach (var limb in limbs)
            if (root.Find(limb.Path) is { } part) bound.Add((part, part.LocalRotation, new SwingLimb(limb.Axis, limb.Degrees, limb.Frequency, limb.Phase)));
        return new Player([.. bound]);
    }

    readonly record struct SwingLimb(Vector3 Axis, float Degrees, float Frequency, float Phase)
    {
        public Quaternion At(float seconds) => Rotation.AngleAxis(
            Frequency == 0f ? Degrees : Degrees * MathF.Sin(MathF.Tau * Frequency * seconds + Phase), Axis);
    }

    sealed class Player((Transform Part, Quaternion Resting, SwingLimb Limb)[] parts) : IPosePlayer
    {
        public void Apply(float seconds)
        {
            foreach (var (part, resting, limb) in parts)
                if (part.IsAlive()) part.LocalRotation = resting * limb.At(seconds);
        }
    }
}
