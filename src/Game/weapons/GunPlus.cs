using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>The gun pickup: arms the driven car and shows its fire buttons.</summary>
public class GunPlus : Behaviour
{
    [PerWorld, ThreadStatic] public static GunPlus? instance;

    /// <summary>Shows or hides the vehicle's fire buttons.</summary>
    public void vehicleFireButtonManag(bool show) { }
}
