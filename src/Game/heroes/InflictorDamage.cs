using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// What every power's damage inflictor shares: the hero controller it reads on the object tagged "Master", the
/// damage it copies once when it first runs, and the layers power effects never collide with.
/// </summary>
public static class InflictorDamage
{
    /// <summary>The damage of an inflictor without a power flag.</summary>
    public const int Unflagged = 50;

    /// <summary>The menu's showroom, whose orbit camera draws only this layer.</summary>
    public const int ShowroomLayer = 8;
    /// <summary>The hero models.</summary>
    public const int HeroLayer = 9;
    /// <summary>The bodies of the power effects (beam, pulse fire bolts, the speed hero's volumes).</summary>
    public const int PowerLayer = 17;

    public static THero? FindHero<THero>() where THero : class => Scenes.FindWithTag(IronManController.MasterTag)?.GetComponent<THero>();

    /// <summary>
    /// The flagged power's damage from the hero, or <see cref="Unflagged"/>. A flagged inflictor whose hero is
    /// not on "Master" has no value to copy: it deals <see cref="Unflagged"/> and says so once.
    /// </summary>
    public static int Resolve<THero>(Component inflictor, THero? hero, bool flagged, Func<THero, int> flaggedDamage) where THero : class
    {
        if (!flagged) return Unflagged;
        if (hero != null) return flaggedDamage(hero);
        Log.Warning($"{inflictor.SceneObject.Name}: no {typeof(THero).Name} on the object tagged \"{IronManController.MasterTag}\"; its power deals {Unflagged}.");
        return Unflagged;
    }

    /// <summary>Power effects pass through the hero who casts them and the showroom; a global rule that stays for the run.</summary>
    public static void IgnoreHeroAndShowroom()
    {
        Physics.IgnoreLayerCollision(ShowroomLayer, PowerLayer);
        Physics.IgnoreLayerCollision(HeroLayer, PowerLayer);
    }
}
