using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A flying vehicle's nose feeler, on a child placed ahead of its body: in own flight a 3-unit ray along its
/// forward stops the cruise in front of anything tagged "detectionObject", and with nothing ahead the vehicle
/// stays kinematic (moved by its transform). On the ground and in drone flight it does nothing.
/// </summary>
public class truckRayCast : Behaviour
{
    public const string ObstacleTag = "detectionObject";
    const float Reach = 3f;

    public Rigidbody? truckRB;
    public flyingTruck? ft;
    public truckCollision? TC;

    protected override void OnStart()
    {
        truckRB ??= Transform.Parent?.SceneObject.GetComponent<Rigidbody>();
        ft ??= Scenes.FindObjectOfType<flyingTruck>();
        TC ??= Scenes.FindObjectOfType<truckCollision>();
    }

    protected override void OnUpdate()
    {
        if (ft == null || !ft.inFlyMode) return;
        if (!Physics.RayCast(Transform.Position, Transform.Forward, out var hit, Reach))
        {
            if (truckRB != null) truckRB.IsKinematic = true;
        }
        else if (hit.SceneObject.CompareTag(ObstacleTag) && TC?._flyingTruck is { } flight) flight.inFlyMode = false;
    }
}
