using Vexmoor.Engine;

namespace Vexmoor.Game.Rules;

/// <summary>
/// The binding a button answers to, as the content rules see it: the action named by the <see cref="KeyBinding"/>
/// on the button's object, with that action's default key and pad button.
/// </summary>
public readonly record struct ButtonBinding(Key Key, GamepadButton Pad, Component Source)
{
    static readonly ActionMap Defaults = new(ActionTable.Defaults);

    /// <summary>The field a finding about the binding points at.</summary>
    public const string SourceField = nameof(KeyBinding.Action);

    /// <summary>The button's binding; null when it names no action of the control scheme.</summary>
    public static ButtonBinding? Of(Button button) =>
        button.GetComponent<KeyBinding>() is { } k && Defaults.TryFind(k.Action, out _) && Defaults.BindingOf(k.Action) is var b ? new ButtonBinding(b.Key, b.Pad, k) : null;

    /// <summary>What this binding shares with another (a key or a pad button), or null when they differ.</summary>
    public string? SharedWith(ButtonBinding other) =>
        Key != Key.None && Key == other.Key ? $"the key {KeyNames.Of(Key)}"
        : Pad != GamepadButton.None && Pad == other.Pad ? $"the pad button {KeyNames.Of(Pad)}"
        : null;
}
