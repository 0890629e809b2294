namespace Vexmoor.Engine;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    public readonly float Life => Lifetime > 0f ? MathX.Clamp01(Age / Lifetime) : 1f;
}
