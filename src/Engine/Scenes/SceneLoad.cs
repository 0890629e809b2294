namespace Vexmoor.Engine;

/// <summary>A scene load under way; it finishes at the end of a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, string name, LoadMode mode, ISceneBuilder builder, long finishFrame)
    {
        BuildIndex = buildIndex;
        Name = name;
        Mode = mode;
        Builder = builder;
        FinishFrame = finishFrame;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public LoadMode Mode { get; }
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }
    internal ISceneBuilder Builder { get; }
    internal long FinishFrame { get; }
}
