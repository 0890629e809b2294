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

    long lastActionDown = long.MinValue / 2;

    public InputBinding() { }

    public InputBinding(string action, string virtualButton)
    {
        this.action = action;
        this.virtualButton = virtualButton;
    }

    /// <summary>
    /// Pressed this frame. An on-screen button bound to the same action presses its virtual button a frame after
    /// the key does; that echo of a key press is the same press and does not count again.
    /// </summary>
    public bool Down()
    {
        if (action.Length > 0 && Input.GetActionDown(action))
        {
            lastActionDown = GameTime.FrameCount;
            return true;
        }
        return virtualButton.Length > 0 && Input.GetVirtualButtonDown(virtualButton) && GameTime.FrameCount - lastActionDown > 1;
    }

    public bool Held() =>
        (action.Length > 0 && Input.GetAction(action)) || (virtualButton.Length > 0 && Input.GetVirtualButton(virtualButton));

    /// <summary>1 while only <paramref name="positive"/> is held, -1 while only <paramref name="negative"/> is, else 0: a pair of bindings read as an axis.</summary>
    public static float Axis(InputBinding positive, InputBinding negative) => (positive.Held() ? 1f : 0f) - (negative.Held() ? 1f : 0f);
}
