namespace Vexmoor.Kits.Cutscenes;

/// <summary>A pose the cutscene camera passes through at a time from the cutscene's start.</summary>
public sealed class CutsceneKey
{
    public float time;
    public Vector3 position;
    public Vector3 rotation;
}
