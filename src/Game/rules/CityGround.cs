using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Rules;

/// <summary>
/// The city every level plays in, loaded into a world of its own and run for a physics step, so rules can ask what
/// a hero would stand on at a place of a level.
/// </summary>
public sealed class CityGround : IDisposable
{
    /// <summary>Metres below a place within which the hero must find something to stand on.</summary>
    public const float StandingReach = 3f;

    readonly World world;

    CityGround(World world) => this.world = world;

    /// <summary>The city of the build list, loaded and settled; null when the build list holds no city or it cannot be loaded.</summary>
    public static CityGround? Load(BuildList buildList)
    {
        var world = new World(new WorldOptions { BuildList = buildList, LogSinks = [] });
        var ground = new CityGround(world);
        if (!world.SceneManager.Load(MasterController.CityScene))
        {
            ground.Dispose();
            return null;
        }
        for (int frame = 0; frame < 2; frame++) world.RunFrame(Engine.Runtime.GameClock.PhysicsStep);
        return ground;
    }

    /// <summary>Why the hero cannot stand at <paramref name="place"/>, or null when a solid surface lies within reach below it.</summary>
    public string? WhyNotStandable(Vector3 place)
    {
        if (!world.Physics.RayCast(place, -Vector3.UnitY, out var hit, StandingReach)) return $"nothing solid lies within {StandingReach} m below it";
        return hit.Distance <= 0f ? $"it lies inside '{hit.SceneObject.Name}'" : null;
    }

    public void Dispose() => world.Dispose();
}
