using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>Hides its fire buttons 2 s after the level starts.</summary>
public class HideFiringButtons : Behaviour
{
    public const float Delay = 2f;

    public SceneObject?[] firingbuttons = [];

    protected override void OnStart() => Schedule(nameof(HideButtons), Delay);

    public void HideButtons()
    {
        foreach (var button in firingbuttons) button?.SetActive(false);
    }
}
