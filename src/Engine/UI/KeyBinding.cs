namespace Vexmoor.Engine;

/// <summary>
/// Lets a key or a gamepad button work the controls on its object as the pointer would: pressing sends a
/// press, letting go sends a release and a click. A button on the object shows the key and pad button.
/// </summary>
public sealed class KeyBinding : Behaviour
{
    public Key Key = Key.None;
    public GamepadButton GamepadButton = GamepadButton.None;

    [NotCopied] bool held;

    /// <summary>Binds a key and a pad button to the controls on <paramref name="target"/>.</summary>
    public static KeyBinding Bind(SceneObject target, Key key, GamepadButton gamepadButton = GamepadButton.None)
    {
        var binding = target.AddComponent<KeyBinding>();
        binding.Key = key;
        binding.GamepadButton = gamepadButton;
        binding.ShowHint();
        return binding;
    }

    protected internal override void OnEnabled() => ShowHint();

    /// <summary>Labels a button on the object with the key and pad button.</summary>
    void ShowHint()
    {
        if (SceneObject.GetComponent<Button>() is { } button)
        {
            button.KeyHint = KeyNames.Of(Key);
            button.PadHint = KeyNames.Of(GamepadButton);
        }
    }

    protected internal override void OnDisabled() => held = false;

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        bool down = (Key != Key.None && input.GetKey(Key)) || (GamepadButton != GamepadButton.None && input.GetGamepadButton(GamepadButton));
        bool pressedNow = (Key != Key.None && input.GetKeyDown(Key)) || (GamepadButton != GamepadButton.None && input.GetGamepadButtonDown(GamepadButton));
        if (pressedNow && !held) Press();
        if (held && !down) Release();
    }

    void Press()
    {
        held = true;
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Down);
    }

    void Release()
    {
        held = false;
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Up);
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Click);
    }
}
