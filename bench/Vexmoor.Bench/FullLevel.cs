using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Alien level 1 as shipped, its city's traffic included, crowded in code to the size of a full level: 50 enemies
/// (its 4 brawlers, 30 more and 16 gunners) around the plaza and 6 gun turrets.
/// </summary>
public static class FullLevel
{
    public const int LevelIndex = 1;
    public const int Brawlers = 30, Gunners = 16, Turrets = 6;

    /// <summary>A world with level 1 loaded as shipped, its hero kept alive.</summary>
    public static TestWorld Shipped()
    {
        var world = GameContent.NewWorld(GameContent.Folder());
        GameContent.Load(world, LevelIndex);
        world.RunFrame();
        GameContent.KeepHeroAlive();
        return world;
    }

    /// <summary>A world with the crowded level loaded, its hero kept alive.</summary>
    public static TestWorld Crowded()
    {
        var world = Shipped();
        // The enemies stand within notice of the hero, so all of them fight; turrets ring the plaza.
        var hero = Kits.Character.PlayerController.Instance!.Transform.Position;
        Place(world, "alien-brawler", Brawlers, hero, radius: 10f, y: 1f);
        Place(world, "alien-gunner", Gunners, hero, radius: 20f, y: 1f);
        Place(world, "gun-turret", Turrets, Vector3.Zero, radius: 34f, y: 1.5f);
        world.RunFrame();
        return world;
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
