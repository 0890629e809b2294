using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>On a fire control: when it goes out of play, held bullet fire stops.</summary>
public class EventHandling : Behaviour
{
    protected override void OnDisabled()
    {
        if (GunManager._instace != null) GunManager._instace.isShootingButtonPressed = false;
    }
}
