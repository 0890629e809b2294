using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Look-at props turn to face whatever the player currently is.</summary>
public partial class lookTowards : Behaviour
{
    /// <summary>The transform of what the player controls now: the character, a car or a bike.</summary>
    [PerWorld, ThreadStatic] public static Transform? selectedPlayerCar;
}
