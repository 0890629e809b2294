using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;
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

    /// <summary>The level's transformation controls, whose car fire buttons the pickup shows and hides.</summary>
    public transfermationLevel? _transfermationLevel;

    protected override void OnStart()
    {
        instance ??= this;
        isShowGun = false;
        _transfermationLevel = Scenes.FindObjectOfType<transfermationLevel>(includeInactive: true);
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

    /// <summary>Shows or hides the car fire buttons, the flying car's too where the level has them.</summary>
    public void vehicleFireButtonManag(bool show)
    {
        if (_transfermationLevel is not { } controls) return;
        controls.CarFirebutton?.SetActive(show);
        controls.CarFirebutton_2?.SetActive(show);
        controls.carFlyingFirButton1?.SetActive(show);
        controls.carFlyingFirButton2?.SetActive(show);
    }
}
