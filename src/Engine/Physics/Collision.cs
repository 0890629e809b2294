namespace Vexmoor.Engine;

/// <summary>What a collision callback learns about the contact.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
