using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>Opens a level object <see cref="Time"/> seconds after its first run.</summary>
public class OpenLevelObject : Behaviour
{
    public float Time = 5f;
    public SceneObject? Level;

    protected override void OnStart() => Schedule(nameof(openLevel), Time);

    public void openLevel() => Level?.SetActive(true);
}
