using Vexmoor.Engine;

namespace Vexmoor.Kits.Cutscenes;

/// <summary>An object the cutscene moves along its own keys, beside the camera.</summary>
public sealed class CutsceneTrack
{
    public Transform? target;
    public List<CutsceneKey> keys = new();
}
