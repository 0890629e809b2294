using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// A gun's muzzles and what it fires: a bullet from the first muzzle (and the second on a double barrel) and a
/// missile from the missile muzzle, copied at the muzzle's pose. Missiles come from a stock shared by every gun
/// of the level. As it starts it has the pool make ready the copies it will fire and the blasts they leave
/// (<see cref="bulletsReady"/>, <see cref="missilesReady"/>, <see cref="blastsReady"/>), so its first shots copy nothing.
/// </summary>
public class Gun : Behaviour
{
    /// <summary>The shared stock a level starts with.</summary>
    public const int MissileStock = 3;

    [PerWorld, ThreadStatic] public static int missileCount;

    public Transform? instPos;
    public Transform? instPos_second;
    public Transform? missileInstPos;

    /// <summary>Seconds between bullet shots while fire is held.</summary>
    public float fireRate = 1f;
    public SceneObject? bullet;
    public SceneObject? missile;

    /// <summary>Bullets and missiles made ready at load: as many as this gun has out at once.</summary>
    public int bulletsReady, missilesReady;

    /// <summary>Blasts made ready at load for each kind it makes ready: as many as burst at once.</summary>
    public int blastsReady;

    [PerWorldReset] static void FillStock() => missileCount = MissileStock;

    protected override void OnStart()
    {
        FillStock();
        if (bulletsReady > 0) Projectile.MakeReady(bullet, bulletsReady, blastsReady);
        if (missilesReady > 0) Projectile.MakeReady(missile, missilesReady, blastsReady);
    }

    public void Shoot()
    {
        Fire(bullet, instPos);
        Fire(bullet, instPos_second);
    }

    /// <summary>One missile from the shared stock; an empty stock launches nothing.</summary>
    public void shootMissile()
    {
        if (missileCount <= 0) return;
        Fire(missile, missileInstPos);
        missileCount--;
    }

    /// <summary>One missile that neither looks at nor changes the shared stock (enemy launchers).</summary>
    public void shootMissileWithOutCounting() => Fire(missile, missileInstPos);

    static void Fire(SceneObject? template, Transform? muzzle)
    {
        if (template.IsAlive() && muzzle.IsAlive()) Scenes.TakeCopy(template, muzzle.Position, muzzle.Rotation);
    }
}
