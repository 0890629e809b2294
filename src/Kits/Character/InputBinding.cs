using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// A named input the player gives two ways: an action of the control scheme (its key or pad button) or an
/// on-screen virtual button. Quiet while a modal screen (the settings) is open.
/// </summary>
public sealed class InputBinding
{
    public string action = "";
    public string virtualButton = "";

    public InputBinding() { }

    public InputBinding(string action, string virtualButton)
    {
        this.action = action;
        this.virtualButton = virtualButton;
    }

    static bool Live => World.Current.Input.Modal == null;

    public bool Down() =>
        Live && ((action.Length > 0 && Input.GetActionDown(action)) || (virtualButton.Length > 0 && Input.GetVirtualButtonDown(virtualButton)));

    public bool Held() =>
        Live && ((action.Length > 0 && Input.GetAction(action)) || (virtualButton.Length > 0 && Input.GetVirtualButton(virtualButton)));
}
