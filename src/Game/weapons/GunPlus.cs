using Vexmoor.Engine;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// The gun pickup: a car driven over it (its hit box tagged "CustomEnemyDamage" under a car controller that is
/// working) shows the car fire buttons and the car's roof gun; the pickup hides and is back 15 s later. The
/// gun and the buttons stay until the player gets out of the car.
/// </summary>
public class GunPlus : Behaviour
{
    public const float RespawnDelay = 15f;
    public const string CarHitBoxTag = "CustomEnemyDamage";

    [PerWorld, ThreadStatic] public static GunPlus? instance;

    public bool isShowGun;
    public SceneObject? car;

    /// <summary>The car fire buttons of the HUD (the driving and the flying ones); empty entries are skipped.</summary>
    public SceneObject?[] carFireButtons = [];

    protected override void OnStart()
    {
        instance ??= this;
        isShowGun = false;
        vehicleFireButtonManag(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var taker = other.SceneObject;
        if (!taker.CompareTag(CarHitBoxTag) || taker.GetComponentInParent<CarController>() is not { Enabled: true }) return;
        isShowGun = true;
        vehicleFireButtonManag(true);
        taker.GetComponentInParent<TrafficGunControll>()?.showGun(true);
        car = taker;
        SceneObject.SetActive(false);
        Schedule(nameof(Respawn), RespawnDelay);
    }

    protected override void OnDisabled() => isShowGun = false;

    public void Respawn() => SceneObject.SetActive(true);

    /// <summary>Shows or hides the vehicle's fire buttons.</summary>
    public void vehicleFireButtonManag(bool show)
    {
        foreach (var button in carFireButtons) button?.SetActive(show);
    }
}
