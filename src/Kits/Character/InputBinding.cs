using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>A named input the player can give three ways: a keyboard key, a gamepad button or an on-screen virtual button.</summary>
public sealed class InputBinding
{
    public Key key;
    public GamepadButton gamepadButton;
    public string virtualButton = "";

    public InputBinding() { }

    public InputBinding(Key key, GamepadButton gamepadButton, string virtualButton)
    {
        this.key = key;
        this.gamepadButton = gamepadButton;
        this.virtualButton = virtualButton;
    }

    public bool Down() =>
        (key != Key.None && Input.GetKeyDown(key))
        || (gamepadButton != GamepadButton.None && Input.GetGamepadButtonDown(gamepadButton))
        || (virtualButton.Length > 0 && Input.GetVirtualButtonDown(virtualButton));

    public bool Held() =>
        (key != Key.None && Input.GetKey(key))
        || (gamepadButton != GamepadButton.None && Input.GetGamepadButton(gamepadButton))
        || (virtualButton.Length > 0 && Input.GetVirtualButton(virtualButton));
}
