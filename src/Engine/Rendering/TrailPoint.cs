namespace Vexmoor.Engine;

/// <summary>A point a trail passed, with the game time it was left there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
