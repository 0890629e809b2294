using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>The roof gun of an enterable traffic car, shown while the player drives it.</summary>
public class TrafficGunControll : Behaviour
{
    /// <summary>Shows or hides the gun and its fire controls.</summary>
    public void showGun(bool show) { }
}
