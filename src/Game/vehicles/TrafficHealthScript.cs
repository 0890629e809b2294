using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A traffic car's health, on its solid body. Every hit costs <see cref="getDamage"/>; a hit once the health is
/// used up destroys the car: it is hidden, explodes (only the first time), and comes back 15 s later whole.
/// </summary>
public class TrafficHealthScript : Behaviour
{
    public const float RespawnDelay = 15f;
    public const float FullHealth = 100f;

    public float Health_ = FullHealth;
    public float getDamage = 10f;
    public SceneObject? CarDestroyedExplosion;

    /// <summary>True until the car's first destruction: only that one explodes.</summary>
    public bool once;

    /// <summary>The whole traffic car: the object carrying its stopping zone, or this one on a car without.</summary>
    [NotCopied] SceneObject? car;

    protected override void OnStart()
    {
        once = true;
        car = GetComponentInParent<trafficStopper>()?.SceneObject ?? SceneObject;
    }

    /// <summary>One hit, whatever damage the sender names.</summary>
    public void InflictDamage()
    {
        if (Health_ > 0f)
        {
            Health_ -= getDamage;
            return;
        }
        car ??= SceneObject;
        car.SetActive(false);
        Schedule(nameof(enableCar), RespawnDelay);
        if (!once) return;
        once = false;
        if (CarDestroyedExplosion != null) SceneObject.Copy(CarDestroyedExplosion, car.Transform.Position, car.Transform.Rotation);
    }

    public void enableCar()
    {
        Health_ = FullHealth;
        car?.SetActive(true);
    }
}
