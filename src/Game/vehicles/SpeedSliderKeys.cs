using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Works the flight speed slider on its object from the keys: while the faster (accelerate) or slower (brake)
/// binding is held the value moves at <see cref="unitsPerSecond"/>, and the slider tells its listeners as a drag
/// would. Game time, so a paused level leaves it alone.
/// </summary>
public class SpeedSliderKeys : Behaviour
{
    public InputBinding fasterInput = new("accelerate", "");
    public InputBinding slowerInput = new("brake", "");
    public float unitsPerSecond = 20f;

    [NotCopied] Slider? slider;

    protected override void OnStart() => slider = GetComponent<Slider>();

    protected override void OnUpdate()
    {
        if (slider == null || !World.Current.Input.Reaches(SceneObject)) return;
        float held = InputBinding.Axis(fasterInput, slowerInput);
        if (held != 0f) slider.Value += held * unitsPerSecond * GameTime.Delta;
    }
}
