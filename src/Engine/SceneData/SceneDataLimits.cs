namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Budgets that keep a hostile or broken file from exhausting the stack, memory or time of a load. Each lies
/// far above real content (the menu, the largest scene: 122 KB, lists and mappings 17 deep, 2,446 objects and
/// components); docs/scene-data.md lists them.
/// </summary>
internal static class SceneDataLimits
{
    /// <summary>The largest file read, in bytes.</summary>
    public const int FileBytes = 4 * 1024 * 1024;

    /// <summary>How deep lists and mappings may nest in one file.</summary>
    public const int Nesting = 100;

    /// <summary>How many objects and components one scene or template may expand to, its placed templates' included.</summary>
    public const int Parts = 100_000;

    /// <summary>How deep templates may use one another (a template that places one that places one ...).</summary>
    public const int TemplateNesting = 16;
}
