using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Rules;

/// <summary>Every level shows its objective when it starts, so every level sets one.</summary>
public sealed class ObjectiveTextRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content) =>
        from scene in content.Scenes
        from level in scene.Components<MasterController>()
        where string.IsNullOrWhiteSpace(level.LevelObjective)
        select scene.Error(level, nameof(level.LevelObjective), "the level has no objective text; set LevelObjective to what the player must do");
}
