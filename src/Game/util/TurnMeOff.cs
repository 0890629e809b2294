using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Deactivates its object <see cref="Time"/> seconds after each enabling (messages, flashes that hide themselves);
/// an object hidden early and shown again counts from the new enabling only.
/// </summary>
public sealed class TurnMeOff : Behaviour
{
    public float Time = 2f;

    protected override void OnEnabled()
    {
        CancelScheduled(nameof(TurnOff));
        Schedule(nameof(TurnOff), Time);
    }

    public void TurnOff() => SceneObject.SetActive(false);
}
