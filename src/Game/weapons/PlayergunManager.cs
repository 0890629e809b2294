using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>On the robot's gun: each time it comes into play the gun manager takes it as the current gun, 0.5 s later.</summary>
public class PlayergunManager : Behaviour
{
    public const float Delay = 0.5f;

    protected override void OnEnabled() => Schedule(nameof(TakeGun), Delay);

    public void TakeGun() => GunManager._instace?.getGun();
}
