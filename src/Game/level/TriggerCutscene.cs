using Vexmoor.Engine;
using Vexmoor.Kits.Cutscenes;

namespace Vexmoor.Game.Level;

/// <summary>Plays a cutscene (and may show an object) each time something of <see cref="TriggerTag"/> enters.</summary>
public class TriggerCutscene : Behaviour
{
    public string TriggerTag = "Player";
    public Cutscene? TrigCutscene;
    public bool IsObjectOn;
    public SceneObject? ObjectToTurnOn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TriggerTag)) return;
        TrigCutscene?.Play();
        if (IsObjectOn) ObjectToTurnOn?.SetActive(true);
    }
}
