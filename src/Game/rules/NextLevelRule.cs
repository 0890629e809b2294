using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Rules;

/// <summary>
/// The clear screen's NEXT loads the build index after the level's own, so that index must hold a scene, unless
/// the level is the last of its mode in the build list (its NEXT then has nothing to lead to yet). A level must be
/// listed at a level's place in the layout, or its replay and NEXT cannot find it.
/// </summary>
public sealed class NextLevelRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content)
    {
        var layout = LevelLayout.Standard;
        foreach (var scene in content.Scenes)
            foreach (var level in scene.Components<MasterController>())
            {
                int index = scene.BuildIndex;
                if (index < 0)
                    yield return scene.Error(level.SceneObject, "the level is not in the build list, so its replay and NEXT buttons find no scene; list it in scenes/build.yaml");
                else if (layout.ModeAt(index) is not int mode)
                    yield return scene.Error(level.SceneObject, $"the level is listed at build index {index}, which is no level's place (1 to 50 for the level modes, 51 and 52 for the endless ones); list it there");
                else if (!content.BuildList.Contains(index + 1) && LaterLevelListed(content.BuildList, layout, mode, index) is int later)
                    yield return scene.Error(level.SceneObject, $"NEXT leads to build index {index + 1}, which holds no scene, while build index {later} of the same mode does; list the level between them");
            }
    }

    /// <summary>A listed level of the same mode after <paramref name="index"/>, if any.</summary>
    static int? LaterLevelListed(BuildList buildList, LevelLayout layout, int mode, int index)
    {
        if (layout.Offset(mode) is not int offset) return null;
        for (int later = index + 1; later <= offset + layout.LevelCount(mode); later++)
            if (buildList.Contains(later)) return later;
        return null;
    }
}
