namespace Vexmoor.Engine;

/// <summary>What the content rules look at: the checked scenes, made but never run, and the build list they belong to.</summary>
public sealed class CheckedContent(BuildList buildList, IReadOnlyList<CheckedScene> scenes)
{
    public BuildList BuildList { get; } = buildList;

    /// <summary>The scenes of the validated files that have no type errors, in file order.</summary>
    public IReadOnlyList<CheckedScene> Scenes { get; } = scenes;
}
