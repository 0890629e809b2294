using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// Holds the robot's gun at the hero model's gun position after every frame's updates, and shows the gun
/// exactly while the robot is in play.
/// </summary>
public class RobotGunScript : Behaviour
{
    /// <summary>The hero model's gun position, written by the hero controller.</summary>
    public Transform? robot;
    public Gun? gun;

    protected override void OnStart() => gun = GetComponentInChildren<Gun>(includeInactive: true);

    protected override void OnLateUpdate()
    {
        if (!robot.IsAlive()) return;
        Transform.Position = robot.Position;
        bool shown = robot.SceneObject.ActiveInHierarchy;
        if (gun.IsAlive() && gun.SceneObject.ActiveSelf != shown) gun.SceneObject.SetActive(shown);
    }
}
