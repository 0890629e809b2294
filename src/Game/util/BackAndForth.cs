using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Swings its object about where it started, along the axes whose factors (<see cref="x"/>, <see cref="y"/>,
/// <see cref="z"/>) are set, up to <see cref="delta"/> units either way, at <see cref="speed"/> radians of the
/// game clock a second: a pickup that bobs, a sign that sways.
/// </summary>
public sealed class BackAndForth : Behaviour
{
    public float delta = 1.5f;
    public float speed = 2f;
    public Vector3 startPos;
    public float sinValue;
    public int x;
    public int y;
    public int z;

    protected override void OnStart() => startPos = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        sinValue = MathF.Sin(GameTime.Now * speed);
        Transform.LocalPosition = startPos + new Vector3(x, y, z) * (sinValue * delta);
    }
}
