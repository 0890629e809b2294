using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Rules;

/// <summary>The hero passes a checkpoint on foot, so every checkpoint of a level stands where the hero can: on the city's ground or a roof, not in the air or inside a building.</summary>
public sealed class CheckpointGroundRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content)
    {
        var checkpoints = content.Scenes.SelectMany(scene => CheckpointsOf(scene).Select(checkpoint => (scene, checkpoint))).ToList();
        if (checkpoints.Count == 0) return [];
        using var city = CityGround.Load(content.BuildList);
        var findings = new List<SceneDataError>();
        foreach (var (scene, checkpoint) in checkpoints)
        {
            if (city == null)
                findings.Add(scene.Error(checkpoint, $"the city scene '{MasterController.CityScene}' is missing from the build list or does not load, so this checkpoint has no ground to stand on"));
            else if (city.WhyNotStandable(checkpoint.Transform.Position) is { } why)
                findings.Add(scene.Error(checkpoint, $"the hero cannot reach checkpoint '{checkpoint.Name}': {why}; place it within {CityGround.StandingReach} m above the ground or a roof"));
        }
        return findings;
    }

    /// <summary>The objects a level lists as its checkpoints and every object with a checkpoint trigger, once each.</summary>
    static IEnumerable<SceneObject> CheckpointsOf(CheckedScene scene) =>
        scene.Components<MasterController>().SelectMany(level => level.LevelCheckPoints ?? [])
            .Concat(scene.Components<CheckPoint>().Select(c => c.SceneObject))
            .OfType<SceneObject>()
            .Distinct();
}
