using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>A target car's health, shown on its own slider while it lasts.</summary>
public class CarTargetHealth : Behaviour
{
    public float currentHealth = 100f;
    public Slider? healthSlider;

    /// <summary>Adds <paramref name="amount"/> (negative is damage); the slider follows while health is left.</summary>
    public void ChangeHealth(float amount)
    {
        currentHealth += amount;
        if (healthSlider != null && currentHealth > 0f) healthSlider.Value += amount;
    }
}
