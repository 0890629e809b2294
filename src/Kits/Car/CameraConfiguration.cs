using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>A car's own framing for the car camera, taken when the car becomes its target; disabled, it is not applied.</summary>
public sealed class CameraConfiguration : Behaviour
{
    public float distance = 7f;
    public float height = 2.5f;
}
