namespace Vexmoor.Game.Level;

/// <summary>Hands the flown car between driving and drone flight.</summary>
public partial class MasterController
{
    /// <summary>The car the flight controller holds leaves the road and flies as a drone.</summary>
    public void FlyCar() { }

    /// <summary>The drone-flown car is driven again.</summary>
    public void LandCar() { }
}
