using Vexmoor.Engine;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Switches an enterable traffic car between traffic mode (on its path, kinematic, its stopper and wheel roller
/// on) and player mode (driven by its car controller with its own camera framing), as the player gets in and out.
/// </summary>
public class TrafficAndPlayerCarTransfermation : Behaviour
{
    [PerWorld, ThreadStatic] public static TrafficAndPlayerCarTransfermation? Instance;

    protected override void OnStart()
    {
        if (!Instance.IsAlive()) Instance = this;
        getOut();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void getIn() => SetTraffic(false);

    public void getOut() => SetTraffic(true);

    void SetTraffic(bool traffic)
    {
        if (GetComponent<CarController>() is { } car) car.Enabled = !traffic;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = traffic;
            body.UseGravity = !traffic;
        }
        if (GetComponent<CameraConfiguration>() is { } framing) framing.Enabled = !traffic;
        if (GetComponent<trafficStopper>() is { } stopper) stopper.Enabled = traffic;
        if (GetComponent<PathFollower>() is { } follower) follower.Enabled = traffic;
        if (GetComponent<trafficCarWheelRotation>() is { } wheels) wheels.Enabled = traffic;
    }
}
