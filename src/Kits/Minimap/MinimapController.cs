using Vexmoor.Engine;

namespace Vexmoor.Kits.Minimap;

/// <summary>
/// The minimap: a square of the world around the tracked player, drawn in a corner of the HUD with its
/// markers. The game points <see cref="Player"/> at whatever it currently controls.
/// </summary>
public sealed class MinimapController : Behaviour
{
    [PerWorld, ThreadStatic] public static MinimapController? Instance;

    public Transform? Player;

    /// <summary>World units from the centre to the map's edge.</summary>
    public float range = 80f;

    /// <summary>The map turns with the player when set; otherwise north stays up.</summary>
    public bool rotateWithPlayer = true;

    protected override void OnCreated() => Instance ??= this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Where a world point falls on the map, from -1 to 1 on each axis (x right, y up), or null when it is
    /// beyond the range or no player is tracked.
    /// </summary>
    public Vector2? MapPosition(Vector3 world)
    {
        if (!Player.IsAlive()) return null;
        var offset = world - Player.Position;
        var flat = new Vector2(offset.X, offset.Z) / range;
        if (rotateWithPlayer)
        {
            var forward = Player.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
            flat = new Vector2(flat.X * c - flat.Y * s, flat.X * s + flat.Y * c);
        }
        return flat.LengthSquared() <= 1f ? flat : null;
    }
}
