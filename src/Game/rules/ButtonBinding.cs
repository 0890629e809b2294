using Vexmoor.Engine;

namespace Vexmoor.Game.Rules;

/// <summary>
/// The binding a button answers to, as the content rules see it: today the key and pad button of the
/// <see cref="KeyBinding"/> on the button's object. The one place to change when buttons answer to named actions.
/// </summary>
public readonly record struct ButtonBinding(Key Key, GamepadButton Pad, Component Source)
{
    /// <summary>The field a finding about the binding points at.</summary>
    public const string SourceField = nameof(KeyBinding.Key);

    /// <summary>The button's binding; null when nothing presses it.</summary>
    public static ButtonBinding? Of(Button button) =>
        button.GetComponent<KeyBinding>() is { } k && (k.Key != Key.None || k.GamepadButton != GamepadButton.None) ? new ButtonBinding(k.Key, k.GamepadButton, k) : null;

    /// <summary>What this binding shares with another (a key or a pad button), or null when they differ.</summary>
    public string? SharedWith(ButtonBinding other) =>
        Key != Key.None && Key == other.Key ? $"the key {KeyNames.Of(Key)}"
        : Pad != GamepadButton.None && Pad == other.Pad ? $"the pad button {KeyNames.Of(Pad)}"
        : null;
}
