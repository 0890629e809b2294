using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The game's answers to the enter/exit add-on, in the add-on's order: getting in hands the car to the level
/// controller and then turns a traffic car to player mode with its gun (none in the endless story); getting out
/// is refused while the car flies, hands back to the level controller, then returns a traffic car to traffic.
/// </summary>
public sealed class EnterExitHooks
{
    public EnterExitHooks(EnterExitPlayer player)
    {
        Player = player;
        player.GetInHook = car => MasterController.instance?.GetInCar(car);
        player.AfterGetInHook = AfterGetIn;
        player.CanExit = static () => !MasterController.isCarInFlyMode;
        player.GetOutHook = _ => MasterController.instance?.GetOutCar();
        player.AfterGetOutHook = _ => AfterGetOut();
    }

    public EnterExitPlayer Player { get; }

    /// <summary>The traffic car the player got into last.</summary>
    public SceneObject? CurrentCar { get; private set; }

    void AfterGetIn(SceneObject car)
    {
        if (car.GetComponent<TrafficAndPlayerCarTransfermation>() is not { } traffic) return;
        traffic.getIn();
        CurrentCar = car;
        if (Player.GetComponent<EndLessStoryMode>() == null) car.GetComponent<TrafficGunControll>()?.showGun(true);
    }

    void AfterGetOut()
    {
        if (CurrentCar?.GetComponent<TrafficAndPlayerCarTransfermation>() is not { } traffic) return;
        traffic.getOut();
        CurrentCar!.GetComponent<TrafficGunControll>()?.showGun(false);
        GunPlus.instance?.vehicleFireButtonManag(false);
    }
}
