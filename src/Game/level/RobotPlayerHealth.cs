using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Level;

/// <summary>
/// On the player character: when the character is switched back on after a vehicle ride it takes its health
/// from the HUD health bar, so damage taken in the vehicle carries over.
/// </summary>
public class RobotPlayerHealth : Behaviour
{
    public const string HealthSliderTag = "HealthSlider";

    public Slider? HealthSlider;
    public PlayerController? cc;

    protected override void OnStart()
    {
        cc = GetComponent<PlayerController>();
        HealthSlider = FindHealthSlider();
    }

    protected override void OnEnabled()
    {
        HealthSlider ??= FindHealthSlider();
        if (cc == null)
        {
            cc = GetComponent<PlayerController>();
            return;
        }
        if (HealthSlider != null) cc.ChangeHealthTo((int)HealthSlider.Value);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("nextLevelParticles")) other.SceneObject.SetActive(false);
    }

    static Slider? FindHealthSlider() => Scenes.FindWithTag(HealthSliderTag)?.GetComponent<Slider>();
}
