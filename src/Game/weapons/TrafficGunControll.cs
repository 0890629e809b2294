using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// The roof gun of an enterable traffic car, shown while the player drives it. Shown, the gun is current and
/// the car is tagged "Player", so the invaders' guns and the level's aim take it for the player; hidden, the
/// car has its own tag back.
/// </summary>
public class TrafficGunControll : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>The gun model on the roof.</summary>
    public SceneObject? gun;

    /// <summary>The object that carries the car's <see cref="Gun"/>.</summary>
    public SceneObject? gunBarrel;
    public GunManager? gunManager;
    public string thisObjectTag = "";

    protected override void OnStart()
    {
        gunManager = Scenes.FindObjectOfType<GunManager>();
        thisObjectTag = SceneObject.Tag;
    }

    /// <summary>Shows or hides the gun; either way the car's gun becomes the current one.</summary>
    public void showGun(bool show)
    {
        gunManager?.getGunFromTraffic(gunBarrel);
        gun?.SetActive(show);
        SceneObject.Tag = show ? PlayerTag : thisObjectTag;
    }
}
