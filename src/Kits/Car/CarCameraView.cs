namespace Vexmoor.Kits.Car;

/// <summary>The car camera's views, in the order of its camera-switch counter.</summary>
public enum CarCameraView
{
    Chase,
    Far,
    Low,
    High,
    Side,
    Orbit,
}
