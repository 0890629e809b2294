using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// A named input the player gives two ways: an action of the control scheme (its key or pad button) or an
/// on-screen virtual button.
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

    /// <summary>
    /// Pressed this frame. An on-screen button bound to the same action presses its virtual button a frame after
    /// the key; that press, made while the action is still held, is the same press and does not count again.
    /// </summary>
    public bool Down() =>
        (action.Length > 0 && Input.GetActionDown(action))
        || (virtualButton.Length > 0 && Input.GetVirtualButtonDown(virtualButton) && !(action.Length > 0 && Input.GetAction(action)));

    public bool Held() =>
        (action.Length > 0 && Input.GetAction(action)) || (virtualButton.Length > 0 && Input.GetVirtualButton(virtualButton));
}
