using Vexmoor.Engine;
using Vexmoor.Game.Weapons;

namespace Vexmoor.Bench;

/// <summary>What the weapons have made in a world: the pooled copies of each named template, and how many projectiles and explosions are in play.</summary>
public static class WeaponCensus
{
    public static string Of(Testing.TestWorld world, params string[] templates)
    {
        var pool = world.World.SceneManager.Copies;
        var found = world.World.SceneManager.Templates;
        var made = string.Join(", ", templates.Select(name => $"{name} {pool.CountOf(found.Find(name) ?? throw new InvalidOperationException($"no template '{name}'"))}"));
        return $"copies made: {made}; in play: projectiles {Scenes.FindObjectsOfType<Projectile>().Count}, explosions {Scenes.FindObjectsOfType<Explosion>().Count}";
    }
}
