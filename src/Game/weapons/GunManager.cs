using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// Fires whichever gun is current, from the fire buttons: held bullet fire at the gun's own rate, the first
/// shot at once, and single missiles 3 s apart. The waits are timers, not routines, so held fire allocates
/// nothing. Optional counters limit bullets and missiles and show what is left. A press while no gun is current
/// (before the first look for one, or in a level without a gun) is ignored.
/// </summary>
public class GunManager : Behaviour
{
    /// <summary>Seconds a missile launch blocks the next one.</summary>
    public const float MissileReload = 3f;

    /// <summary>The first look for the robot's gun: 1 s, then 3 s more.</summary>
    const float FirstLookDelay = 1f, FirstLookWait = 3f;

    public const string GunTag = "Gun";

    [PerWorld, ThreadStatic] public static GunManager? _instace;

    public Gun? currentGun;
    public float fireRate;
    public bool isShootingButtonPressed;
    public bool allowToShoot = true;
    public bool allowToShootMissile = true;
    public bool isBulletsLimited;
    public float bulletCount;
    public TextLabel? bulletCountText;
    public bool isMissilesLimited;
    public float MissilesCount;
    public TextLabel? MissilesCountText;
    public MasterController? gamemanager;

    /// <summary>When the running shot's and launch's waits end, in game time; NaN while none runs.</summary>
    float shotEndsAt = float.NaN, launchEndsAt = float.NaN;

    protected override void OnStart()
    {
        _instace ??= this;
        gamemanager = GetComponent<MasterController>();
        if (isBulletsLimited) Show(bulletCountText, bulletCount);
        if (isMissilesLimited) Show(MissilesCountText, MissilesCount);
        Schedule(nameof(LookForGunSoon), FirstLookDelay);
    }

    public void LookForGunSoon() => Schedule(nameof(getGun), FirstLookWait);

    /// <summary>The gun on the object tagged "Gun" becomes current; without one the current gun stays.</summary>
    public void getGun()
    {
        if (Scenes.FindWithTag(GunTag)?.GetComponent<Gun>() is { } gun) Choose(gun);
    }

    public void getGunFromTraffic(SceneObject? holder)
    {
        if (holder?.GetComponent<Gun>() is { } gun) Choose(gun);
    }

    void Choose(Gun gun)
    {
        currentGun = gun;
        fireRate = gun.fireRate;
    }

    /// <summary>1 launches a missile; any other value starts held bullet fire.</summary>
    public void onShootButtonPress(int x)
    {
        if (!currentGun.IsAlive()) return;
        if (x == 1) PressMissile();
        else PressFire();
    }

    public void onShootButtonReleased() => isShootingButtonPressed = false;

    public void Shoot()
    {
        if (currentGun.IsAlive()) currentGun.Shoot();
    }

    void PressFire()
    {
        if (isBulletsLimited && !TakeOne(ref bulletCount, bulletCountText)) return;
        isShootingButtonPressed = true;
    }

    void PressMissile()
    {
        if (isMissilesLimited && !TakeOne(ref MissilesCount, MissilesCountText)) return;
        if (!allowToShootMissile) return;
        allowToShootMissile = false;
        currentGun!.shootMissile();
        launchEndsAt = GameTime.Now + MissileReload;
    }

    protected override void OnUpdate()
    {
        if (!isShootingButtonPressed || !allowToShoot) return;
        allowToShoot = false;
        Shoot();
        shotEndsAt = GameTime.Now + fireRate;
    }

    /// <summary>The waits end after the frame's updates, so the next shot comes in the frame after the wait has passed.</summary>
    protected override void OnLateUpdate()
    {
        if (Ends(ref shotEndsAt)) EndShot();
        if (Ends(ref launchEndsAt)) allowToShootMissile = true;
    }

    void EndShot()
    {
        if (isBulletsLimited)
        {
            bool spent = bulletCount <= 0f;
            bulletCount--;
            Show(bulletCountText, bulletCount);
            // The shot that used the last bullet ends bullet fire for the rest of the level.
            if (spent) return;
        }
        allowToShoot = true;
    }

    static bool Ends(ref float endsAt)
    {
        if (float.IsNaN(endsAt) || GameTime.Now < endsAt) return false;
        endsAt = float.NaN;
        return true;
    }

    static bool TakeOne(ref float count, TextLabel? label)
    {
        if (count <= 0f) return false;
        count--;
        Show(label, count);
        return true;
    }

    /// <summary>A counter as its shortest decimal text: 10 shows as "10", 9.5 as "9.5".</summary>
    public static string CountText(float count) => count.ToString(CultureInfo.InvariantCulture);

    static void Show(TextLabel? label, float count)
    {
        if (label != null) label.Text = CountText(count);
    }
}
