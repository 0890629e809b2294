using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>Switches the enter/exit add-on's manager on in transformation levels only, the levels whose traffic cars can be entered.</summary>
public class ManagerCarManagers : Behaviour
{
    public SceneObject? enterExitManager;

    protected override void OnCreated() => enterExitManager?.SetActive(MasterController.TransfermationLevel);
}
