using Vexmoor.Engine;

namespace Vexmoor.Kits.Drone;

/// <summary>
/// Spins a drone's rotors with its thrust: each about its own up axis, neighbours in opposite directions, easing
/// up and down so they do not jump between speeds. A drone that is not flying keeps its rotors still.
/// </summary>
public sealed class DronePropelers : Behaviour
{
    public Transform[] propellers = [];

    /// <summary>The drone whose thrust drives them; the nearest one at or above this object when empty.</summary>
    public DroneMovement? drone;

    /// <summary>Degrees per second while flying with no thrust to spare, and at full thrust.</summary>
    public float idleSpeed = 900f;
    public float fullSpeed = 2400f;

    /// <summary>How fast the spin follows the thrust, in degrees per second per second.</summary>
    public float spinUp = 3000f;

    /// <summary>The rotors' speed now, in degrees per second.</summary>
    public float Speed { get; private set; }

    protected override void OnStart() => drone ??= GetComponentInParent<DroneMovement>();

    protected override void OnUpdate()
    {
        bool flying = drone != null && drone.IsActiveAndEnabled;
        float wanted = flying ? MathX.Lerp(idleSpeed, fullSpeed, drone!.Thrust) : 0f;
        Speed = MathX.MoveTowards(Speed, wanted, spinUp * GameTime.Delta);
        float turn = Speed * GameTime.Delta;
        for (int i = 0; i < propellers.Length; i++)
            if (propellers[i].IsAlive()) propellers[i].Rotate(Vector3.UnitY, i % 2 == 0 ? turn : -turn);
    }
}
