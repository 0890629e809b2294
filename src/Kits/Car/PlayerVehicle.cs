using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>The car the player drives, as registered with the car kit (its camera and HUD follow it).</summary>
public static class PlayerVehicle
{
    [PerWorld, ThreadStatic] static CarController? current;

    /// <summary>The registered car while it lives.</summary>
    public static CarController? Current => current.IsAlive() ? current : null;

    /// <summary>Makes <paramref name="car"/> the player's vehicle and points every car camera at it.</summary>
    public static void Register(CarController car)
    {
        current = car;
        foreach (var camera in Scenes.FindObjectsOfType<CarCamera>(includeInactive: true)) camera.target = car.Transform;
    }
}
