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

    public bool Down() =>
        (action.Length > 0 && Input.GetActionDown(action)) || (virtualButton.Length > 0 && Input.GetVirtualButtonDown(virtualButton));

    public bool Held() =>
        (action.Length > 0 && Input.GetAction(action)) || (virtualButton.Length > 0 && Input.GetVirtualButton(virtualButton));

    /// <summary>1 while only <paramref name="positive"/> is held, -1 while only <paramref name="negative"/> is, else 0: a pair of bindings read as an axis.</summary>
    public static float Axis(InputBinding positive, InputBinding negative) => (positive.Held() ? 1f : 0f) - (negative.Held() ? 1f : 0f);
}
