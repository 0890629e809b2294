namespace Vexmoor.Engine;

/// <summary>A world's physics simulation, stepped by the frame loop.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld() { }

    /// <summary>One fixed step: bodies move, then contacts are reported.</summary>
    internal void Step(float seconds) { }
}
