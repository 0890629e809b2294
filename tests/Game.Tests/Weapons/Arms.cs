/*
 * Builds the scene objects that the weapon tests share. Guns and managers are put together on an
 * inactive holder that is switched on last, so they start with their fields already set.
 * Template() stores its object in the current world, so a TestWorld must exist before it is
 * called, and Live() then counts the copies in play.
 */
using Vexmoor.Game.Weapons;

namespace Vexmoor.Game.Tests.Weapons;

/// <summary>Small pieces for weapon tests: templates, a gun with its muzzles, a gun manager, a wall.</summary>
internal static class Arms
{
    /// <summary>A template made by <paramref name="dress"/> and put in the template store.</summary>
    public static SceneObject Template(string name, Action<SceneObject>? dress = null)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        dress?.Invoke(template);
        // The template becomes active only once it is in the store, so it does not act in the
        // scene itself.
        World.Current.SceneManager.MoveToTemplates(template);
        template.SetActive(true);
        return template;
    }

    /// <summary>Copies of <paramref name="template"/> in play now.</summary>
    public static int Live(SceneObject template)
    {
        int n = 0;
        // Copies are known by tag and name together, so two templates alike in both would be
        // counted as one.
        foreach (var obj in Scenes.FindAllWithTag(template.Tag))
            if (obj.Name == template.Name) n++;
        return n;
    }

    /// <summary>
    /// Without doubleBarrel the second muzzle stays unset, and a gun that is not meant to fire can
    /// go without bullet and missile.
    /// </summary>
    public static Gun Gun(SceneObject? bullet = null, SceneObject? missile = null, bool doubleBarrel = false, float fireRate = 1f, string tag = "Untagged")
    {
        var holder = new SceneObject("Gun") { Tag = tag };
        holder.SetActive(false);
        var gun = holder.AddComponent<Gun>();
        gun.bullet = bullet;
        gun.missile = missile;
        gun.fireRate = fireRate;
        gun.instPos = new SceneObject("Muzzle", holder.Transform).Transform;
        gun.missileInstPos = new SceneObject("Missile Muzzle", holder.Transform).Transform;
        if (doubleBarrel) gun.instPos_second = new SceneObject("Second Muzzle", holder.Transform).Transform;
        holder.SetActive(true);
        return gun;
    }

    public static GunManager Manager(Action<GunManager>? configure = null)
    {
        var holder = new SceneObject("Controller") { Tag = "Controller" };
        holder.SetActive(false);
        var manager = holder.AddComponent<GunManager>();
        configure?.Invoke(manager);
        holder.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The size goes to the collider and the transform's scale is left alone: size 2 at z = 10
    /// spans 9 to 11.
    /// </summary>
    public static SceneObject Box(string name, Vector3 at, Vector3 size, string tag = "Untagged", int layer = 0, bool trigger = false)
    {
        var box = new SceneObject(name) { Tag = tag, Layer = layer };
        box.Transform.Position = at;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }
}
