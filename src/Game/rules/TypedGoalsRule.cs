using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Rules;

/// <summary>
/// Each switched-on goal of a level's objective tracker needs as many targets placed as its target number: wrecks
/// of the right kind for the vehicle, helicopter and gun goals (a <see cref="Health"/> reports its kind only when it
/// leaves a wreck), bindings to the tracker's reports for the others. Coins reported to a tracker whose coin goal is
/// off would mark that goal achieved and keep the mission from ever completing.
/// </summary>
public sealed class TypedGoalsRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content)
    {
        foreach (var scene in content.Scenes)
            foreach (var tracker in scene.Components<LevelTargetManager>())
                foreach (var finding in Check(scene, tracker))
                    yield return finding;
    }

    static IEnumerable<SceneDataError> Check(CheckedScene scene, LevelTargetManager t)
    {
        var wrecks = scene.Components<Health>().Where(h => h.canDie && h.replaceWhenDead).ToList();
        var reports = scene.Bindings().Select(b => b.Call).Where(call => call.Target == t.SceneObject && call.ComponentType == typeof(LevelTargetManager)).ToLookup(call => call.Operation);
        var goals = new (bool On, int Needed, string Field, int Placed, string What)[]
        {
            (t.Target_vehcile, t.goal_vehicle, nameof(t.goal_vehicle), wrecks.Count(h => KindOf(h) == TargetKind.Car), "target cars (Health with isthisTargetCar and replaceWhenDead)"),
            (t.Target_helicoptor, t.goal_helicoptor, nameof(t.goal_helicoptor), wrecks.Count(h => KindOf(h) == TargetKind.Helicopter), "helicopters (Health with isthisTargetChopper and replaceWhenDead)"),
            (t.Target_Gun, t.goal_Gun, nameof(t.goal_Gun), wrecks.Count(h => KindOf(h) == TargetKind.Gun), "guns (Health with isThisTargetGun and replaceWhenDead)"),
            (t.Target_jet, t.goal_jet, nameof(t.goal_jet), reports[nameof(t.Jet_Target)].Count(), "bindings to LevelTargetManager.Jet_Target"),
            (t.Target_robots, t.goal_robots, nameof(t.goal_robots), reports[nameof(t.Robot_Target)].Count(), "bindings to LevelTargetManager.Robot_Target"),
            (t.Target_coin, t.goal_coin, nameof(t.goal_coin), reports[nameof(t.Coin_Target)].Sum(Amount), "coins reported by bindings to LevelTargetManager.Coin_Target"),
            (t.Target_health, t.goal_Target_health, nameof(t.goal_Target_health), reports[nameof(t.Health_Target)].Sum(Amount), "health reported by bindings to LevelTargetManager.Health_Target"),
            (t.Target_Final_distination, 1, nameof(t.Target_Final_distination), reports[nameof(t.Final_Destination_Target)].Count(), "bindings to LevelTargetManager.Final_Destination_Target"),
        };
        foreach (var (on, needed, field, placed, what) in goals)
            if (on && placed < needed)
                yield return scene.Error(t, field, $"the goal needs {needed} but the level places {placed} {what}; place more"
                    + (field == nameof(t.Target_Final_distination) ? ", or switch the goal off" : $", or lower {field}"));
        if (!t.Target_coin && reports[nameof(t.Coin_Target)].Any())
            yield return scene.Error(t, nameof(t.Target_coin), "coins are reported while the coin goal is off: the first marks it achieved and the mission can never complete; switch Target_coin on or report no coins");
    }

    enum TargetKind { None, Gun, Car, Helicopter }

    /// <summary>The kind a dying target reports, in the order <see cref="Health"/> asks.</summary>
    static TargetKind KindOf(Health h) =>
        h.isThisTargetGun ? TargetKind.Gun : h.isthisTargetCar ? TargetKind.Car : h.isthisTargetChopper ? TargetKind.Helicopter : TargetKind.None;

    static int Amount(PersistentCall call) => call.Argument.Value is int amount ? amount : 0;
}
