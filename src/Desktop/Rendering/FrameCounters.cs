namespace Vexmoor.Desktop.Rendering;

/// <summary>What the last frame drew, for the statistics overlay and the benchmark.</summary>
public sealed class FrameCounters
{
    public int DrawCalls;
    public int Instances;
    public int Culled;
    public int Cameras;

    public void Reset() => DrawCalls = Instances = Culled = Cameras = 0;
}
