using Vexmoor.Engine;
using Vexmoor.Game.Weapons;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Alien level 1 as shipped, its city's traffic included, crowded in code to the size of a full level with every
/// weapon at work at once: 50 enemies round the hero (its 4 brawlers, 30 more, 12 gunners firing bolts and 4
/// launcher robots firing missiles), 6 sentry turrets firing rounds at the hero, 6 gun turrets as targets, and one
/// traffic car with its roof gun shown and fire held as it drives its loop, its bullets bursting on what they meet.
/// </summary>
public static class FullLevel
{
    public const int LevelIndex = 1;
    public const int ShippedBrawlers = 4, Brawlers = 30, Gunners = 12, Launchers = 4, SentryTurrets = 6, GunTurrets = 6;
    public const int Enemies = ShippedBrawlers + Brawlers + Gunners + Launchers;

    /// <summary>What the crowded level adds, for the benchmarks' descriptions.</summary>
    public const string Contents = "50 enemies (12 gunners, 4 launcher robots), 6 sentry turrets firing, 6 gun turrets, an armed car firing, the city's traffic";

    /// <summary>A world with level 1 loaded as shipped, its hero kept alive.</summary>
    public static TestWorld Shipped()
    {
        var world = GameContent.NewWorld(GameContent.Folder());
        GameContent.Load(world, LevelIndex);
        world.RunFrame();
        GameContent.KeepHeroAlive();
        return world;
    }

    /// <summary>A world with the crowded level loaded and the car's gun firing, its hero kept alive.</summary>
    public static TestWorld Crowded()
    {
        var world = Shipped();
        // The enemies stand within notice of the hero, so all of them fight; the sentries have the hero in range.
        var hero = Kits.Character.PlayerController.Instance!.Transform.Position;
        Place(world, "alien-brawler", Brawlers, hero, radius: 10f, y: 1f);
        Place(world, "alien-gunner", Gunners, hero, radius: 20f, y: 1f);
        Place(world, "robot-launcher", Launchers, hero, radius: 18f, y: 1f);
        Place(world, "sentry-turret", SentryTurrets, hero, radius: 16f, y: 1f);
        Place(world, "gun-turret", GunTurrets, Vector3.Zero, radius: 34f, y: 1.5f);
        world.RunFrame();
        KeepEnemiesAlive();
        ArmCar();
        return world;
    }

    /// <summary>
    /// Gives every enemy health enough to outlast any run: the gunners' bolts strike whatever stands in their way,
    /// brawlers included, and would thin the crowd to some 30 within ten seconds.
    /// </summary>
    static void KeepEnemiesAlive()
    {
        foreach (var enemy in Scenes.FindObjectsOfType<Kits.AI.KitCharacter>())
        {
            enemy.maxHealth = GameContent.LastingHealth;
            enemy.currentHealth = enemy.maxHealth;
        }
    }

    /// <summary>Shows the first traffic car's roof gun, as the player driving it would, and holds its fire.</summary>
    static void ArmCar()
    {
        var car = Scenes.FindObjectOfType<TrafficGunControll>() ?? throw new InvalidOperationException("the level has no traffic car with a roof gun");
        var guns = GunManager._instace ?? throw new InvalidOperationException("the level has no gun manager");
        car.showGun(true);
        guns.onShootButtonPress(0);
    }

    static void Place(TestWorld world, string template, int count, Vector3 centre, float radius, float y)
    {
        var original = world.World.SceneManager.Templates.Find(template) ?? throw new InvalidOperationException($"no template '{template}'");
        for (int i = 0; i < count; i++)
        {
            float angle = (i + 0.5f) * MathF.Tau / count;
            SceneObject.Copy(original, new Vector3(centre.X + MathF.Cos(angle) * radius, y, centre.Z + MathF.Sin(angle) * radius), Quaternion.Identity);
        }
    }
}
