using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>Puts the "roof-gun" template on a car built in code, with the <see cref="TrafficGunControll"/> that shows it.</summary>
public static class RoofGun
{
    public const string Template = "roof-gun";

    /// <summary>Mounts the roof gun on <paramref name="car"/>; a world without the template (tests, code scenes) leaves the car unarmed.</summary>
    public static TrafficGunControll? Mount(SceneObject car)
    {
        if (World.Current.SceneManager.Templates.Find(Template) is not { } template) return null;
        var gun = SceneObject.Copy(template, car.Transform);
        gun.Transform.SetLocalPositionAndRotation(template.Transform.LocalPosition, Quaternion.Identity);
        var control = car.AddComponent<TrafficGunControll>();
        control.gun = gun;
        control.gunBarrel = gun.Transform.Find("Gun")?.SceneObject;
        return control;
    }
}
