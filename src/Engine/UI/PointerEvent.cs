namespace Vexmoor.Engine;

/// <summary>What the pointer did, in window pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
