namespace Vexmoor.Engine;

/// <summary>One point where two colliders touch; <see cref="Normal"/> points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
