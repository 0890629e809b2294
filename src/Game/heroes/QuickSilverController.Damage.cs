using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The speed hero, on the object tagged "Master": the damage of its powers, which its inflictors copy when they
/// first run, and the sprint trails of its model.
/// </summary>
public partial class QuickSilverController : HeroFrame
{
    public int TornadoDamage = 100;
    public int SprintDamage = 100;
    public int TwisterDamage = 100;
    public TrailRenderer[] SprintTrails = [];

    protected override TrailRenderer[] SprintTrailList => SprintTrails;
}
