using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Controls that more than one seat's control group offers (the flight controls, for the car and for the
/// bike): shown while any of <see cref="groups"/> is, hidden on foot. Those of <see cref="firstGroupOnly"/> (the
/// drone take-off, which only a car can do) show with the first group alone. The level controller shows one
/// group at a time; this follows it after the frame's updates.
/// </summary>
public sealed class SharedSeatControls : Behaviour
{
    public SceneObject? controls;
    public SceneObject[] groups = [];
    public SceneObject[] firstGroupOnly = [];

    protected override void OnLateUpdate()
    {
        if (controls == null) return;
        bool shown = false;
        foreach (var group in groups) shown |= Shown(group);
        Show(controls, shown);
        bool first = groups.Length > 0 && Shown(groups[0]);
        foreach (var control in firstGroupOnly) Show(control, first);
    }

    static bool Shown(SceneObject? group) => group.IsAlive() && group.ActiveSelf;

    static void Show(SceneObject? control, bool shown)
    {
        if (control.IsAlive() && control.ActiveSelf != shown) control.SetActive(shown);
    }
}
