using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Level;

/// <summary>
/// On the player character: while the character is in play the HUD health bar shows its health. While the
/// character is switched off (in a vehicle) the bar is the vehicle's, and this leaves it alone.
/// </summary>
public class PlayerHealthBar : Behaviour
{
    Slider? bar;
    PlayerController? player;

    protected override void OnStart()
    {
        player = GetComponent<PlayerController>();
        bar = Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)?.GetComponent<Slider>();
    }

    protected override void OnLateUpdate()
    {
        if (player == null || !bar.IsAlive()) return;
        bar.MaxValue = player.maxHealth;
        bar.SetValueWithoutNotify(player.currentHealth);
    }
}
