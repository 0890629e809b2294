using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The strength hero, on the object tagged "Master": the damage of its smash, which the smash's inflictor copies
/// when it first runs, and the sprint trails of its model.
/// </summary>
public partial class HulkController : HeroFrame
{
    public int JumpSmashDamage = 100;
    public TrailRenderer[] SprintTrails = [];

    protected override TrailRenderer[] SprintTrailList => SprintTrails;
}
