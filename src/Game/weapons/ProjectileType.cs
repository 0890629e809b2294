namespace Vexmoor.Game.Weapons;

/// <summary>How a projectile moves.</summary>
public enum ProjectileType
{
    /// <summary><c>speed</c> units a frame along its forward axis.</summary>
    Simple = 0,
    /// <summary>6 units a frame along its forward axis.</summary>
    Standard = 1,
    /// <summary>Homes on the tagged target nearest in angle.</summary>
    Seeker = 2,
    /// <summary>Flies on its push and bursts into bomblets.</summary>
    ClusterBomb = 3,
}
